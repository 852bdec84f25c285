/*
 * Plays the widgets demo on a real host and checks its counter row, then follows a reward flight
 * by time: views exist after about 0.8 seconds and are gone a second later, when the first counter
 * shows the final amount. Widgets are looked up in the live scene at each point, so the order of
 * steps and checks matters.
 */
using Cellblock.Desktop.Demo;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Tests.App.UI;

namespace Cellblock.Game.Tests.Desktop;

public sealed class WidgetsDemoTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheDemoShowsTheCounterRowAndRewardsFlyIntoTheCashCounter()
    {
        var app = new WidgetsDemoApp();
        _host.OnLoop();
        app.Start(_host);
        _host.Step(3);
        var counters = Find<CounterUIView>();
        Assert.Equal(new[] { "Soft", "Gems", "Wood" }, counters.Select(c => c.TargetItem!.InventoryItemID));

        _host.RunFor(0.8f);
        Assert.NotEmpty(Find<FlightItemView>());
        _host.RunFor(1f);
        Assert.Empty(Find<FlightItemView>());
        Assert.Equal(1450, counters[0].CurrentValue);
        app.Stop(_host);
    }

    /// <summary>
    /// Collects components from all scene roots. Roots already destroyed or waiting for destruction
    /// are skipped, so a finished flight is not counted while it is still listed.
    /// </summary>
    private List<T> Find<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in _host.Scene.Roots)
        {
            if (!root.SceneObject.IsDestroyed && !root.SceneObject.IsDestroyPending)
            {
                root.SceneObject.GetComponentsInChildren(found);
            }
        }

        return found;
    }
}
