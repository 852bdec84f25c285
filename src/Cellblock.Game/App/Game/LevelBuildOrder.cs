/*
 * Lists, as data, the steps that assemble a level, and adapts each feature's build method to the
 * single shape LevelBuildStep takes, an action over a LevelComposition. LevelEntity walks the list
 * in a plain loop before it starts the view-loading jobs the build has gathered, so a step can use
 * what earlier steps left in the bundles but cannot count on a view loaded by those jobs. Each
 * entry picks the step's own bundles, links from LevelStepLinks and content records from the
 * composition it is handed. The tutorial entries share one adapter, and the production entry also
 * passes a factory through which its tutorial is made later.
 */
using Cellblock.Game.Progression;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.Economy;
using Cellblock.Game.Intake;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Environment;
using Cellblock.Game.Level.Input;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Monetisation;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Office;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Rooms;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Game.App.Game;

/// <summary>
/// The order in which a level builds its children, one named step per line. A subsystem joins the level by adding
/// its step here, in its place; a test pins the order.
/// </summary>
public static class LevelBuildOrder
{
    /// <summary>
    /// Order matters where a step reads another's result: DestroyedObjects is given Office to fill,
    /// which Rooms and Zones read; Tools is given Workbenches and Production is given
    /// ProductionLevel, and Zones reads both. So Zones, the 27th step, must stay behind steps 1, 14
    /// and 26. An exception in a step leaves InitAsync at once, so later steps do not run and the
    /// level stays in Loading. The list is created once per process and serves every level, so an
    /// entry must take its state from b and capture none. LevelBundles repeats some step names in
    /// its StepResult fields; rename both together.
    /// </summary>
    public static IReadOnlyList<LevelBuildStep> Steps { get; } = new LevelBuildStep[]
    {
        new("DestroyedObjects", b => OfficeLevelSteps.DestroyedObjects(b, b.Bundles.Office, b.Bundles.ToolsProperties, b.Bundles.PlayerProperties.PlayerPosition, b.Bundles.PrisonersInfoMultiProperty.ActivePrisoners)),
        new("RewardItems", EconomyLevelSteps.RewardItems),
        new("Upgrades", b => EconomyLevelSteps.Upgrades(b, b.Bundles.Economy)),
        new("Currency", b => EconomyLevelSteps.Currency(b, b.Bundles.State, b.ContentProvider.CurrencyContent, b.ContentProvider.RewardItems)),
        new("Resources", b => EconomyLevelSteps.Resources(b, b.Bundles.Economy, b.ContentProvider.RewardItems)),
        new("TutorialOverlay", Tutorial(TutorialsLevelSteps.TutorialOverlay)),
        new("StartingTutorial", Tutorial(TutorialsLevelSteps.StartingTutorial)),
        new("NewZoneTutorial", Tutorial(TutorialsLevelSteps.NewZoneTutorial)),
        new("SupplyWorkerTutorial", Tutorial(TutorialsLevelSteps.SupplyWorkerTutorial)),
        new("UpgradeGuarderTutorial", Tutorial(TutorialsLevelSteps.UpgradeGuarderTutorial)),
        new("RateUs", b => MonetisationLevelSteps.RateUs(b, b.ContentProvider.RateUsContent)),
        new("PrisonLevel", b => ProgressionLevelSteps.PrisonLevel(b, b.Bundles.Progression, b.Bundles.Camera, FeatureRecords.PrisonLevel(b.ContentProvider))),
        new("LevelCamera", b => CameraLevelStep.LevelCamera(b, b.Bundles.Camera, b.Bundles.PlayerProperties, b.Bundles.Input, b.ContentProvider.CameraContent)),
        new("Tools", b => ToolsLevelStep.Tools(b, b.Bundles.Tools, b.Bundles.Workbenches, b.Bundles.ToolsProperties, b.Bundles.Input, b.Bundles.TutorialMultiProperty, FeatureRecords.Tools(b.ContentProvider), FeatureRecords.Office(b.ContentProvider))),
        new("PrisonerSend", b => PrisonerSendLevelStep.PrisonerSend(b, b.Bundles.Prisoners, b.Bundles.PrisonersInfoMultiProperty, b.Bundles.State, b.Bundles.TutorialMultiProperty, FeatureRecords.Prisoners(b.ContentProvider))),
        new("InstantOffers", b => MonetisationLevelSteps.InstantOffers(b, b.Bundles.Monetisation, LevelStepLinks.InstantOffers(b.Bundles), b.ContentProvider.InstantOfferContent, b.ContentProvider.AdsContent, b.ContentProvider.RewardItems)),
        new("PrisonerCreator", b => PrisonersLevelStep.PrisonerCreator(b, b.Bundles.Prisoners, b.Bundles.PrisonersInfoMultiProperty, LevelStepLinks.PrisonerCreator(b.Bundles), FeatureRecords.Prisoners(b.ContentProvider))),
        new("Bus", Tutorial(TutorialsLevelSteps.Bus)),
        new("Environment", b => EnvironmentLevelStep.Environment(b, b.Bundles.PlayerProperties, b.Bundles.TutorialMultiProperty)),
        new("Input", b => InputLevelStep.Input(b, b.Bundles.Input, b.ContentProvider.Input)),
        new("Player", b => PlayerLevelStep.Player(b, b.Bundles.PlayerProperties, b.Bundles.Input, b.Bundles.ToolsProperties, b.Bundles.Economy.SpendCurrencyToReceiver, b.Bundles.Economy.CollectMoneyItem, FeatureRecords.Player(b.ContentProvider))),
        new("InGameUI", HudLevelStep.InGameUI),
        new("GuardsUI", b => IntakeLevelSteps.GuardsUI(b, b.Bundles.GuardsUI, b.Bundles.Intake, b.Bundles.PlayerProperties, b.Bundles.Camera, b.Bundles.TutorialMultiProperty, b.Bundles.Progression.PositivePrisonerOrderInfluence, FeatureRecords.Intake(b.ContentProvider))),
        new("CellRepeatCleaning", b => IntakeLevelSteps.CellRepeatCleaning(b, FeatureRecords.Intake(b.ContentProvider))),
        new("Rooms", b => RoomsLevelStep.Rooms(b, b.Bundles.Rooms, LevelStepLinks.Rooms(b.Bundles))),
        new("Production", b => Production(b, () => ProductionTutorial(b))),
        new("Zones", b => EconomyLevelSteps.Zones(b, b.Bundles.Economy, LevelStepLinks.Zones(b), FeatureRecords.Zone(b.ContentProvider))),
        new("PrisonOrder", b => ProgressionLevelSteps.PrisonOrder(b, b.Bundles.Progression, LevelStepLinks.PrisonOrder(b.Bundles), FeatureRecords.PrisonOrder(b.ContentProvider))),
        new("Tutorial", Tutorial(TutorialsLevelSteps.Tutorial)),
        new("InactivityChecker", b => MonetisationLevelSteps.InactivityChecker(b, b.Bundles.State, b.ContentProvider.AdsContent)),
        new("SupplyTutorial", Tutorial(TutorialsLevelSteps.SupplyTutorial)),
    };

    /// <summary>A tutorials' step, handed the tutorials' bundle, the shared state they read and their records.</summary>
    private static Action<LevelComposition> Tutorial(Action<LevelBuild, TutorialsBundle, TutorialsStepLinks, TutorialsRecords> step) =>
        b => step(b, b.Bundles.Tutorials, LevelStepLinks.Tutorials(b.Bundles), FeatureRecords.Tutorials(b.ContentProvider));

    /// <summary>The production step with its tutorial made by <paramref name="createTutorial"/>, or none (the build benchmarks compare the level without it).</summary>
    public static void Production(LevelComposition b, Func<IDisposable>? createTutorial) =>
        ProductionLevelSteps.Production(
            b,
            b.Bundles.Production,
            b.Bundles.ProductionLevel,
            b.Bundles.Rooms,
            b.Bundles.Input,
            b.Bundles.PrisonersInfoMultiProperty,
            b.Bundles.Progression.AddXpTrigger,
            FeatureRecords.Rooms(b.ContentProvider),
            createTutorial);

    /// <summary>The production tutorial, which the production feature makes while the level is built.</summary>
    public static IDisposable ProductionTutorial(LevelComposition b) =>
        TutorialsLevelSteps.ProductionTutorial(b, b.Bundles.Tutorials, LevelStepLinks.Tutorials(b.Bundles), LevelStepLinks.ProductionTutorial(b.Bundles), FeatureRecords.Tutorials(b.ContentProvider));
}
