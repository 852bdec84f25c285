using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.Production.Hud;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials.Production;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Production;

/// <summary>
/// The first level with the starting tutorial's keys set, at prison level 3 with production unlocked (as its
/// tutorials will leave it): the avatar buys the workshop and the sawmill and feeds it wood; two workers claim and
/// stand in its places, and it makes a plank every 2 s while the HUD row shows 2/2 working.
/// </summary>
public sealed class SawmillScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static GameRunOptions Options => new()
    {
        SkipTutorial = true,
        FeatureTutorialsDone = true,
        FinishedTutorialKeys = new[] { ProductionTutorialFirstPartEntity.SaveKey, ProductionTutorialSecondPartEntity.SaveKey, ProductionTutorialThirdPartEntity.SaveKey },
        Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1"),
    };

    [Fact]
    public void TheSawmillMakesAPlankEveryTwoSecondsWithTwoWorkersAndTheRowShowsThemWorking()
    {
        using var run = new GameRun(_folder.Path, Options);
        var level = run.Level;
        var items = run.Resolve<RewardItemsMultiProperty>();
        items.ApplyItemChange.Notify("Soft", 3000f, new Dictionary<string, string>());
        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        level.Bundles.Progression.CurrentPrisonLevel.Value = 3;

        // The level-up popup is declined, so the avatar walks on. It waits for the camera's visits first: the first
        // zone, bought at the start, showed its needs rooms' new pads, and the level shows the pads it opens.
        Assert.True(run.Host.StepUntil(() => level.Bundles.Progression.PrisonLevel?.Popup.View is { IsHiding: false, RwButton.NoThanksButton: not null }, 900), "no level-up popup");
        level.Bundles.Progression.PrisonLevel!.Popup.View!.RwButton!.NoThanksButton!.OnClick.Invoke();
        run.Stand(1f);
        level.Scope!.Resolve<Cellblock.Game.Core.Shared.FeaturesProperties>().UnlockedFeatureTypes.Add(FeatureType.Production);
        items.ApplyItemChange.Notify("Wood", 10f, new Dictionary<string, string>());

        var room = level.Zones[0].ProductionRooms.Single();
        run.WalkTo(new Vector3(0f, 0f, 26f));
        Assert.True(run.Host.StepUntil(() => room.CurrencyReceiver?.View is not null, 120), "the workshop offers no pay-in point at prison level 3: " + (room.CurrencyReceiver is null) + " stages " + string.Join(",", room.CreatedStages.Keys) + " level " + level.Bundles.Progression.CurrentPrisonLevel.Value + " " + run.Stages.GetValueOrDefault("workshop", -1));
        run.WalkTo(room.CurrencyReceiver!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => room.CreatedStages.ContainsKey(1), 900), "the workshop was not bought");
        var station = room.CreatedStages[1].Stations.Single();
        Assert.True(run.Host.StepUntil(() => station.CurrencyReceiver?.View is not null, 300), "the sawmill offers no pay-in point");
        run.WalkTo(station.CurrencyReceiver!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => station.CreatedStages.ContainsKey(1), 900), "the sawmill was not bought");
        Assert.True(level.Bundles.Production.ProductionStationsStateMultiProperty.StationsInfo["sawmill"].IsUnlocked);
        Assert.True(level.PrisonerCreator!.SendPopup!.StationsInfo["sawmill"].IsUnlocked, "the send popup's Jobs cards do not see the bought sawmill");
        Assert.True(run.Host.StepUntil(() => station.InputStack?.View is not null, 300), "the sawmill shows no input stack");
        run.WalkTo(station.InputStack!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => station.State.InputStackData.CurrentItems.Value == 10, 900), "the stack was not fed: " + station.State.InputStackData.CurrentItems.Value);
        run.WalkTo(new Vector3(0f, 0f, 30f));

        // Two workers claim the places and stand in them, as sent prisoners do.
        var prisoners = level.Bundles.PrisonersInfoMultiProperty;
        var detectors = new List<TestDetector>();
        foreach (var config in level.Bundles.Production.ProductionStationsStateMultiProperty.StationsInfo["sawmill"].Config.InteractionPoints)
        {
            prisoners.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable("Prisoner_" + (detectors.Count + 1), config.ID));
            var detector = TestDetector.Create("worker_" + detectors.Count, config.Position, duration: 0.5f);
            detector.OnlyType = ActionPointType.ProductionStation;
            detectors.Add(detector);
        }

        Assert.True(run.Host.StepUntil(() => station.State.ActivatedPoints.Count == 2, 120), "the workers did not start");
        Assert.True(station.State.IsStationWorking.Value);

        // The item begun with the first worker keeps its time; from the next one on an item takes 4 s / 2.
        var output = station.State.OutputStackData;
        Assert.True(run.Host.StepUntil(() => output.CurrentItems.Value == 1, 300), "no first plank");
        run.Host.RunFor(1.9f);
        Assert.Equal(1, output.CurrentItems.Value);
        run.Host.RunFor(0.2f);
        Assert.Equal(2, output.CurrentItems.Value);
        run.Host.RunFor(2f);
        Assert.Equal(3, output.CurrentItems.Value);
        Assert.Equal(7, station.State.InputStackData.CurrentItems.Value);

        var counter = Assert.Single(SceneQuery.All<ProductionRoomUICounter>(run.Host));
        Assert.Equal("2", counter.OccupiedPlacesText!.Value);
        Assert.Equal("2", counter.TotalPlacesText!.Value);
        Assert.Equal(ProductionRoomUICounter.VisualState.Working, counter.LastVisualState);
        Assert.True(counter.IsGearTurning);
    }
}
