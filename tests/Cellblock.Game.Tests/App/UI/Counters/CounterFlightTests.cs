using System.Numerics;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.UI.Counters;

/// <summary>A reward flying into a real counter.</summary>
public sealed class CounterFlightTests : IDisposable
{
    private readonly WidgetTestBed bed = new();
    private readonly UIItemsFlightEntity flightsEntity;
    private readonly List<string> completed = new();
    private readonly CounterUIView counter;
    private readonly Engine.UI.Text amount;

    public CounterFlightTests()
    {
        flightsEntity = bed.StartFlights();
        bed.Flights.OnFlightCompleted.SubscribeWithSkip(completed.Add);
        bed.Balances.ItemsBalance["Soft"] = 100;
        var instance = bed.OnLoop().Host.Assets.Instantiate(WidgetAssets.Counter, bed.Canvas.Transform);
        counter = instance.GetComponent<CounterUIView>()!;
        counter.SetCtx(new CounterUIView.Ctx
        {
            UIItemsFlightMultiProperty = bed.Flights,
            RewardItemsMultiProperty = bed.Balances,
            TargetItem = new InventoryItem("Soft"),
            RewardItemsContent = bed.Content.RewardItems,
        });
        amount = instance.Transform.Find("Amount")!.SceneObject.GetComponent<Engine.UI.Text>()!;
    }

    public void Dispose() => bed.Dispose();

    [Fact]
    public void TheCounterShowsTheOldBalanceThenCountsUpWhileTheItemsArrive()
    {
        bed.Balances.ItemsBalance["Soft"] = 150;
        Fly(before: 100, add: 50);
        Assert.Equal("100", amount.Value);

        bed.Host.Step();
        var flight = Assert.IsType<FlyAwayFlightSequenceEntity>(Flight());
        bed.Host.RunFor(flight.MinArrivalTime - 0.05f);
        Assert.Equal("100", amount.Value);

        bed.Host.RunFor((flight.MaxArrivalTime - flight.MinArrivalTime) * 0.5f + 0.05f);
        Assert.InRange(counter.CurrentValue, 101, 149);

        bed.Host.RunFor(1f);
        Assert.Equal("150", amount.Value);
        Assert.Equal(new[] { "reward" }, completed);
    }

    [Fact]
    public void HidingTheCounterMidFlightEndsItAndTheNextRefreshShowsTheTrueBalance()
    {
        bed.Balances.ItemsBalance["Soft"] = 150;
        Fly(before: 100, add: 50);
        bed.Host.RunFor(0.9f);
        counter.SceneObject.SetActive(false);
        Assert.Equal(new[] { "reward" }, completed);
        bed.Host.Step();
        Assert.Equal(0, bed.LiveInstances(WidgetAssets.FlightItem));

        counter.SceneObject.SetActive(true);
        bed.Balances.ItemsBalance["Soft"] = 160;
        Assert.Equal("160", amount.Value);
    }

    private void Fly(int before, int add) =>
        bed.OnLoop().Flights.CreateItemFlightTrigger.Notify(new UIItemFlightData
        {
            FlightSequenceId = "reward",
            ItemStringId = "Soft",
            StartPointPosition = new Vector3(270, 200, 0),
            ValueBefore = before,
            AdditionalValue = add,
            FixedItemsCount = 5,
        });

    private IDisposable? Flight() => flightsEntity.HandlerOf("reward");
}
