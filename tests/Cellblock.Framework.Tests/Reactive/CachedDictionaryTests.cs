/*
 * Checks the plain dictionary that CreateCachedDictionary fills from a ReactiveDictionary and
 * keeps up through two subscriptions, one for additions and one for removals. The tests change the
 * source, then compare the copy, which goes stale on changes of other kinds. xUnit builds a new
 * instance of the class for each test and disposes it afterwards, so no host is shared between
 * tests.
 */
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.Tests.Reactive;

public sealed class CachedDictionaryTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CopyFollowsAdditionsAndRemovalsButNotReplacements()
    {
        using var source = new ReactiveDictionary<string, int> { ["a"] = 1, ["b"] = 2 };

        var (cache, added, removed) = ReactiveExtensions.CreateCachedDictionary(source);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, cache);
        source.Add("c", 3);
        source.Remove("a");
        // Setting an existing key is a replacement, which neither subscription hears, so the copy
        // keeps 2 while the source holds 5.
        source["b"] = 5;

        Assert.Equal(new Dictionary<string, int> { ["b"] = 2, ["c"] = 3 }, cache);
        added.Dispose();
        removed.Dispose();
    }

    [Fact]
    public void ClearIsNotFollowedAndALaterAdditionTakesTheNewValue()
    {
        using var source = new ReactiveDictionary<string, int> { ["a"] = 1 };
        var (cache, added, removed) = ReactiveExtensions.CreateCachedDictionary(source);

        source.Clear();
        Assert.Equal(1, cache["a"]);
        // The copy still holds the stale "a" here, so following this addition has to overwrite; an
        // insert that rejects known keys would throw.
        source.Add("a", 9);

        Assert.Equal(9, cache["a"]);
        added.Dispose();
        removed.Dispose();
    }

    [Fact]
    public void DisposedSubscriptionsLeaveTheCopyAsItWas()
    {
        using var source = new ReactiveDictionary<int, string> { [1] = "one" };
        var (cache, added, removed) = ReactiveExtensions.CreateCachedDictionary(source);

        added.Dispose();
        removed.Dispose();
        source.Add(2, "two");
        source.Remove(1);

        Assert.Equal(new Dictionary<int, string> { [1] = "one" }, cache);
    }
}
