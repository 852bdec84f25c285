/*
 * Gives a storage test its own randomly named folder under the temp directory, with one clock, one
 * log and one options object that last as long as the instance. Tests adjust Options first and
 * then call Open, repeatedly if they act out restarts over the same files, while the helpers read
 * or plant files without going through the store.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Storage;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>A fresh data folder per test with a manual clock and a log to assert on; removed afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        // Only the name is made here; a test that plants files before the first Open has to create
        // the folder itself.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cellblock-store-" + Guid.NewGuid().ToString("N"));
        Options = new StoreOptions { Clock = Clock };
    }

    public string Path { get; }

    public ManualClock Clock { get; } = new();

    public EngineLog Log { get; } = new();

    public StoreOptions Options { get; }

    public string Snapshot => System.IO.Path.Combine(Path, "store.json");

    public string Journal => System.IO.Path.Combine(Path, "store.journal");

    public KeyValueStore Open() => KeyValueStore.Open(Path, Log, Options);

    /// <summary>Names of the files in the folder, sorted.</summary>
    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    public string[] JournalLines() => File.ReadAllText(Journal).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Write(string name, string text) => File.WriteAllText(System.IO.Path.Combine(Path, name), text);

    public bool Logged(LogLevel level, string fragment) =>
        Log.Recent.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public LogEntry[] Problems() => Log.Recent.Where(e => e.Level >= LogLevel.Warning).ToArray();

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test may end before one was created.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
