/*
 * Plants torn, unreadable, outdated or unfinished store files and checks what the next Open loads,
 * logs, keeps aside and removes. A typical test writes through one store, ends it with Abandon as
 * a crash would, changes the files and opens the folder again. Many then save once more, clear the
 * log and open a last time, to show that the recovery left files that load without a problem.
 * Lines in the journal name the snapshot generation they build on in "g", and that number decides
 * whether they are replayed, skipped or set aside.
 */
using System.Text;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Storage;

public sealed class StoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Has to agree with the time on the folder's manual clock, which these tests leave alone.
    /// </summary>
    private const string AsideStamp = "corrupt-20310405T060708Z";

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void JournalIsReplayedOverTheSnapshotAfterACrash()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "one");
        }

        using (var store = _folder.Open())
        {
            store.SetInt("a", 2);
            store.Save();
            store.SetString("b", "two");
            store.SetFloat("c", 1.5f);
            store.Save();
            // Changes the type of a key that the snapshot holds as an int; after the replay it has
            // to read as the float 3.5.
            store.SetFloat("a", 3.5f);
            store.Save();
            store.Abandon();
        }

        // The first session closed with generation 1, so the three saves of the second one are
        // three lines that begin with g 1.
        Assert.Equal(3, _folder.JournalLines().Count(line => line.StartsWith("{\"g\":1,", StringComparison.Ordinal)));
        using var reloaded = _folder.Open();
        Assert.Equal(3.5f, reloaded.GetFloat("a"));
        Assert.Equal("two", reloaded.GetString("b"));
        Assert.Equal(1.5f, reloaded.GetFloat("c"));
        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void TornLastLineIsIgnoredReportedAndCutBeforeNewSaves()
    {
        SaveAndCrash(("a", 1), ("b", 2));
        // The length before the damage is the byte where the torn line starts, which the warning
        // has to name.
        var before = new FileInfo(_folder.Journal).Length;
        // No newline at the end: that marks a write cut off midway, which is a warning and not an
        // error.
        File.AppendAllText(_folder.Journal, "{\"g\":0,\"ints\":{\"torn\":");

        using (var store = _folder.Open())
        {
            Assert.Equal(new[] { "a", "b" }, store.Keys.Order(StringComparer.Ordinal));
            Assert.True(_folder.Logged(LogLevel.Warning, $"ignored a torn last line at byte {before}"));
            // The new record has to start where the torn text began. Appended behind it, the two
            // would form one unreadable line and the reload would lose the key.
            store.SetInt("after", 3);
            store.Save();
            store.Abandon();
        }

        _folder.Log.ClearRecent();
        using var reloaded = _folder.Open();
        Assert.Equal(3, reloaded.GetInt("after"));
        Assert.Equal(2, reloaded.GetInt("b"));
        Assert.Empty(_folder.Problems());
    }

    /// <summary>
    /// Each text is written as a complete line with a newline, so it does not pass for a torn last
    /// line. Among them are a string where an int belongs, 4294967296, which is 2 to the power 32
    /// and too large for an int, a line without a generation, and two objects on one line.
    /// </summary>
    [Theory]
    [InlineData("{\"g\":0,\"ints\":{\"bad\":\"text\"}}")]
    [InlineData("{\"g\":0,\"ints\":{\"bad\":4294967296}}")]
    [InlineData("garbage")]
    [InlineData("{\"ints\":{\"no generation\":1}}")]
    [InlineData("{\"g\":0}{\"g\":0}")]
    [InlineData("\0\0\0\0")]
    public void UnreadableLineStopsTheReplayIsReportedAndKeptAside(string badLine)
    {
        SaveAndCrash(("first", 1));
        var offset = new FileInfo(_folder.Journal).Length;
        // The second line is readable on its own, but comes after the bad one; applying it would
        // skip over a change that was lost.
        File.AppendAllText(_folder.Journal, badLine + "\n{\"g\":0,\"ints\":{\"later\":1}}\n");
        var original = File.ReadAllBytes(_folder.Journal);

        using (var store = _folder.Open())
        {
            Assert.Equal(1, store.GetInt("first"));
            Assert.False(store.HasKey("later"));
            Assert.False(store.HasKey("bad"));
            Assert.True(_folder.Logged(LogLevel.Error, $"line 2 at byte {offset} cannot be read"));
            Assert.True(_folder.Logged(LogLevel.Error, "1 later line(s) were dropped"));
            store.SetInt("new", 5);
            store.Save();
            store.Abandon();
        }

        // The copy holds the journal as it was at Open, including the good first line and the
        // dropped later one.
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(_folder.Path, "store.journal." + AsideStamp)));
        _folder.Log.ClearRecent();
        using var reloaded = _folder.Open();
        Assert.Equal(5, reloaded.GetInt("new"));
        Assert.Equal(1, reloaded.GetInt("first"));
        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void InvalidUtf8InAJournalLineIsReported()
    {
        SaveAndCrash(("first", 1));
        // Written as raw bytes, because text passed through an encoder would come out as valid
        // UTF-8. 0xC3 opens a two-byte sequence, and 0x28 cannot continue it. The block closes the
        // file before the store opens it.
        using (var journal = new FileStream(_folder.Journal, FileMode.Append))
        {
            journal.Write("{\"g\":0,\"strings\":{\"s\":\""u8);
            journal.Write(new byte[] { 0xC3, 0x28 });
            journal.Write("\"}}\n"u8);
        }

        using var store = _folder.Open();
        Assert.False(store.HasKey("s"));
        Assert.True(_folder.Logged(LogLevel.Error, "(not UTF-8)"));
    }

    /// <summary>
    /// Pairs of a label, shown when an assertion fails, and the full content of store.json. The set
    /// ranges from files that are not JSON at all to valid JSON that lacks a required field or
    /// holds the wrong type.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedSnapshots => new()
    {
        { "not JSON", "{not json"u8.ToArray() },
        { "empty file", Array.Empty<byte>() },
        { "cut short", "{\"format\":1,\"generation\":4,\n\"ints\":{\n\"a\":1,\n\"b\""u8.ToArray() },
        { "not UTF-8", new byte[] { 0x7B, 0xFF, 0xFE, 0x7D } },
        { "unknown format", "{\"format\":0,\"generation\":1}"u8.ToArray() },
        { "no generation", "{\"format\":1}"u8.ToArray() },
        { "wrong value type", "{\"format\":1,\"generation\":1,\"ints\":{\"a\":\"x\"}}"u8.ToArray() },
        { "zeros from a lost write", new byte[64] },
        { "a JSON array", "[1,2,3]"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedSnapshots))]
    public void DamagedSnapshotIsKeptAsideReportedAndTheStoreStartsFresh(string what, byte[] content)
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllBytes(_folder.Snapshot, content);
        // Carries generation 4, like the snapshot cut short above. Without a readable snapshot
        // beneath it the line is not replayed but kept aside with the snapshot.
        _folder.Write("store.journal", "{\"g\":4,\"ints\":{\"from journal\":1}}\n");

        using (var store = _folder.Open())
        {
            // Damage does not stop the store from saving, unlike a snapshot in a newer format.
            Assert.True(store.IsPersistent, what);
            Assert.Equal(0, store.Count);
            var error = Assert.Single(_folder.Problems());
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains($"Store snapshot {_folder.Snapshot} cannot be read (", error.Message, StringComparison.Ordinal);
            Assert.Contains($"kept aside as {_folder.Snapshot}.{AsideStamp}", error.Message, StringComparison.Ordinal);
            Assert.Contains($"its journal as {_folder.Journal}.{AsideStamp}", error.Message, StringComparison.Ordinal);
            store.SetInt("fresh", 1);
        }

        Assert.Equal(content, File.ReadAllBytes(_folder.Snapshot + "." + AsideStamp));
        // Listed in ordinal order, as FileNames returns them; it also shows that no temporary file
        // and no previous snapshot are left.
        Assert.Equal(
            new[] { "store.journal", "store.journal." + AsideStamp, "store.json", "store.json." + AsideStamp },
            _folder.FileNames());
        using var reloaded = _folder.Open();
        Assert.Equal(new[] { "fresh" }, reloaded.Keys);
    }

    [Fact]
    public void FilesKeptAsideInTheSameSecondGetDistinctNames()
    {
        Directory.CreateDirectory(_folder.Path);
        for (var i = 0; i < 2; i++)
        {
            _folder.Write("store.json", "broken " + i);
            // Closed at the end of each pass, before the next one overwrites store.json. The clock
            // does not move, so both passes ask for the same name and the second gets "-2".
            using var store = _folder.Open();
        }

        Assert.Equal("broken 0", File.ReadAllText(_folder.Snapshot + "." + AsideStamp));
        Assert.Equal("broken 1", File.ReadAllText(_folder.Snapshot + "." + AsideStamp + "-2"));
    }

    /// <summary>
    /// One half-written file for each of the two rewrites, snapshot and journal. The journal one
    /// holds a readable line with a = 5, so the check for 1 also proves that its content is not
    /// used.
    /// </summary>
    [Theory]
    [InlineData("store.json.tmp", "{\"format\":1,\"gener")]
    [InlineData("store.journal.tmp", "{\"g\":0,\"ints\":{\"a\":5}}\n{\"g\":0,\"ints\":{\"a")]
    public void UnfinishedRewriteLeftBehindIsRemoved(string name, string text)
    {
        SaveAndCrash(("a", 1));
        _folder.Write(name, text);

        using var store = _folder.Open();
        Assert.Equal(1, store.GetInt("a"));
        Assert.DoesNotContain(name, _folder.FileNames());
        Assert.Empty(_folder.Problems());
    }

    [Theory]
    [InlineData("temp written")]
    [InlineData("renamed")]
    public void CrashDuringASnapshotRewriteLosesNoSavedChange(string crashPoint)
    {
        // A limit of one byte is passed by any record, so the Save below rewrites the snapshot
        // within the same call.
        _folder.Options.JournalLimitBytes = 1;
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetString("b", "kept");
        store.Save();
        store.SetInt("a", 2);
        store.DeleteKey("b");
        // Set only after the first Save, so the simulated crash hits the rewrite that follows the
        // changed and the deleted key.
        store.Files!.CompactionProbe = point =>
        {
            if (point == crashPoint)
            {
                throw new SimulatedCrash();
            }
        };

        Assert.Throws<SimulatedCrash>(() => store.Save());
        store.Abandon();

        // Wherever the rewrite stopped, the state of the interrupted Save has to load: a is 2, not
        // 1, and b is gone.
        using var reloaded = _folder.Open();
        Assert.Equal(2, reloaded.GetInt("a"));
        Assert.False(reloaded.HasKey("b"));
        Assert.DoesNotContain("store.json.tmp", _folder.FileNames());
        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void JournalLinesOfAnOlderGenerationAreNotReplayedOverANewerSnapshot()
    {
        Directory.CreateDirectory(_folder.Path);
        _folder.Write("store.json", "{\"format\":1,\"generation\":2,\"ints\":{\"b\":5}}");
        // The three lines of generation 1 would set b to 3, delete it and clear the store. The
        // snapshot of generation 2 already includes them, so only the last line applies, giving b
        // = 5 and c = 1.
        _folder.Write(
            "store.journal",
            "{\"g\":1,\"ints\":{\"b\":3,\"gone\":1}}\n{\"g\":1,\"delete\":[\"b\"]}\n{\"g\":1,\"clear\":true}\n{\"g\":2,\"ints\":{\"c\":1}}\n");

        using var store = _folder.Open();
        Assert.Equal(5, store.GetInt("b"));
        Assert.Equal(1, store.GetInt("c"));
        Assert.False(store.HasKey("gone"));
        // Skipping such lines is normal and logged as information, so it does not count as a
        // problem.
        Assert.True(_folder.Logged(LogLevel.Info, "skipped 3 line(s) already in snapshot generation 2"));
        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void SnapshotWrittenAfterAJournalFaultIsNotUndoneByTheOldJournal()
    {
        var store = _folder.Open();
        store.SetInt("b", 3);
        store.Save();
        store.DeleteKey("b");
        store.Save();
        store.SetInt("b", 5);
        store.Files!.Abandon(); // the journal breaks under the store

        Assert.False(store.Save());
        // A failed save keeps the change pending, so the next Save still has it to write.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(_folder.Logged(LogLevel.Error, $"Store cannot write {_folder.Journal}"));
        // The next save cannot trust the journal's tail and writes a snapshot instead; the old lines stay behind.
        Assert.True(store.Save());
        store.Abandon();
        // The two lines set b to 3 and delete it. Replayed over the new snapshot they would remove
        // the 5, so the reload has to recognise them as older.
        Assert.Equal(2, _folder.JournalLines().Length);

        using var reloaded = _folder.Open();
        Assert.Equal(5, reloaded.GetInt("b"));
    }

    [Theory]
    [InlineData("{\"g\":3,\"ints\":{\"b\":2}}\n", 1, 1)]
    [InlineData("{\"g\":1,\"ints\":{\"b\":2}}\n{\"g\":3,\"ints\":{\"c\":1}}\n{\"g\":3,\"ints\":{\"b\":3}}\n", 2, 2)]
    public void LinesThatBuildOnAGenerationNotOnDiskAreSetAsideNotReplayed(string journal, int b, int firstSetAside)
    {
        Directory.CreateDirectory(_folder.Path);
        _folder.Write("store.json", "{\"format\":1,\"generation\":1,\"ints\":{\"a\":1,\"b\":1}}");
        _folder.Write("store.journal", journal);

        using (var store = _folder.Open())
        {
            // Generation 2 is missing: replaying generation 3's lines over 1 would make a state the store never had.
            Assert.Equal(1, store.GetInt("a"));
            Assert.Equal(b, store.GetInt("b"));
            Assert.False(store.HasKey("c"));
            var error = Assert.Single(_folder.Problems());
            Assert.Contains($"line {firstSetAside} at byte", error.Message, StringComparison.Ordinal);
            Assert.Contains("set aside, not replayed (it builds on generation 3, which is in neither snapshot)", error.Message, StringComparison.Ordinal);
        }

        // The whole journal is kept aside, including a line that was replayed.
        Assert.Equal(journal, File.ReadAllText(_folder.Journal + "." + AsideStamp));
        _folder.Log.ClearRecent();
        using var reloaded = _folder.Open();
        Assert.Equal(b, reloaded.GetInt("b"));
        Assert.Empty(_folder.Problems());
    }

    /// <summary>
    /// Either file alone is enough to stop loading and saving, even when store.json is missing and
    /// only the previous snapshot has the newer format.
    /// </summary>
    [Theory]
    [InlineData("store.json")]
    [InlineData("store.previous.json")]
    public void ASnapshotOfANewerFormatLoadsNothingWritesNothingAndSaysSoInOneLine(string name)
    {
        Directory.CreateDirectory(_folder.Path);
        _folder.Write(name, "{\"format\":3,\"generation\":5,\"ints\":{\"coins\":1884},\"shape\":\"new\"}\n");
        _folder.Write("store.journal", "{\"g\":5,\"ints\":{\"coins\":1900},\"check\":\"00000000\"}\n");
        // Names and bytes are recorded before Open and compared after the close, so a write,
        // rename or removal at any point of the session would show.
        var before = Directory.GetFiles(_folder.Path).ToDictionary(f => f, File.ReadAllBytes);

        using (var store = _folder.Open())
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(0, store.Count);
            var warning = Assert.Single(_folder.Problems());
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("written by a newer version of the game (unknown format 3); nothing is loaded and progress cannot be saved", warning.Message, StringComparison.Ordinal);
            store.SetInt("coins", 50);
            // Save reports success although nothing goes to disk; callers learn that from
            // IsPersistent.
            Assert.True(store.Save());
        }

        var after = Directory.GetFiles(_folder.Path).ToDictionary(f => f, File.ReadAllBytes);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
    }

    [Fact]
    public void HandEditedSnapshotWithPlainNumbersAndUnknownFieldsLoads()
    {
        Directory.CreateDirectory(_folder.Path);
        // The encoding puts a byte order mark in front. Besides that, the text has spaces the
        // store's own files lack, a nested unknown field to skip, and floats as plain numbers, one
        // without a decimal point.
        File.WriteAllText(
            _folder.Snapshot,
            "{ \"format\": 1, \"note\": [1, {\"x\": 2}], \"generation\": 3,\n  \"floats\": { \"v\": 0.75, \"w\": 2 }, \"strings\": {} }\n",
            new UTF8Encoding(true));

        using var store = _folder.Open();
        Assert.Equal(0.75f, store.GetFloat("v"));
        Assert.Equal(2f, store.GetFloat("w"));
        Assert.Empty(_folder.Problems());
    }

    /// <summary>
    /// Writes one journal record per pair, in the given order, and leaves the store without a
    /// normal close, so the values are in the journal and not in a snapshot.
    /// </summary>
    private void SaveAndCrash(params (string Key, int Value)[] values)
    {
        var store = _folder.Open();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
            store.Save();
        }

        store.Abandon();
    }

    /// <summary>
    /// A type of its own, since Assert.Throws accepts only the exact type: a real failure inside
    /// Save cannot pass for the planned crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception
    {
    }
}
