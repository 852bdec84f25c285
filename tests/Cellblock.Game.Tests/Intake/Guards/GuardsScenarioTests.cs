/*
 * Plays the first level in a whole GameRun, moving the player and the clock and reading the live
 * zones, stations and guards. The first scenario runs from opening the zone through hiring and
 * upgrading a guard to a restart; the second hires a guard in the same way, then adds a hand-made
 * prisoner and a queue place so that the guard has an escort to do. The order of steps matters:
 * the zone's stage must be built before the post exists, the order unlocked before the post takes
 * payment, and money granted before the player stands there. Saves live in the folder, not in the
 * run, so a restarted run finds them.
 */
using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Game.App.Game;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.Guards.States;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>
/// The whole game over the first level: the guard post waits for the order, hires Guarder_1 once paid, then locks at
/// the guards room's cap of one; a restart keeps the guard and its saved level.
/// </summary>
public sealed class GuardsScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the scenarios do not see each other's saves.
    /// </summary>
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ThePostAppearsWithTheOrderHiresAGuardAndLocksAtTheRoomsCap()
    {
        // The first zone's rubble would keep its point locked; clearing it is another scenario's business.
        var options = new GameRunOptions { SkipTutorial = true, FeatureTutorialsDone = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };
        var run = new GameRun(_folder.Path, options);
        // A using variable cannot be reassigned, and Restart replaces the run, so the finally
        // block disposes whichever run is current.
        try
        {
            var level = run.Level;
            // Standing at this point for two seconds brings zone_1 to stage 1, which creates the
            // post and the guards room read below.
            run.WalkTo(new Vector3(0f, 0f, -16f));
            run.Stand(2f);
            Assert.Equal(1, level.UpgradablesStages["zone_1"]);
            var stage = level.Zones[0].CreatedStages[1];
            var station = Assert.Single(stage.GuarderStations);
            var room = Assert.Single(stage.GuarderRooms);
            var intake = level.Bundles.Intake;

            // The post already exists but takes no payment: it has no receiver and publishes no
            // position until the order is unlocked.
            Assert.Null(station.CurrencyReceiver);
            Assert.Empty(intake.ActiveGuarderStationsCurrencyReceiverPositions);
            // The room's first stage has already set the cap to 1, so a single hire will fill it.
            Assert.Equal((1, 1), (intake.MaxGuardersCount.CurrentValue, intake.GuarderRoomUpgradeLevel.CurrentValue));
            Assert.NotNull(room.CurrencyReceiver);

            // The order unlocks on the workshop's first stage; the post's point follows at once.
            run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().UpgradablesStages["workshop"] = 1;
            // No time is stepped after the workshop's stage is set, so the unlock and the post's
            // receiver must both follow within that assignment.
            Assert.Contains(FeatureType.PrisonOrder, run.Resolve<FeaturesProperties>().UnlockedFeatureTypes);
            Assert.NotNull(station.CurrencyReceiver);
            Assert.False(station.ReceivingBlocked.CurrentValue);
            Assert.Equal(new[] { new Vector3(4f, 0f, -6.5f) }, intake.ActiveGuarderStationsCurrencyReceiverPositions);

            // Grants the money directly, so that standing at the post is enough to pay for the
            // guard.
            run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());
            run.WalkTo(new Vector3(4f, 0f, -6.5f));
            run.Stand(3f);

            Assert.Equal(1, level.UpgradablesStages["guard_station"]);
            var guard = Assert.Single(station.CreatedStages[1].Guards);
            // A newly hired guard is recorded at level 0.
            Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", 0) }, run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().GuardersInfos);
            Assert.NotNull(guard.View);
            // One guard now meets the cap of one, so the post blocks its next payment and the lock
            // shows that count.
            Assert.True(station.ReceivingBlocked.CurrentValue);
            Assert.Equal(new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 1), station.ReceivingCondition.CurrentValue);

            // The meter's request: the guard writes its level's order; the room's stage 0 earns none.
            var influence = level.Bundles.Progression.PositivePrisonerOrderInfluence;
            level.Bundles.Progression.CalculateOrderInfluences.Notify();
            Assert.Equal(new[] { "Guarder_1" }, influence.Keys);
            var guards = run.Resolve<Cellblock.Game.App.Content.ContentProvider>().GuardersContent;
            Assert.Equal(guards.GetOrderInfluenceByLevel(0), influence["Guarder_1"]);

            // Raised directly, without the popup or a payment. The influence entry changes only
            // after the calculation requested below.
            intake.OnUpgradeGuarderCall.Notify("Guarder_1");
            Assert.Equal(1, guard.PM.Level);
            level.Bundles.Progression.CalculateOrderInfluences.Notify();
            Assert.Equal(guards.GetOrderInfluenceByLevel(1), influence["Guarder_1"]);
            // If both levels earned the same, the check above would pass even when the upgrade was
            // ignored.
            Assert.True(guards.GetOrderInfluenceByLevel(1) > guards.GetOrderInfluenceByLevel(0));

            run = run.Restart();
            // The earlier level and intake belong to the old run, so both are fetched again before
            // anything is checked.
            level = run.Level;
            intake = level.Bundles.Intake;
            // Level 1 can only come from the save, as nothing was upgraded in the new run.
            Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", 1) }, run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().GuardersInfos);
            // The receiver is back without repeating any step, so the zone's stage and the
            // unlocked order were restored as well.
            Assert.NotNull(level.Zones[0].CreatedStages[1].GuarderStations[0].CurrencyReceiver);
        }
        finally
        {
            run.Dispose();
        }
    }

    [Fact]
    public void AHiredGuardEscortsADesperatePrisonerOnFixturesAndWalksBackToItsPost()
    {
        var options = new GameRunOptions { SkipTutorial = true, FeatureTutorialsDone = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };
        using var run = new GameRun(_folder.Path, options);
        var level = run.Level;
        var intake = level.Bundles.Intake;
        var zones = run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>();
        // The same steps as in the first scenario: open the zone, unlock the order, grant the
        // money and pay at the post.
        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        zones.UpgradablesStages["workshop"] = 1;
        run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());
        run.WalkTo(new Vector3(4f, 0f, -6.5f));
        run.Stand(3f);
        var station = level.Zones[0].CreatedStages[1].GuarderStations[0];
        var guard = Assert.Single(station.CreatedStages[1].Guards);

        // Waiting at its post, with the popup point since the order is unlocked.
        Assert.Equal(GuarderStateType.Waiting, guard.CurrentStateType);
        Assert.NotNull(((GuarderWaitingState)guard.CurrentState!).ActionPoint);
        // The transform is null until the guard's body is there, so the test waits up to 120 steps
        // before relying on a position.
        Assert.True(run.Host.StepUntil(() => guard.Transform.CurrentValue is not null, 120));

        // A fixture prisoner lies desperate in the first zone and wishes for the shower room, whose queue has a place.
        var body = new Cellblock.Engine.Core.SceneObject("Prisoner_fixture");
        body.Transform.Position = new Vector3(0f, 0f, -9f);
        var prisoners = level.Bundles.PrisonersInfoMultiProperty;
        // Registered before the prisoner is added, so whoever reacts to the new prisoner can
        // already find its blockers.
        prisoners.PrisonersStateBlockers["Prisoner_fixture"] = new Cellblock.Game.Prisoners.PrisonerStateBlockersMultiProperty();
        prisoners.ActivePrisoners.Add(new Cellblock.Game.Prisoners.ActivePrisonerData("Prisoner_fixture")
        {
            ZoneID = new R3.ReactiveProperty<string>("zone_1"),
            CurrentSatisfactionLevel = new R3.ReactiveProperty<Cellblock.Game.Prisoners.Satisfaction.SatisfactionType>(Cellblock.Game.Prisoners.Satisfaction.SatisfactionType.Awfully),
            CurrentRequirement = new R3.ReactiveProperty<Cellblock.Game.Prisoners.PrisonerRequirementData>(new Cellblock.Game.Prisoners.PrisonerRequirementData(true,
                new Cellblock.Game.Rooms.Content.NeedsRoomsContent.NeedsRoomContentData { Type = Cellblock.Game.Rooms.NeedsRooms.NeedsRoomType.ShowerRoom })),
            IsResting = new R3.ReactiveProperty<bool>(true),
            Transform = new R3.ReactiveProperty<Cellblock.Engine.Core.Transform?>(body.Transform),
        });
        // A free place for the wished room in the prisoner's own zone; its room id is the one the
        // arrival must report.
        intake.AvailableQueuePlace.Add(new Cellblock.Game.Intake.Queues.AvailableQueuePlaceInfo(Cellblock.Game.Intake.Queues.QueueType.NeedsRoom, "shower_queue_1", string.Empty, "zone_1", "shower_room", Vector3.Zero));
        var arrivals = new List<(string Prisoner, string Room)>();
        // Subscribed before the guard is allowed to leave, so the list holds every arrival from
        // the start.
        using var listening = intake.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom.SubscribeWithSkip((id, room) => arrivals.Add((id, room.ID)));

        // Not before sending is unlocked and the production tutorial's third part is done.
        run.Host.RunFor(2f);
        // After two seconds the guard still waits: a desperate prisoner and a free place are not
        // enough to send it.
        Assert.Equal(GuarderStateType.Waiting, guard.CurrentStateType);
        run.Resolve<FeaturesProperties>().UnlockedFeatureTypes.Add(FeatureType.PrisonerSend);
        run.Resolve<Cellblock.Framework.Prefs.IPrefsSaver>().SetInt(GuarderWaitingStatePM.PRODUCTION_TUTORIAL_PART3_COMPLETED, 1);

        Assert.True(run.Host.StepUntil(() => guard.CurrentStateType == GuarderStateType.MoveToPrisoner, 90), "the guard did not set out");
        // The destination is the prisoner's position, not the queue place, which lies at the
        // origin.
        Assert.Equal(new Vector3(0f, 0f, -9f), guard.DestinationPosition.CurrentValue);
        // StepUntil returns as soon as the condition holds; the 1200 steps are only a limit that
        // turns a stuck guard into a failure.
        Assert.True(run.Host.StepUntil(() => arrivals.Count > 0, 60 * 20), "the guard did not reach the prisoner: " + guard.Transform.CurrentValue?.Position);
        Assert.Equal(("Prisoner_fixture", "shower_room"), arrivals[0]);
        // The guard stops near the prisoner and not exactly on it, hence a distance instead of
        // equality.
        Assert.True(Vector3.Distance(guard.Transform.CurrentValue!.Position, body.Transform.Position) < 1.5f);
        // Checked with no step in between: by the time the arrival is seen, the guard has already
        // turned back.
        Assert.Equal(GuarderStateType.MoveToStation, guard.CurrentStateType);

        Assert.True(run.Host.StepUntil(() => guard.CurrentStateType == GuarderStateType.Waiting, 60 * 20), "the guard did not walk back");
        // The guard's waiting spot is not the payment point, which lies at z -6.5, so the walk
        // back is measured against its own position.
        Assert.True(Vector3.Distance(guard.Transform.CurrentValue!.Position, new Vector3(4f, 0f, -2f)) < 1.5f);
    }
}
