/*
 * Checks the notifications of ReactiveDictionary for adds, replacements, removals and clearing,
 * and that its enumeration order matches a plain Dictionary. Record gathers the streams into one
 * log for the tests that compare exact sequences. The remaining tests change the dictionary from
 * inside a handler and measure that enumeration allocates nothing.
 */
using Cellblock.Engine.Reactive;
using R3;

namespace Cellblock.Engine.Tests.Reactive;

public sealed class ReactiveDictionaryTests
{
    [Fact]
    public void ChangesNotifyWithKeysAndValues()
    {
        var dictionary = new ReactiveDictionary<string, int>();
        var log = Record(dictionary);

        dictionary.Add("a", 1);
        dictionary["b"] = 2;
        dictionary["a"] = 1;
        dictionary["a"] = 5;
        Assert.False(dictionary.TryAdd("a", 9));
        Assert.True(dictionary.Remove("b"));
        Assert.False(dictionary.Remove("b"));
        dictionary.Clear();

        // The indexer raises an add for a new key and a replace for a present one, even when the
        // value is unchanged (1->1). The failed TryAdd and the second Remove leave no entry, and a
        // replace is not followed by a count.
        Assert.Equal(
            new[]
            {
                "add a 1", "count 1", "add b 2", "count 2", "replace a 1->1", "replace a 1->5",
                "remove b 2", "count 1", "reset", "count 0",
            },
            log);
    }

    [Fact]
    public void AddingAPresentKeyThrowsAndNotifiesNothing()
    {
        var dictionary = new ReactiveDictionary<int, string> { { 1, "one" } };
        // Attached after the initialiser has added key 1, so the log holds only what the failing
        // Add might raise.
        var log = Record(dictionary);

        Assert.Throws<ArgumentException>(() => dictionary.Add(1, "uno"));

        Assert.Empty(log);
        Assert.Equal("one", dictionary[1]);
    }

    [Fact]
    public void KeepsInsertionOrderLikeAPlainDictionary()
    {
        var dictionary = new ReactiveDictionary<string, int>();
        var plain = new Dictionary<string, int>();
        foreach (var (key, value) in new[] { ("c", 3), ("a", 1), ("b", 2) })
        {
            dictionary[key] = value;
            plain[key] = value;
        }

        dictionary.Remove("a");
        plain.Remove("a");
        dictionary["d"] = 4;
        plain["d"] = 4;

        // The expected order is read from a real Dictionary and not written out, because an add
        // after a removal can fill the freed slot: d may then be listed in the place of a instead
        // of last.
        Assert.Equal(plain.ToList(), dictionary.ToList());
    }

    [Fact]
    public void HandlerMayChangeTheDictionaryDuringDelivery()
    {
        var dictionary = new ReactiveDictionary<int, int>();
        var removed = new List<int>();
        using var a = dictionary.ObserveAdd().Subscribe(e =>
        {
            if (e.Key < 3)
            {
                // Each add triggers the next: setting 1 adds 2, which adds 3, and key 3 ends the
                // chain by removing 1. That leaves 2 and 3, with a single removal reported.
                dictionary[e.Key + 1] = e.Value;
            }
            else
            {
                dictionary.Remove(1);
            }
        });
        using var b = dictionary.ObserveRemove().Subscribe(e => removed.Add(e.Key));

        dictionary[1] = 10;

        Assert.Equal(new[] { 2, 3 }, dictionary.Keys.ToArray());
        Assert.Equal(new[] { 1 }, removed);
    }

    [Fact]
    public void EnumerationAllocatesNothing()
    {
        var dictionary = new ReactiveDictionary<int, int> { { 1, 10 }, { 2, 20 } };
        var sum = 0;
        // Runs the enumeration once before the byte count is read, so that first-use costs stay
        // outside the measurement. This pass adds 30 and the measured ones 3000.
        foreach (var pair in dictionary)
        {
            sum += pair.Value;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            foreach (var pair in dictionary)
            {
                sum += pair.Value;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3030, sum);
    }

    /// <summary>
    /// The subscriptions are not kept, so a caller cannot detach the log. Call it after any setup
    /// whose notifications should not appear.
    /// </summary>
    private static List<string> Record<TKey, TValue>(ReactiveDictionary<TKey, TValue> dictionary) where TKey : notnull
    {
        var log = new List<string>();
        dictionary.ObserveAdd().Subscribe(e => log.Add($"add {e.Key} {e.Value}"));
        dictionary.ObserveRemove().Subscribe(e => log.Add($"remove {e.Key} {e.Value}"));
        dictionary.ObserveReplace().Subscribe(e => log.Add($"replace {e.Key} {e.OldValue}->{e.NewValue}"));
        dictionary.ObserveCountChanged().Subscribe(c => log.Add($"count {c}"));
        dictionary.ObserveReset().Subscribe(_ => log.Add("reset"));
        return log;
    }
}
