/*
 * Checks the end-of-load callback of a view loader against a real host, using a journal list that
 * records callbacks in the order they arrive. The constructor registers one key that builds a
 * probe view; the other key is left unregistered, so no view comes for it. The tests step the host
 * after LoadNow, since a registered view has not yet arrived when that call returns.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Views;

/// <summary>
/// A load of its own: the owner hears its end once, after the view (if any) has been handed over, so a popup whose
/// view never comes can give its screen back.
/// </summary>
public sealed class ViewLoaderLoadNowTests : HostTest
{
    private const string Key = "test_load_now_view";

    private sealed class ProbeView : Component;

    public ViewLoaderLoadNowTests()
    {
        host.Assets.Catalogue.Register(Key, root => root.AddComponent<ProbeView>());
    }

    [Theory]
    [InlineData(Key, true)]
    [InlineData("test_load_now_missing", false)]
    public void The_end_of_the_load_is_heard_once_after_the_view_if_any_was_handed_over(string key, bool arrives)
    {
        UseLoopContext();
        var journal = new List<string>();
        using var logged = new RecordingLogHandler();
        using var loader = new ViewLoader<ProbeView>(new AssetReference(key), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, _ => journal.Add("view"));

        // View is read inside the callback, so the entry records whether it was set by that
        // moment.
        loader.LoadNow(() => journal.Add(loader.View is null ? "ended without a view" : "ended with a view"));
        Assert.True(host.StepUntil(() => journal.Count > 0 && journal[^1].StartsWith("ended", StringComparison.Ordinal), 60));
        // The extra steps would expose a second end or a late view.
        host.Step(5);

        Assert.Equal(arrives ? new[] { "view", "ended with a view" } : new[] { "ended without a view" }, journal);
    }

    [Fact]
    public void A_loader_let_go_before_the_instance_arrives_hands_over_nothing_and_stays_silent()
    {
        UseLoopContext();
        var journal = new List<string>();
        var loader = new ViewLoader<ProbeView>(new AssetReference(Key), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, _ => journal.Add("view"));

        loader.LoadNow(() => journal.Add("ended"));
        // Nothing may have arrived yet, otherwise the disposal below would not be cutting a load
        // short.
        Assert.Empty(journal);
        loader.Dispose();
        host.Step(30);

        Assert.Empty(journal);
        Assert.Null(loader.View);
    }
}
