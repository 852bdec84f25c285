/*
 * Points the remote configuration, settings and string loaders at a named pipe, a device and a
 * folder. Make turns each data row into a real path, and each loader must log its refusal and
 * carry on with defaults. Opening a pipe that has no writer blocks, and /dev/zero never ends, so a
 * loader that simply read the path would hang the test and not fail it.
 */
using System.Diagnostics;
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Remote;
using Cellblock.Sdk.Settings;
using Cellblock.Sdk.Strings;

namespace Cellblock.Sdk.Tests.Remote;

/// <summary>The SDK's files named from outside: anything but a regular file within the cap is refused at once, and the defaults stand.</summary>
public sealed class OutsideFileTests : IDisposable
{
    private readonly SdkTestBed _bed = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The first column is a kind that Make understands or, for the device, the path itself.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "pipe", "it is a pipe, not a regular file" },
        { "/dev/zero", "it is a device, not a regular file" },
        { "folder", "it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ARemoteConfigurationThatIsNoRegularFileIsRefused(string kind, string reason)
    {
        var source = GameConfigSource.FromFile(Make(kind), required: true, _log);

        Assert.Equal($"{reason}; defaults are used", Assert.Single(source.Problems));
        Assert.Equal(new TessaroGameConfig().MaxOrder, source.Create().MaxOrder);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void SettingsAndStringsThatAreNoRegularFileAreRefused(string kind, string reason)
    {
        var path = Make(kind);

        // The lookup that returns null keeps the machine's environment variables out of the
        // settings.
        var settings = SdkSettings.Load(path, _log, _ => null);
        StringTable.Load(path, _log);

        Assert.Equal(0.3f, settings.InitializeDelaySeconds);
        // Two loaders share the log and each must report the same reason once, hence the count of
        // 2.
        Assert.Equal(2, _log.Recent.Count(e => e.Level == LogLevel.Error && e.Message.Contains(reason, StringComparison.Ordinal)));
    }

    private string Make(string kind)
    {
        var path = Path.Combine(_bed.Root, kind);
        switch (kind)
        {
            case "pipe":
                // The folder has to exist before the pipe is made in it; creating it again is
                // harmless.
                Directory.CreateDirectory(_bed.Root);
                // Runs the Unix mkfifo command and waits for it, so the pipe exists before its
                // path is returned.
                using (var process = Process.Start("mkfifo", path))
                {
                    process.WaitForExit();
                    Assert.Equal(0, process.ExitCode);
                }

                return path;
            case "folder":
                Directory.CreateDirectory(path);
                return path;
            default:
                return kind;
        }
    }
}
