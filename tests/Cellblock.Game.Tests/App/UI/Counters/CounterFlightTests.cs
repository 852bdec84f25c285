/*
 * Tests a counter together with the real flight entity: a reward raises the stored balance at
 * once, but the shown amount has to follow the flying items. The constructor starts the flights,
 * sets a balance of 100 and binds a counter to it. Each test then raises the balance, calls Fly
 * and steps time to compare the text with the progress of the flight. Finished flights are
 * collected by their id in _completed.
 */
using System.Numerics;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.UI.Counters;

/// <summary>A reward flying into a real counter.</summary>
public sealed class CounterFlightTests : IDisposable
{
    private readonly WidgetTestBed _bed = new();
    private readonly UIItemsFlightEntity _flightsEntity;
    private readonly List<string> _completed = new();
    private readonly CounterUIView _counter;
    private readonly Engine.UI.Text _amount;

    public CounterFlightTests()
    {
        _flightsEntity = _bed.StartFlights();
        _bed.Flights.OnFlightCompleted.SubscribeWithSkip(_completed.Add);
        _bed.Balances.ItemsBalance["Soft"] = 100;
        var instance = _bed.OnLoop().Host.Assets.Instantiate(WidgetAssets.Counter, _bed.Canvas.Transform);
        _counter = instance.GetComponent<CounterUIView>()!;
        _counter.SetCtx(new CounterUIView.Ctx
        {
            UIItemsFlightMultiProperty = _bed.Flights,
            RewardItemsMultiProperty = _bed.Balances,
            TargetItem = new InventoryItem("Soft"),
            RewardItemsContent = _bed.Content.RewardItems,
        });
        _amount = instance.Transform.Find("Amount")!.SceneObject.GetComponent<Engine.UI.Text>()!;
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void TheCounterShowsTheOldBalanceThenCountsUpWhileTheItemsArrive()
    {
        // The balance is raised before the flight starts, so the counter must fall back to the
        // flight's starting value of 100 although 150 is already stored.
        _bed.Balances.ItemsBalance["Soft"] = 150;
        Fly(before: 100, add: 50);
        Assert.Equal("100", _amount.Value);

        _bed.Host.Step();
        var flight = Assert.IsType<FlyAwayFlightSequenceEntity>(Flight());
        // Stops 0.05 seconds before the first item lands, so nothing may be counted yet.
        _bed.Host.RunFor(flight.MinArrivalTime - 0.05f);
        Assert.Equal("100", _amount.Value);

        // Makes up the 0.05 seconds and then half of the arrival window, so some items have landed
        // and others have not: the value lies strictly between 100 and 150.
        _bed.Host.RunFor((flight.MaxArrivalTime - flight.MinArrivalTime) * 0.5f + 0.05f);
        Assert.InRange(_counter.CurrentValue, 101, 149);

        _bed.Host.RunFor(1f);
        Assert.Equal("150", _amount.Value);
        Assert.Equal(new[] { "reward" }, _completed);
    }

    [Fact]
    public void HidingTheCounterMidFlightEndsItAndTheNextRefreshShowsTheTrueBalance()
    {
        _bed.Balances.ItemsBalance["Soft"] = 150;
        Fly(before: 100, add: 50);
        _bed.Host.RunFor(0.9f);
        _counter.SceneObject.SetActive(false);
        // Checked before any step: hiding the counter must complete the flight at once, and the
        // step after it clears the flying items.
        Assert.Equal(new[] { "reward" }, _completed);
        _bed.Host.Step();
        Assert.Equal(0, _bed.LiveInstances(WidgetAssets.FlightItem));

        _counter.SceneObject.SetActive(true);
        // Uses 160, not 150, so that the text can only come from the current balance and not from
        // the end value of the broken-off flight.
        _bed.Balances.ItemsBalance["Soft"] = 160;
        Assert.Equal("160", _amount.Value);
    }

    /// <summary>
    /// Only announces the flight and leaves the balance alone, so a test must first store the sum
    /// itself, here 100 + 50 = 150. The id "reward" is the one that Flight looks up and _completed
    /// receives.
    /// </summary>
    private void Fly(int before, int add) =>
        _bed.OnLoop().Flights.CreateItemFlightTrigger.Notify(new UIItemFlightData
        {
            FlightSequenceId = "reward",
            ItemStringId = "Soft",
            StartPointPosition = new Vector3(270, 200, 0),
            ValueBefore = before,
            AdditionalValue = add,
            FixedItemsCount = 5,
        });

    private IDisposable? Flight() => _flightsEntity.HandlerOf("reward");
}
