using Cellblock.Engine.Assets;
using Cellblock.Sdk;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.Support;

/// <summary>
/// The shipped content seen through a temporary folder of links, with the SDK's start-up delay set to a given value,
/// for tests that need the SDK still waiting while something else happens (the shipped delay is 0).
/// </summary>
internal sealed class SlowSdkContent : IDisposable
{
    private SlowSdkContent(string directory)
    {
        Directory = directory;
    }

    /// <summary>The content folder to hand the host.</summary>
    public string Directory { get; }

    public static SlowSdkContent Create(float initializeDelaySeconds)
    {
        var shipped = ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("The content folder was not found.");
        var root = Path.Combine(Path.GetTempPath(), "cellblock-slow-sdk-" + Guid.NewGuid().ToString("N"));
        var settingsFile = Path.Combine(shipped, SdkOptions.SettingsRelativePath);
        var sdkFolder = Path.GetDirectoryName(settingsFile)!;
        LinkEntries(shipped, root, except: sdkFolder);

        // The SDK's folder is a real one, so its settings can differ; its other files are linked like the rest.
        var ownSdkFolder = Path.Combine(root, Path.GetRelativePath(shipped, sdkFolder));
        LinkEntries(sdkFolder, ownSdkFolder, except: settingsFile);
        var settings = JObject.Parse(File.ReadAllText(settingsFile));
        settings["initializeDelaySeconds"] = initializeDelaySeconds;
        File.WriteAllText(Path.Combine(root, SdkOptions.SettingsRelativePath), settings.ToString());
        return new SlowSdkContent(root);
    }

    private static void LinkEntries(string from, string to, string except)
    {
        System.IO.Directory.CreateDirectory(to);
        foreach (var entry in System.IO.Directory.EnumerateFileSystemEntries(from))
        {
            if (entry == except)
            {
                continue;
            }

            var link = Path.Combine(to, Path.GetFileName(entry));
            if (System.IO.Directory.Exists(entry))
            {
                System.IO.Directory.CreateSymbolicLink(link, entry);
            }
            else
            {
                File.CreateSymbolicLink(link, entry);
            }
        }
    }

    public void Dispose()
    {
        // Deleting the folder removes the links, never what they point at.
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
