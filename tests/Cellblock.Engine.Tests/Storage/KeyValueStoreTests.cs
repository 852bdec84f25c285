/*
 * Exercises KeyValueStore, which appends each save to a journal and rewrites a snapshot file on
 * close. Most tests open a store in a StoreFolder, change it, end it and open the folder again to
 * see what was kept. Dispose stands for a clean close, which saves pending changes, while Abandon
 * stands for a crash, which drops them. One store must be ended before the next is opened, because
 * a folder in use gives only an in-memory store.
 */
using System.Text.RegularExpressions;
using Cellblock.Engine.Storage;

namespace Cellblock.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveCloseAndReload(int value)
    {
        using (var store = _folder.Open())
        {
            // No Save follows, so the value reaches the disk only through the close. The default
            // of 42 differs from every tested value, so a lost key cannot pass for a kept one.
            store.SetInt("k", value);
            Assert.Equal(value, store.GetInt("k", 42));
        }

        using var reloaded = _folder.Open();
        Assert.Equal(value, reloaded.GetInt("k", 42));
    }

    /// <summary>
    /// The values sit at the edges of the format: 1e-45f is the smallest positive float, and
    /// 16777217f is 2^24 + 1, which a float cannot hold and the compiler rounds to 16777216f.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1e-45f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(16777217f)]
    [InlineData(1.17549435e-38f)]
    public void FloatsSurviveReloadBitForBit(float value)
    {
        using (var store = _folder.Open())
        {
            store.SetFloat("f", value);
        }

        using var reloaded = _folder.Open();
        // Bits are compared because -0f and 0f count as equal as numbers, so a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("f", 5f)));
    }

    /// <summary>
    /// Texts that could upset the file format: quotes and backslashes need escaping, a line break
    /// must not split a journal line, text that looks like a journal record must stay text, and a
    /// date must not be parsed and written back in another form.
    /// </summary>
    public static TheoryData<string, string> AwkwardTexts => new()
    {
        { "plain", "value" },
        { "", "" },
        { "quote\"key", "a \"quoted\" value" },
        { "back\\slash", "C:\\path\\file" },
        { "new\nline", "two\nlines\r\nand a tab\t" },
        { "control\u0001\u001f", "\0nul inside" },
        { "ünïcødé 中文 🔑", "emoji 🎉 and accents éàü" },
        { "\u2028\u2029", "line separators \u2028 \u2029" },
        { "../../etc/passwd", "keys are data, not paths" },
        { "{\"g\":0}", "}\n{\"g\":9,\"clear\":true}" },
        { "2031-04-05T06:07:08Z", "2031-04-05T06:07:08Z" },
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void AwkwardKeysAndValuesComeBackUnchanged(string key, string value)
    {
        using (var store = _folder.Open())
        {
            store.SetString(key, value);
            // Puts a key with the same awkward text among the ints as well, since ints and strings
            // are written in separate groups.
            store.SetInt(key + "#n", 7);
            store.Save();
            // A crash after the save must keep both: replayed from the journal.
            store.Abandon();
        }

        using (var replayed = _folder.Open())
        {
            Assert.Equal(value, replayed.GetString(key, "<absent>"));
            Assert.Equal(7, replayed.GetInt(key + "#n"));
        }

        // And after the rewrite on close, read from the snapshot.
        using var reloaded = _folder.Open();
        Assert.Equal(value, reloaded.GetString(key, "<absent>"));
        // Just the two files may be left, with nothing temporary and nothing set aside as damaged.
        Assert.Equal(new[] { "store.journal", "store.json" }, _folder.FileNames());
        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void LoneSurrogatesBecomeReplacementCharsBeforeAndAfterAReload()
    {
        var key = new string(new[] { 'k', '\ud83d' });
        // Read from the left: a low surrogate alone becomes U+FFFD, v stays, the pair d83d dd11 is
        // valid and stays as U+1F511, and the high surrogate at the end becomes U+FFFD.
        var value = new string(new[] { '\udc11', 'v', '\ud83d', '\udd11', '\ud800' });
        const string Stored = "\ufffdv\U0001F511\ufffd";
        using (var store = _folder.Open())
        {
            store.SetString(key, value);
            // The replacement is already made when the value is set, so a reader sees the same
            // text before and after a reload.
            Assert.Equal(Stored, store.GetString(key, "<absent>"));
            store.Save();
            store.Abandon();
        }

        using var reloaded = _folder.Open();
        Assert.Equal(Stored, reloaded.GetString(key, "<absent>"));
        Assert.Equal(Stored, reloaded.GetString("k\ufffd", "<absent>"));
        Assert.True(reloaded.HasKey(key));
    }

    [Fact]
    public void ValuesAreTypedAndAbsentKeysGiveTheDefault()
    {
        using var store = KeyValueStore.InMemory();
        store.SetInt("i", 3);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");

        Assert.Equal(3, store.GetInt("i"));
        Assert.Equal(2.5f, store.GetFloat("f"));
        Assert.Equal("text", store.GetString("s"));
        // A read of the wrong type gives the default and converts nothing, not even the int 3 to a
        // float.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(9, store.GetInt("missing", 9));
        Assert.Equal("", store.GetString("missing", ""));
        Assert.True(store.HasKey("i"));
        Assert.False(store.HasKey("missing"));

        // A setter of another type replaces the value.
        store.SetString("i", "now text");
        Assert.Equal(0, store.GetInt("i"));
        Assert.Equal("now text", store.GetString("i"));
        // Setting "i" as a string removed its int, so the key counts once and not once per type.
        Assert.Equal(3, store.Count);
        // Sorted first, so that the test does not depend on the order in which Keys lists them.
        Assert.Equal(new[] { "f", "i", "s" }, store.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NullStringIsStoredAsEmptyTextAndNullKeysAreRefused()
    {
        using var store = KeyValueStore.InMemory();
        store.SetString("s", null);
        Assert.True(store.HasKey("s"));
        Assert.Equal("", store.GetString("s", "default"));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
    }

    [Fact]
    public void InMemoryStoreWritesNothingAndSavesClearPending()
    {
        using var store = KeyValueStore.InMemory();
        Assert.False(store.IsPersistent);
        Assert.Null(store.Directory);
        store.SetInt("a", 1);
        Assert.True(store.HasUnsavedChanges);
        // Saving without a folder still succeeds and clears the pending mark, so callers need not
        // treat an in-memory store differently.
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void DeletesPersistThroughJournalAndSnapshot()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("keep", 1);
            store.SetInt("drop", 2);
            store.SetString("other", "x");
        }

        using (var store = _folder.Open())
        {
            // Both keys are in the snapshot from the close above, so after the crash only the
            // journal line knows of this delete. The next open has to apply it on top of the
            // snapshot.
            store.DeleteKey("drop");
            store.DeleteKey("never there");
            store.Save();
            store.Abandon();
        }

        using (var store = _folder.Open())
        {
            Assert.False(store.HasKey("drop"));
            Assert.Equal(1, store.GetInt("keep"));
            Assert.Equal(new[] { "keep", "other" }, store.Keys.Order(StringComparer.Ordinal));
        }

        // The block above closed cleanly and so rewrote the snapshot, which must now lack the
        // dropped key as well.
        using (var store = _folder.Open())
        {
            Assert.Equal(2, store.Count);
        }
    }

    [Fact]
    public void DeleteAllThenSetsKeepsOnlyTheLaterSetsAfterACrash()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
        }

        using (var store = _folder.Open())
        {
            // After the crash the clear and the set come back from the journal. The clear has to
            // be applied first: it removes a and b from the snapshot but must not take c.
            store.DeleteAll();
            store.SetInt("c", 3);
            store.Save();
            store.Abandon();
        }

        using (var store = _folder.Open())
        {
            Assert.Equal(new[] { "c" }, store.Keys);
            // Closing saves this clear too, although no Save is called.
            store.DeleteAll();
        }

        using (var empty = _folder.Open())
        {
            Assert.Equal(0, empty.Count);
        }

        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void SaveWritesOnlyTheChangedKeys()
    {
        using (var store = _folder.Open())
        {
            for (var i = 0; i < 100; i++)
            {
                store.SetInt("key" + i, i);
            }
        }

        using (var store = _folder.Open())
        {
            store.SetInt("key5", 500);
            store.SetString("key6", "six");
            store.SetInt("key7", 7); // unchanged value: nothing to write
            store.DeleteKey("key8");
            store.Save();
            Assert.True(store.Save()); // nothing pending: no line
            store.Abandon();
        }

        // The first session's line stays for the generation before the snapshot; this session's is the one after it.
        var lines = _folder.JournalLines();
        Assert.Equal(2, lines.Length);
        var line = lines[1];
        // All changes of one save share one line: the delete, the changed int and the changed
        // string, while key7 is absent because its value stayed the same. The generation is 1
        // because the first session wrote 0. The check is tested only for its form, eight hex
        // digits.
        Assert.Matches(
            "^" + Regex.Escape("{\"g\":1,\"delete\":[\"key8\"],\"ints\":{\"key5\":500},\"strings\":{\"key6\":\"six\"},\"check\":\"") + "[0-9a-f]{8}\"}$",
            line);
    }

    [Fact]
    public void ChangesNotSavedBeforeACrashAreLostButSavedOnesStay()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("saved", 1);
            store.Save();
            store.SetInt("unsaved", 2);
            store.Abandon();
        }

        using var reloaded = _folder.Open();
        Assert.Equal(1, reloaded.GetInt("saved"));
        Assert.False(reloaded.HasKey("unsaved"));
    }

    [Fact]
    public void CloseSavesRewritesTheSnapshotAndLeavesTheValuesReadable()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.Close();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Contains("\"a\":1", File.ReadAllText(_folder.Snapshot), StringComparison.Ordinal);

        // With no generation before it, the journal keeps the line the snapshot was made from.
        Assert.StartsWith("{\"g\":0,", Assert.Single(_folder.JournalLines()), StringComparison.Ordinal);

        // A closed store takes no further changes to disk: Save returns false and logs a warning
        // rather than throwing.
        store.SetInt("late", 2);
        Assert.False(store.Save());
        Assert.True(_folder.Logged(Diagnostics.LogLevel.Warning, "Store is closed"));
    }

    [Fact]
    public void ASecondOpenOfTheSameFolderIsReportedAndStaysInMemory()
    {
        using var first = _folder.Open();
        first.SetInt("a", 1);
        first.Save();

        // The first store still holds the folder, so this open logs an error and gives an empty
        // in-memory store without throwing. The count of 0 shows that it did not read the saved
        // "a" either.
        using var second = _folder.Open();

        Assert.False(second.IsPersistent);
        Assert.Equal(0, second.Count);
        Assert.True(_folder.Logged(Diagnostics.LogLevel.Error, "cannot be opened"));
        second.SetInt("b", 2);
        Assert.True(second.Save());
    }

    [Fact]
    public void UnusableFolderIsReportedAndTheStoreStaysInMemory()
    {
        Directory.CreateDirectory(_folder.Path);
        // A file at the path where the folder should be makes the open fail without any need to
        // change access rights.
        var blocker = Path.Combine(_folder.Path, "a file");
        File.WriteAllText(blocker, "not a folder");

        using var store = KeyValueStore.Open(blocker, _folder.Log, _folder.Options);

        Assert.False(store.IsPersistent);
        Assert.True(_folder.Logged(Diagnostics.LogLevel.Error, $"Store in '{blocker}' cannot be opened"));
        // An empty path ends in the same in-memory store.
        using var empty = KeyValueStore.Open("", _folder.Log, _folder.Options);
        Assert.False(empty.IsPersistent);
    }
}
