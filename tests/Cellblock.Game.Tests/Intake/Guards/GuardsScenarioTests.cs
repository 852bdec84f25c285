using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Game.App.Game;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>
/// The whole game over the first level: the guard post waits for the order, hires Guarder_1 once paid, then locks at
/// the guards room's cap of one; a restart keeps the guard and its saved level.
/// </summary>
public sealed class GuardsScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ThePostAppearsWithTheOrderHiresAGuardAndLocksAtTheRoomsCap()
    {
        // The first zone's rubble would keep its point locked; clearing it is another scenario's business.
        var options = new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };
        var run = new GameRun(_folder.Path, options);
        try
        {
            var level = run.Level;
            run.WalkTo(new Vector3(0f, 0f, -16f));
            run.Stand(2f);
            Assert.Equal(1, level.UpgradablesStages["zone_1"]);
            var stage = level.Zones[0].CreatedStages[1];
            var station = Assert.Single(stage.GuarderStations);
            var room = Assert.Single(stage.GuarderRooms);
            var intake = level.Bundles.Intake;

            Assert.Null(station.CurrencyReceiver);
            Assert.Empty(intake.ActiveGuarderStationsCurrencyReceiverPositions);
            Assert.Equal((1, 1), (intake.MaxGuardersCount.CurrentValue, intake.GuarderRoomUpgradeLevel.CurrentValue));
            Assert.NotNull(room.CurrencyReceiver);

            // The order unlocks on the workshop's first stage; the post's point follows at once.
            run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().UpgradablesStages["workshop"] = 1;
            Assert.Contains(FeatureType.PrisonOrder, run.Resolve<FeaturesProperties>().UnlockedFeatureTypes);
            Assert.NotNull(station.CurrencyReceiver);
            Assert.False(station.ReceivingBlocked.CurrentValue);
            Assert.Equal(new[] { new Vector3(4f, 0f, -6.5f) }, intake.ActiveGuarderStationsCurrencyReceiverPositions);

            run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());
            run.WalkTo(new Vector3(4f, 0f, -6.5f));
            run.Stand(3f);

            Assert.Equal(1, level.UpgradablesStages["guard_station"]);
            var guard = Assert.Single(station.CreatedStages[1].Guards);
            Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", 0) }, run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().GuardersInfos);
            Assert.NotNull(guard.View);
            Assert.True(station.ReceivingBlocked.CurrentValue);
            Assert.Equal(new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 1), station.ReceivingCondition.CurrentValue);

            // The meter's request: the guard writes its level's order; the room's stage 0 earns none.
            var influence = level.Bundles.Progression.PositivePrisonerOrderInfluence;
            level.Bundles.Progression.CalculateOrderInfluences.Notify();
            Assert.Equal(new[] { "Guarder_1" }, influence.Keys);
            var guards = run.Resolve<Cellblock.Game.App.Content.ContentProvider>().GuardersContent;
            Assert.Equal(guards.GetOrderInfluenceByLevel(0), influence["Guarder_1"]);

            intake.OnUpgradeGuarderCall.Notify("Guarder_1");
            Assert.Equal(1, guard.PM.Level);
            level.Bundles.Progression.CalculateOrderInfluences.Notify();
            Assert.Equal(guards.GetOrderInfluenceByLevel(1), influence["Guarder_1"]);
            Assert.True(guards.GetOrderInfluenceByLevel(1) > guards.GetOrderInfluenceByLevel(0));

            run = run.Restart();
            level = run.Level;
            intake = level.Bundles.Intake;
            Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", 1) }, run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().GuardersInfos);
            Assert.NotNull(level.Zones[0].CreatedStages[1].GuarderStations[0].CurrencyReceiver);
        }
        finally
        {
            run.Dispose();
        }
    }
}
