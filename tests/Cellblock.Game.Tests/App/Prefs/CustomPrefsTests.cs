/*
 * Exercises CustomPrefs over the store of an EngineHost: typed values round trip, absent keys give
 * the caller's default, changes are saved at once, and the static Instance follows construction
 * and disposal. xUnit builds a new object of this class for each test, so no values carry over
 * through the host. The test body disposes its prefs before Dispose releases the host beneath
 * them.
 */
using Cellblock.Engine;
using Cellblock.Game.Core.Prefs;

namespace Cellblock.Game.Tests.App.Prefs;

public sealed class CustomPrefsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ValuesRoundTripAndAbsentKeysGiveTheDefault()
    {
        using var prefs = new CustomPrefs(_host.Store);

        prefs.SetInt("count", 7);
        prefs.SetFloat("speed", 2.5f);
        prefs.SetString("name", "block A");

        Assert.Equal(7, prefs.GetInt("count", -1));
        Assert.Equal(2.5f, prefs.GetFloat("speed", -1f));
        Assert.Equal("block A", prefs.GetString("name", "none"));
        Assert.Equal(-1, prefs.GetInt("missing", -1));
        Assert.Equal(string.Empty, prefs.GetString("missing", string.Empty));
        Assert.Equal(0.5f, prefs.GetFloat("missing", 0.5f));
    }

    [Fact]
    public void EveryChangeIsSavedBeforeTheCallReturns()
    {
        using var prefs = new CustomPrefs(_host.Store);
        // The order matters: DeleteKey acts on the "a" set by the first entry and DeleteAll still
        // finds "b" and "c", so each call has something to change when the flag is checked.
        var changes = new Action[]
        {
            () => prefs.SetInt("a", 1),
            () => prefs.SetFloat("b", 1f),
            () => prefs.SetString("c", "x"),
            () => prefs.DeleteKey("a"),
            () => prefs.DeleteAll(),
        };

        foreach (var change in changes)
        {
            change();
            Assert.False(_host.Store.HasUnsavedChanges);
        }
    }

    [Fact]
    public void DeleteKeyAndDeleteAllRemoveValues()
    {
        using var prefs = new CustomPrefs(_host.Store);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);

        prefs.DeleteKey("a");
        Assert.Equal(0, prefs.GetInt("a", 0));
        Assert.Equal(2, prefs.GetInt("b", 0));

        prefs.DeleteAll();
        Assert.Equal(0, _host.Store.Count);
    }

    [Fact]
    public void InstanceIsTheLatestLiveStoreAndIsClearedOnDispose()
    {
        var first = new CustomPrefs(_host.Store);
        var second = new CustomPrefs(_host.Store);
        Assert.Same(second, CustomPrefs.Instance);

        // Disposing the older object must not clear the slot the newer one has taken. Only the
        // current holder's disposal empties it, after which the getter throws instead of returning
        // null.
        first.Dispose();
        Assert.Same(second, CustomPrefs.Instance);

        second.Dispose();
        Assert.False(CustomPrefs.HasInstance);
        Assert.Throws<InvalidOperationException>(() => CustomPrefs.Instance);
    }
}
