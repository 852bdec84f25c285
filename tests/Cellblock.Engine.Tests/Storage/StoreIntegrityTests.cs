/*
 * Damages or hand-writes the store's files between sessions and checks that the next load either
 * recovers the values or reports the damage and keeps the bad file aside. Sessions are acted out
 * through StoreFolder: disposing a store closes it and writes a new snapshot generation, while
 * Abandon leaves the journal as a crash would. The recovery tests rely on the journal still
 * holding the lines that led from the previous generation to the newest one. Helpers turn a store
 * into a sorted list of strings, so whole states can be compared before and after the damage.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Storage;
using Xunit.Abstractions;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>Every snapshot and journal record carries a check: damage is reported and kept aside, never loaded in silence.</summary>
public sealed class StoreIntegrityTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The suffix of files kept aside, made from the time on the folder's manual clock; it holds
    /// only while a test leaves that clock alone.
    /// </summary>
    private const string AsideStamp = "corrupt-20310405T060708Z";

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AStoreWrittenBeforeRecordsCarriedAChecksLoadsAsItIsAndIsRewrittenWithChecks()
    {
        Directory.CreateDirectory(_folder.Path);
        _folder.Write("store.json", "{\"format\":1,\"generation\":3,\n\"ints\":{\n\"coins\":120},\n\"strings\":{\n\"cost\":\"{\\\"v\\\":1}\"}}\n");
        // Both lines carry generation 3 like the snapshot, so they are replayed over it: coins
        // goes from 120 to 70, and speed is added from a float written as a string.
        _folder.Write("store.journal", "{\"g\":3,\"ints\":{\"coins\":70}}\n{\"g\":3,\"floats\":{\"speed\":\"1.5\"}}\n");

        using (var store = _folder.Open())
        {
            Assert.Equal(70, store.GetInt("coins"));
            Assert.Equal(1.5f, store.GetFloat("speed"));
            Assert.Equal("{\"v\":1}", store.GetString("cost"));
            Assert.Empty(_folder.Problems());
        }

        // Read after the store is closed, when the file has been rewritten in format 2 with a
        // check over its content.
        var snapshot = File.ReadAllBytes(_folder.Snapshot);
        Assert.StartsWith("{\"format\":2,", System.Text.Encoding.UTF8.GetString(snapshot), StringComparison.Ordinal);
        Assert.Equal(StoreChecksum.Result.Valid, StoreChecksum.Verify(snapshot));
        using var reloaded = _folder.Open();
        Assert.Equal(70, reloaded.GetInt("coins"));
        Assert.Empty(_folder.Problems());
    }

    [Theory]
    [InlineData("a value edited by hand", "\"coins\":70", "\"coins\":90")]
    [InlineData("the check edited", "\"check\":\"", "\"check\":\"0")]
    public void AJournalRecordThatFailsItsCheckStopsTheReplayAndIsKeptAside(string what, string from, string to)
    {
        var store = _folder.Open();
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 70);
        store.Save();
        // Abandon keeps the two records in the journal; a normal close would put the values into a
        // snapshot, and the edited line would no longer decide what loads.
        store.Abandon();
        var lines = _folder.JournalLines();
        var edited = lines[1].Replace(from, to, StringComparison.Ordinal);
        if (to.EndsWith('0'))
        {
            // Keep eight hex digits: drop the last one.
            edited = edited.Remove(edited.Length - 3, 1);
        }

        // Replace returns the text unchanged when it finds nothing, and the test would then prove
        // nothing about damage.
        Assert.NotEqual(lines[1], edited);
        File.WriteAllText(_folder.Journal, lines[0] + "\n" + edited + "\n");

        using var reloaded = _folder.Open();
        Assert.Equal(100, reloaded.GetInt("coins"));
        Assert.True(_folder.Logged(LogLevel.Error, "line 2 at byte"), what);
        Assert.True(File.Exists(_folder.Journal + "." + AsideStamp), what);
    }

    [Fact]
    public void AnUncheckedRecordAfterACheckedOneIsRefused()
    {
        var store = _folder.Open();
        store.SetInt("coins", 100);
        store.Save();
        store.Abandon();
        // The line is well formed and of the right generation, but has no check. A journal wholly
        // without checks is still accepted, as the old format test shows; after a checked record
        // such a line is not.
        File.AppendAllText(_folder.Journal, "{\"g\":0,\"ints\":{\"coins\":999999}}\n");

        using var reloaded = _folder.Open();
        Assert.Equal(100, reloaded.GetInt("coins"));
        Assert.True(_folder.Logged(LogLevel.Error, "cannot be read (no check)"));
    }

    [Fact]
    public void ADamagedSnapshotIsKeptAsideAndThePreviousGenerationLoadsUnderTheJournal()
    {
        WriteThreeGenerations();
        var damaged = File.ReadAllBytes(_folder.Snapshot);
        // Flips one bit in the middle of the file and leaves its length alone, so only the content
        // can give the damage away.
        damaged[damaged.Length / 2] ^= 0x04;
        File.WriteAllBytes(_folder.Snapshot, damaged);

        using (var store = _folder.Open())
        {
            // Generation 1 holds "old" as 1; the journal still has the line that made generation 2 of it, then the
            // record over generation 2: the newest state, not generation 1 with a later line on top.
            Assert.Equal(2, store.GetInt("old"));
            Assert.Equal(3, store.GetInt("latest"));
            var error = Assert.Single(_folder.Problems(), p => p.Level == LogLevel.Error);
            Assert.Contains("its check does not match", error.Message, StringComparison.Ordinal);
            Assert.Contains("loaded the previous generation 1", error.Message, StringComparison.Ordinal);
        }

        // The copy kept aside has to match the damaged file byte for byte, so nothing is lost for
        // a later look.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.Snapshot + "." + AsideStamp));
    }

    [Fact]
    public void TwoGenerationsAndACrashComeBackAsTheyWereWhenTheNewestSnapshotIsDamaged()
    {
        // Closing this first session writes generation 1, which becomes the previous snapshot when
        // the second session closes.
        using (var store = _folder.Open())
        {
            store.SetInt("Soft", 1884);
            store.SetInt("washer stage", 0);
            store.SetInt("gate destroyed", 0);
            store.SetInt("tutorial key", 1);
        }

        using (var store = _folder.Open())
        {
            // Generation 2: the washer is bought up to stage 2 and paid for.
            store.SetInt("washer stage", 2);
            store.SetInt("Soft", 884);
        }

        // The third session adds, changes and deletes keys in one record over generation 2 and
        // then crashes, so recovery has to replay the lines of two sessions in order.
        var third = _folder.Open();
        third.SetInt("gate destroyed", 1);
        third.DeleteKey("tutorial key");
        third.SetInt("second tutorial key", 1);
        third.SetInt("Soft", 700);
        third.Save();
        third.Abandon();
        // Taken before the damage and from a copy, so the expected state comes from a normal load
        // and the folder under test is not opened.
        var expected = CopyAndRead(_folder.Path);

        var snapshot = File.ReadAllBytes(_folder.Snapshot);
        // Min keeps the index inside a snapshot shorter than 301 bytes and off its last byte.
        snapshot[Math.Min(300, snapshot.Length - 2)] ^= 0x08;
        File.WriteAllBytes(_folder.Snapshot, snapshot);

        using (var store = _folder.Open())
        {
            Assert.Equal(expected, Read(store));
            Assert.Equal(2, store.GetInt("washer stage"));
            Assert.Equal(700, store.GetInt("Soft"));
            var error = Assert.Single(_folder.Problems());
            Assert.Contains("loaded the previous generation 1", error.Message, StringComparison.Ordinal);
            // A change made after the recovery is written on close; the reload below has to find
            // it beside all recovered values, with no new problem logged.
            store.SetInt("after", 1);
        }

        _folder.Log.ClearRecent();
        using var reloaded = _folder.Open();
        Assert.Equal(expected.Append("after=1/-1/-").Order(StringComparer.Ordinal), Read(reloaded));
        Assert.Empty(_folder.Problems());
    }

    /// <summary>
    /// With a single generation there is no previous snapshot to fall back on, so the whole state
    /// has to come from the journal. The second case adds a crashed session, whose record lowers
    /// Soft from 1884 to 1500.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithOneGenerationOnDiskAFlippedBitInTheSnapshotLosesNothing(bool crashedInTheSecondSession)
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Soft", 1884);
            store.SetInt("stage", 4);
            store.SetString("text", "a \"quoted\" value");
            store.SetInt("gone", 1);
            store.Save();
            // Not followed by a Save, so the close has to commit it. If the rebuild missed this
            // deletion, the key "gone" would come back and the states would differ.
            store.DeleteKey("gone");
        }

        if (crashedInTheSecondSession)
        {
            var second = _folder.Open();
            second.SetInt("Soft", 1500);
            second.Save();
            second.Abandon();
        }

        Assert.False(File.Exists(Path.Combine(_folder.Path, "store.previous.json")));
        var expected = CopyAndRead(_folder.Path);
        var snapshot = File.ReadAllBytes(_folder.Snapshot);
        snapshot[snapshot.Length / 2] ^= 0x02;
        File.WriteAllBytes(_folder.Snapshot, snapshot);

        using var reloaded = _folder.Open();
        Assert.Equal(expected, Read(reloaded));
        Assert.Equal(crashedInTheSecondSession ? 1500 : 1884, reloaded.GetInt("Soft"));
        var error = Assert.Single(_folder.Problems());
        Assert.Contains("the store was rebuilt from the", error.Message, StringComparison.Ordinal);
        Assert.Contains($"kept aside as {_folder.Snapshot}.{AsideStamp}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARewriteStoppedBetweenItsRenamesLoadsThePreviousGenerationAndTheJournal()
    {
        WriteThreeGenerations();
        // Acts out a stop after the current snapshot became the previous one and before the new
        // file took its name: generation 2 is now in store.previous.json and store.json is
        // missing.
        File.Move(_folder.Snapshot, Path.Combine(_folder.Path, "store.previous.json"), overwrite: true);

        using var store = _folder.Open();
        Assert.Equal(2, store.GetInt("old"));
        Assert.Equal(3, store.GetInt("latest"));
        Assert.Empty(_folder.Problems());
        // The store is still open here, so the snapshot was put back by Open and not by the close.
        Assert.True(File.Exists(_folder.Snapshot));
    }

    [Fact]
    public void NoSingleBitFlipInTheSnapshotOrTheJournalChangesAValueInSilence()
    {
        WriteThreeGenerations();
        // Read into memory before the first load below, so each trial starts from the same bytes
        // whatever a load does to the folder.
        var intact = Directory.GetFiles(_folder.Path).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        var expected = Values(_folder.Path, new EngineLog());
        var flips = 0;
        var detected = 0;
        var recovered = 0;
        foreach (var name in new[] { "store.json", "store.journal" })
        {
            for (var at = 0; at < intact[name].Length; at++)
            {
                // Each flip gets its own folder and log, so neither repairs nor messages carry
                // over to the next.
                using var trial = new StoreFolder();
                Directory.CreateDirectory(trial.Path);
                foreach (var (file, bytes) in intact)
                {
                    File.WriteAllBytes(Path.Combine(trial.Path, file), bytes);
                }

                var flipped = (byte[])intact[name].Clone();
                // One bit per byte is tried, and its position moves along with the offset: byte 10
                // gets bit 2, mask 0x04.
                flipped[at] ^= (byte)(1 << (at % 8));
                File.WriteAllBytes(Path.Combine(trial.Path, name), flipped);
                var values = Values(trial.Path, trial.Log);
                flips++;
                var where = $"{name} byte {at}";
                if (name == "store.json")
                {
                    // The previous generation and the journal always replay to the same state.
                    Assert.True(values.SequenceEqual(expected), $"{where}: not recovered");
                    recovered += trial.Log.Recent.Any(e => e.Level == LogLevel.Error) ? 1 : 0;
                }

                // A flip that leaves the values alone need not be reported. Snapshot trials have
                // passed the equality check above and always leave here, so the count of detected
                // flips covers the journal only.
                if (values.SequenceEqual(expected))
                {
                    continue;
                }

                detected++;
                Assert.True(trial.Log.Recent.Any(e => e.Level == LogLevel.Error), $"{where}: values changed with no error");
                Assert.True(trial.FileNames().Any(f => f.Contains(".corrupt-", StringComparison.Ordinal)), $"{where}: nothing kept aside");
            }
        }

        output.WriteLine($"{flips} single-bit flips: {recovered} in the snapshot were reported and recovered in full, {detected} changed a value and were reported and kept aside, the rest left every value as it was");
        // Keeps the test from passing merely because few flips were noticed at all.
        Assert.True(detected + recovered > flips / 2, $"only {detected + recovered} of {flips} flips were noticed");
    }

    /// <summary>Generation 1 and 2 on disk (the second as the snapshot), and one record over generation 2.</summary>
    private void WriteThreeGenerations()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("old", 1);
            store.SetString("text", "a \"quoted\" value");
            store.SetFloat("f", 0.25f);
        }

        using (var store = _folder.Open())
        {
            store.SetInt("old", 2);
        }

        // Abandoned and not disposed, so the record stays over generation 2 instead of going into
        // a third snapshot.
        var last = _folder.Open();
        last.SetInt("latest", 3);
        last.Save();
        last.Abandon();
    }

    /// <summary>The values a load of a copy of <paramref name="path"/> gives, leaving the folder itself untouched.</summary>
    private static List<string> CopyAndRead(string path)
    {
        using var copy = new StoreFolder();
        Directory.CreateDirectory(copy.Path);
        foreach (var file in Directory.GetFiles(path))
        {
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        }

        // Messages from this load go to the copy's log, so they do not show up in the checks on
        // the folder's own problems.
        return Values(copy.Path, copy.Log);
    }

    /// <summary>
    /// Asks for each key as int, float and string with a default for each, so a changed type shows
    /// as well as a changed value: an int 1 under "after" gives "after=1/-1/-". Ordinal order makes
    /// lists from different stores comparable.
    /// </summary>
    private static List<string> Read(KeyValueStore store) =>
        store.Keys.Order(StringComparer.Ordinal)
            .Select(k => $"{k}={store.GetInt(k, -1)}/{store.GetFloat(k, -1f)}/{store.GetString(k, "-")}")
            .ToList();

    private static List<string> Values(string path, EngineLog log)
    {
        var store = KeyValueStore.Open(path, log, new StoreOptions { Clock = new ManualClock() });
        var values = Read(store);
        // Abandoned, so that reading the values does not end in the snapshot a normal close
        // writes.
        store.Abandon();
        return values;
    }
}
