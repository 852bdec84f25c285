/*
 * Plays the laundry's supply chain in one full game run, from buying the washing machine to a
 * worker restocking the shower shelf. The steps form a chain, each relying on the state left by
 * the one before, so they cannot be reordered or run alone. The avatar buys by walking to a pay-in
 * point, and StepUntil then advances frames until the stage exists or the frame limit fails the
 * test with a message. Shelf fullness, the worker's state and the published messages show the
 * progress.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;

namespace Cellblock.Game.Tests.Supply;

/// <summary>
/// The first level with the starting tutorial's keys set: the avatar buys and works the washing machine, the
/// towels fly onto the laundry shelf; the hired worker then works it and, the laundry shelf full, carries a load to
/// the shower shelf that has room.
/// </summary>
public sealed class LaundryScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static GameRunOptions Options => new() { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };

    [Fact]
    public void TheAvatarWorksTheWashingMachineThenItsWorkerCarriesTowelsToTheShowerShelf()
    {
        using var run = new GameRun(_folder.Path, Options);
        var sdk = (LocalPublisherSdk)run.Resolve<IPublisherSdk>();
        var level = run.Level;
        var messages = new List<SupplyUnitActionCompleteData>();
        // Subscribed before the machine is bought, so no completed cycle is missed and the
        // messages can be counted against the towels below.
        using var subscription = level.Scope!.Resolve<ISubscriber<SupplyUnitActionCompleteData>>().Subscribe(messages.Add);
        // Credited before the first walk, because the purchases that follow are paid from the
        // balance.
        run.Resolve<RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 3000f, new Dictionary<string, string>());
        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        Assert.True(level.Zones[0].CreatedStages.ContainsKey(1), "the first zone was not bought");
        var room = level.Zones[0].CreatedStages.Values.SelectMany(s => s.SupplyRooms).Single(r => r.ID == "laundry");
        var stage = room.CreatedStages[0];
        var shelf = stage.Shelves.Single();
        var unit = stage.Units.Single(u => u.ID == "washing_machine");
        // The laundry shelf starts with 4 of 10; the later checks subtract this 4 to get the
        // towels that were made.
        Assert.Equal((4, 10), level.Bundles.Rooms.Level!.ShelvesFullness[shelf.Config]);
        run.WalkTo(unit.CurrencyReceiver!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => unit.CreatedStages.ContainsKey(1), 900), "the washing machine was not bought");
        var position = unit.Config.Stages[1].ActionPointConfigs[0].Position;
        run.WalkTo(position);
        run.Stand(20f);
        Assert.NotEmpty(messages);
        Assert.All(messages, m => Assert.Equal(new SupplyUnitActionCompleteData("laundry_shelf", position), m));
        // Distinct folds the repeated events into one, so this checks that they all carry the same
        // amount and item, not how many were sent.
        var sent = Assert.Single(sdk.AnalyticsEvents.Where(e => e.Name == SupplyUnitStageEntity.SUPPLY_COMPLETE_EVENT).Select(e => (e.Numbers[0], e.Texts[0])).Distinct());
        Assert.Equal((1L, "Towel"), sent);
        Assert.True(shelf.CurrentItemsCount.CurrentValue > 4, "no towel landed: " + shelf.CurrentItemsCount.CurrentValue);
        // One towel per completed cycle: with 7 on the shelf there must be 7 - 4 = 3 messages.
        Assert.Equal(shelf.CurrentItemsCount.CurrentValue - 4, messages.Count);

        // The worker's stage: the avatar may no longer work the machine, the worker does.
        run.WalkTo(unit.CurrencyReceiver!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => unit.CreatedStages.ContainsKey(2), 900), "the worker was not bought");
        // From stage 2 on the machine no longer asks for the player, so towels landing from here
        // on are the worker's.
        Assert.False(unit.IsNeedToInteractWithPlayer.CurrentValue);
        var worker = unit.CreatedStages[2].Worker!;
        run.WalkTo(new Vector3(8f, 0f, 18f));
        var fullness = level.Bundles.Rooms.Level!.ShelvesFullness;
        Assert.True(run.Host.StepUntil(() => fullness[shelf.Config] == (10, 10), 60 * 60), "the worker did not fill the laundry shelf: " + fullness[shelf.Config]);
        // A full laundry shelf alone does not send the worker off; it stays at the machine until
        // some shelf has room for a load.
        Assert.Equal(SupplyUnitWorkerEntity.StateType.WorkingState, worker.CurrentStateType);
        Assert.True(worker.SupplyWorkerStateReactive.IsWorking.CurrentValue);

        // The shower room, its shelf full; eight uses (four towels) taken make room for the worker's load.
        var showers = level.Zones[0].NeedsRooms.Single(r => r.ID == "shower_room");
        run.WalkTo(new Vector3(-14f, 0f, 1f));
        run.WalkTo(new Vector3(-19f, 0f, 12f));
        run.WalkTo(showers.CurrencyReceiver!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => showers.CreatedStages.ContainsKey(1), 900), "the shower room was not bought");
        run.WalkTo(new Vector3(-19f, 0f, 12f));
        var showerShelf = showers.CreatedStages[1].Shelves.Single();
        // The newly bought shower shelf is full, so there is still nowhere to carry towels.
        Assert.Equal(SupplyUnitWorkerEntity.StateType.WorkingState, worker.CurrentStateType);
        // The amount is in uses, at two per towel: 8 uses take four towels, leaving 6 - 4 = 2 on
        // the shelf.
        showers.CreatedStages[1].ChangeShelfItemsAmountTrigger.Notify(new ChangeShelfItemsAmountTriggerData(-8, showerShelf.ID));
        // Read before any further frame, and a tuple is copied by value, so it keeps the count
        // from before the delivery.
        var before = fullness[showerShelf.Config];
        Assert.True(before.Count < before.Capacity, "no room on the shower shelf: " + before);
        Assert.True(run.Host.StepUntil(() => worker.CurrentStateType == SupplyUnitWorkerEntity.StateType.CollectingItemsState, 60 * 20), "the worker did not go to collect: " + worker.CurrentStateType);
        Assert.Same(showerShelf.Config, worker.TargetShelf);
        Assert.True(run.Host.StepUntil(() => worker.CurrentStateType == SupplyUnitWorkerEntity.StateType.MoveToNeedsShelfState, 60 * 20), "the worker did not collect: " + worker.CurrentStateType);
        // Read as the worker sets off, because the list is empty again after the delivery. The
        // four towels match the free room, 6 - 2.
        var load = worker.CarryItems.Count;
        Assert.Equal((2, 6), before);
        Assert.Equal(4, load);
        Assert.True(run.Host.StepUntil(() => worker.CurrentStateType == SupplyUnitWorkerEntity.StateType.WorkingState, 60 * 60), "the worker did not come back: " + worker.CurrentStateType + " " + worker.CarryItems.Count + " at " + worker.View!.Transform.Position);
        // The whole load arrived: 2 + 4 = 6, which fills the shower shelf again.
        Assert.Equal(before.Count + load, fullness[showerShelf.Config].Count);
        Assert.Empty(worker.CarryItems);
    }
}
