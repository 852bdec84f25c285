using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Storage;
using Xunit.Abstractions;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>Every snapshot and journal record carries a check: damage is reported and kept aside, never loaded in silence.</summary>
public sealed class StoreIntegrityTests(ITestOutputHelper output) : IDisposable
{
    private const string AsideStamp = "corrupt-20310405T060708Z";

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AStoreWrittenBeforeRecordsCarriedAChecksLoadsAsItIsAndIsRewrittenWithChecks()
    {
        Directory.CreateDirectory(_folder.Path);
        _folder.Write("store.json", "{\"format\":1,\"generation\":3,\n\"ints\":{\n\"coins\":120},\n\"strings\":{\n\"cost\":\"{\\\"v\\\":1}\"}}\n");
        _folder.Write("store.journal", "{\"g\":3,\"ints\":{\"coins\":70}}\n{\"g\":3,\"floats\":{\"speed\":\"1.5\"}}\n");

        using (var store = _folder.Open())
        {
            Assert.Equal(70, store.GetInt("coins"));
            Assert.Equal(1.5f, store.GetFloat("speed"));
            Assert.Equal("{\"v\":1}", store.GetString("cost"));
            Assert.Empty(_folder.Problems());
        }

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
        store.Abandon();
        var lines = _folder.JournalLines();
        var edited = lines[1].Replace(from, to, StringComparison.Ordinal);
        if (to.EndsWith('0'))
        {
            // Keep eight hex digits: drop the last one.
            edited = edited.Remove(edited.Length - 3, 1);
        }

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
        damaged[damaged.Length / 2] ^= 0x04;
        File.WriteAllBytes(_folder.Snapshot, damaged);

        using (var store = _folder.Open())
        {
            // Generation 1 holds "old"; the journal's record over generation 2 still applies on top of it.
            Assert.Equal(1, store.GetInt("old"));
            Assert.Equal(3, store.GetInt("latest"));
            var error = Assert.Single(_folder.Problems(), p => p.Level == LogLevel.Error);
            Assert.Contains("its check does not match", error.Message, StringComparison.Ordinal);
            Assert.Contains("loaded the previous generation 1", error.Message, StringComparison.Ordinal);
        }

        Assert.Equal(damaged, File.ReadAllBytes(_folder.Snapshot + "." + AsideStamp));
    }

    [Fact]
    public void ARewriteStoppedBetweenItsRenamesLoadsThePreviousGenerationAndTheJournal()
    {
        WriteThreeGenerations();
        File.Move(_folder.Snapshot, Path.Combine(_folder.Path, "store.previous.json"), overwrite: true);

        using var store = _folder.Open();
        Assert.Equal(2, store.GetInt("old"));
        Assert.Equal(3, store.GetInt("latest"));
        Assert.Empty(_folder.Problems());
        Assert.True(File.Exists(_folder.Snapshot));
    }

    [Fact]
    public void NoSingleBitFlipInTheSnapshotOrTheJournalChangesAValueInSilence()
    {
        WriteThreeGenerations();
        var intact = Directory.GetFiles(_folder.Path).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        var expected = Values(_folder.Path, new EngineLog());
        var flips = 0;
        var detected = 0;
        foreach (var name in new[] { "store.json", "store.journal" })
        {
            for (var at = 0; at < intact[name].Length; at++)
            {
                using var trial = new StoreFolder();
                Directory.CreateDirectory(trial.Path);
                foreach (var (file, bytes) in intact)
                {
                    File.WriteAllBytes(Path.Combine(trial.Path, file), bytes);
                }

                var flipped = (byte[])intact[name].Clone();
                flipped[at] ^= (byte)(1 << (at % 8));
                File.WriteAllBytes(Path.Combine(trial.Path, name), flipped);
                var values = Values(trial.Path, trial.Log);
                flips++;
                if (values.SequenceEqual(expected))
                {
                    continue;
                }

                detected++;
                var where = $"{name} byte {at}";
                Assert.True(trial.Log.Recent.Any(e => e.Level == LogLevel.Error), $"{where}: values changed with no error");
                Assert.True(trial.FileNames().Any(f => f.Contains(".corrupt-", StringComparison.Ordinal)), $"{where}: nothing kept aside");
            }
        }

        output.WriteLine($"{flips} single-bit flips: {detected} changed a value and were reported and kept aside, the rest left every value as it was");
        Assert.True(detected > flips / 2, $"only {detected} of {flips} flips changed anything");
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

        var last = _folder.Open();
        last.SetInt("latest", 3);
        last.Save();
        last.Abandon();
    }

    private static List<string> Values(string path, EngineLog log)
    {
        var store = KeyValueStore.Open(path, log, new StoreOptions { Clock = new ManualClock() });
        var values = store.Keys.Order(StringComparer.Ordinal)
            .Select(k => $"{k}={store.GetInt(k, -1)}/{store.GetFloat(k, -1f)}/{store.GetString(k, "-")}")
            .ToList();
        store.Abandon();
        return values;
    }
}
