using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Rooms.Production.Stations;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Production;
using Xunit;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>
/// The first level after the starting tutorial, at prison level 3: once the avatar buys the workshop, the production
/// tutorial builds the sawmill for free, points at its input stack, and feeding it brings the production popup.
/// </summary>
public sealed class ProductionTutorialScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheWorkshopsSawmillIsBuiltFreePointedAtAndFeedingItOpensThePopup()
    {
        using var run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true, FeatureTutorialsDone = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        var level = run.Level;
        var tutorials = level.Bundles.TutorialMultiProperty;
        var arrows = new List<string>();
        tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => arrows.Add(id));
        Assert.Equal(TutorialStep.ShowProductionStation, tutorials.CurrentTutorialSteps[TutorialType.ProductionPart1]);

        var items = run.Resolve<RewardItemsMultiProperty>();
        items.ApplyItemChange.Notify("Soft", 3000f, new Dictionary<string, string>());
        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        level.Bundles.Progression.CurrentPrisonLevel.Value = 3;

        // The popup waits for the camera's visits: the first zone, bought at the start, showed its needs rooms' new
        // pads, and the level shows the pads it opens.
        Assert.True(run.Host.StepUntil(() => level.Bundles.Progression.PrisonLevel?.Popup.View is { IsHiding: false, RwButton.NoThanksButton: not null }, 900), "no level-up popup");
        level.Bundles.Progression.PrisonLevel!.Popup.View!.RwButton!.NoThanksButton!.OnClick.Invoke();
        run.Stand(1f);
        items.ApplyItemChange.Notify("Wood", 10f, new Dictionary<string, string>());

        var room = level.Zones[0].ProductionRooms.Single();
        run.WalkTo(new Vector3(0f, 0f, 26f));
        Assert.True(run.Host.StepUntil(() => room.CurrencyReceiver?.View is not null, 120), "the workshop offers no pay-in point");
        run.WalkTo(room.CurrencyReceiver!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => room.CreatedStages.ContainsKey(1), 900), "the workshop was not bought");
        var station = room.CreatedStages[1].Stations.Single();
        var soft = items.ItemsBalance["Soft"];

        // Nobody walks to the sawmill's pay-in point: the tutorial buys its first stage.
        Assert.True(run.Host.StepUntil(() => station.CreatedStages.ContainsKey(1), 600), "the tutorial did not build the sawmill");
        Assert.Equal(soft, items.ItemsBalance["Soft"]);
        Assert.True(run.Host.StepUntil(() => arrows.Count > 0, 300), "no arrow at the input stack");
        Assert.Equal(level.Bundles.Production.ProductionStationsStateMultiProperty.StationsInfo[station.Id].Config.InputItemsAccumulator!.ID, arrows[0]);
        Assert.True(run.Host.StepUntil(() => tutorials.CurrentTutorialSteps[TutorialType.ProductionPart1] == TutorialStep.WaitingForPlayerToFillResources, 300));

        run.WalkTo(station.InputStack!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => station.State.InputStackData.CurrentItems.Value >= ProductionStationTutorialHelper.TUTORIAL_MIN_ITEMS, 900), "the stack was not fed");
        run.WalkTo(new Vector3(0f, 0f, 30f));
        Assert.True(run.Host.StepUntil(() => level.Bundles.Tutorials.Production!.Part<ProductionTutorialFirstPartEntity>()?.Popup?.View is not null, 900), "no production popup");
        Assert.Equal(1, run.Host.Store.GetInt(ProductionTutorialFirstPartEntity.SaveKey, 0));
    }
}
