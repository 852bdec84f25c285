/*
 * Copies the shipped records, assets and levels into a uniquely named temporary folder, so tests
 * can damage files without touching the shipped ones. The constructor makes the copy, Edit and
 * RecordPath work inside it, and Dispose deletes it.
 */
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.App.Content;

/// <summary>A copy of the shipped content folder in a temporary folder, to break one file at a time.</summary>
internal sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "cellblock-content-" + Guid.NewGuid().ToString("N"));
        Copy(ShippedContent.Directory, Directory);
    }

    public string Directory { get; }

    public string RecordPath(string file) => Path.Combine(Directory, "records", file);

    /// <summary>Rewrites a record file through its JSON tree.</summary>
    public void Edit(string file, Action<JObject> edit)
    {
        var path = RecordPath(file);
        var json = JObject.Parse(File.ReadAllText(path));
        edit(json);
        File.WriteAllText(path, json.ToString());
    }

    public void Dispose()
    {
        // The namespace is spelled out because this class's Directory property hides the System.IO
        // type. The check lets Dispose run when the folder is already gone.
        if (System.IO.Directory.Exists(Directory))
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var folder in new[] { "records", "assets", "levels" })
        {
            var source = Path.Combine(from, folder);
            foreach (var file in System.IO.Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                // The path relative to the source folder keeps nested subfolders in place in the
                // copy.
                var target = Path.Combine(to, folder, Path.GetRelativePath(source, file));
                System.IO.Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }
}
