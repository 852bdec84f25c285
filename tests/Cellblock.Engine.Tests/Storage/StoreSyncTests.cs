/*
 * Checks when a store syncs its journal to disk and when it folds the journal into a snapshot.
 * Time comes from the folder's clock, which the tests advance by hand, and the results are read
 * from counters on store.Files. SaveTimes and SaveUntilFolded produce the real changes that drive
 * the journal.
 */
using Cellblock.Engine.Storage;

namespace Cellblock.Engine.Tests.Storage;

public sealed class StoreSyncTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void JournalIsSyncedAtMostOncePerIntervalAndWhenDueWithoutFurtherSaves()
    {
        using var store = _folder.Open();
        var files = store.Files!;

        SaveTimes(store, 5);
        // The clock has not moved since the store was opened, so no sync is due yet.
        Assert.Equal(0, files.SyncCount);

        _folder.Clock.Advance(TimeSpan.FromSeconds(1));
        SaveTimes(store, 5);
        // A full second has passed, yet the five saves share one sync because the clock stands
        // still between them.
        Assert.Equal(1, files.SyncCount);

        _folder.Clock.Advance(TimeSpan.FromSeconds(0.6));
        SaveTimes(store, 1);
        store.SyncIfDue();
        Assert.Equal(1, files.SyncCount);

        _folder.Clock.Advance(TimeSpan.FromSeconds(0.4));
        // 0.6 s and 0.4 s add up to the one second interval, so the pending save is synced here
        // without another save.
        store.SyncIfDue();
        Assert.Equal(2, files.SyncCount);

        // Nothing written since: nothing to sync.
        _folder.Clock.Advance(TimeSpan.FromSeconds(5));
        store.SyncIfDue();
        Assert.Equal(2, files.SyncCount);
    }

    [Fact]
    public void FlushSyncsAtOnce()
    {
        using var store = _folder.Open();
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, store.Files!.SyncCount);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void JournalPastItsLimitIsFoldedIntoANewSnapshot()
    {
        // A small limit makes a few dozen bytes per save reach a fold quickly.
        _folder.Options.JournalLimitBytes = 300;
        var store = _folder.Open();
        var files = store.Files!;
        var saves = SaveUntilFolded(store, 0, 1);

        // The first snapshot has no generation before it: every line stays until a second one exists.
        Assert.Equal(1, files.Generation);
        Assert.True(files.JournalLength >= 300, $"the journal holds {files.JournalLength} bytes after the first fold");
        var firstFold = saves;
        store.SetInt("after", 1);
        store.Save();
        saves = SaveUntilFolded(store, saves, 2);

        // The second drops the lines the first holds and keeps those since, which build on it.
        Assert.Equal(2, files.Generation);
        store.Abandon();
        var lines = _folder.JournalLines();
        // Expects one line for each key saved since the first fold, plus one for "after".
        Assert.Equal(saves - firstFold + 1, lines.Length);
        Assert.All(lines, line => Assert.StartsWith("{\"g\":1,", line, StringComparison.Ordinal));

        using var reloaded = _folder.Open();
        // The numbered keys run from key0 to key(saves - 1), and "after" adds one more.
        Assert.Equal(saves + 1, reloaded.Count);
        Assert.Equal(saves - 1, reloaded.GetInt("key" + (saves - 1)));
    }

    [Fact]
    public void CloseWithNothingNewWritesNoSnapshot()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("a", 1);
        }

        var written = File.GetLastWriteTimeUtc(_folder.Snapshot);
        var store2 = _folder.Open();
        Assert.Equal(1, store2.GetInt("a"));
        store2.Close();
        // The counter starts at zero with this open, so the snapshot from the first session is not
        // in it.
        Assert.Equal(0, store2.Files!.SnapshotCount);
        Assert.Equal(written, File.GetLastWriteTimeUtc(_folder.Snapshot));
    }

    /// <summary>Saves one new key at a time from "key<paramref name="from"/>" on until the store has written <paramref name="snapshots"/> snapshots; the next key's number.</summary>
    private static int SaveUntilFolded(KeyValueStore store, int from, int snapshots)
    {
        var saves = from;
        while (store.Files!.SnapshotCount < snapshots)
        {
            store.SetInt("key" + saves, saves);
            store.Save();
            saves++;
            // Stops an endless loop if folding ever breaks.
            Assert.True(saves < from + 100, "the journal never passed its limit");
        }

        return saves;
    }

    /// <summary>
    /// Raises the value each time, because saving an unchanged value would leave nothing to write
    /// to the journal.
    /// </summary>
    private static void SaveTimes(KeyValueStore store, int count)
    {
        for (var i = 0; i < count; i++)
        {
            store.SetInt("n", store.GetInt("n") + 1);
            store.Save();
        }
    }
}
