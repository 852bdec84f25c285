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

namespace Cellblock.Game.App.Game;

/// <summary>
/// The order in which a level builds its children, one named step per line. A subsystem joins the level by adding
/// its step here, in its place; a test pins the order.
/// </summary>
public static class LevelBuildOrder
{
    public static IReadOnlyList<LevelBuildStep> Steps { get; } = new LevelBuildStep[]
    {
        new("DestroyedObjects", OfficeLevelSteps.DestroyedObjects),
        new("RewardItems", EconomyLevelSteps.RewardItems),
        new("Upgrades", EconomyLevelSteps.Upgrades),
        new("Currency", EconomyLevelSteps.Currency),
        new("Resources", EconomyLevelSteps.Resources),
        new("TutorialOverlay", TutorialsLevelSteps.TutorialOverlay),
        new("StartingTutorial", TutorialsLevelSteps.StartingTutorial),
        new("NewZoneTutorial", TutorialsLevelSteps.NewZoneTutorial),
        new("SupplyWorkerTutorial", TutorialsLevelSteps.SupplyWorkerTutorial),
        new("UpgradeGuarderTutorial", TutorialsLevelSteps.UpgradeGuarderTutorial),
        new("RateUs", MonetisationLevelSteps.RateUs),
        new("PrisonLevel", ProgressionLevelSteps.PrisonLevel),
        new("LevelCamera", CameraLevelStep.LevelCamera),
        new("Tools", build => Office.Tools.ToolsLevelStep.Tools(build, FeatureRecords.Tools(build.Ctx.ContentProvider), FeatureRecords.Office(build.Ctx.ContentProvider))),
        new("PrisonerSend", build => Prisoners.Send.PrisonerSendLevelStep.PrisonerSend(build, FeatureRecords.Prisoners(build.Ctx.ContentProvider))),
        new("InstantOffers", MonetisationLevelSteps.InstantOffers),
        new("PrisonerCreator", build => PrisonersLevelStep.PrisonerCreator(build, FeatureRecords.Prisoners(build.Ctx.ContentProvider))),
        new("Bus", TutorialsLevelSteps.Bus),
        new("Environment", EnvironmentLevelStep.Environment),
        new("Input", InputLevelStep.Input),
        new("Player", build => PlayerLevelStep.Player(build, FeatureRecords.Player(build.Ctx.ContentProvider))),
        new("InGameUI", HudLevelStep.InGameUI),
        new("GuardsUI", build => IntakeLevelSteps.GuardsUI(build, FeatureRecords.Intake(build.Ctx.ContentProvider))),
        new("CellRepeatCleaning", build => IntakeLevelSteps.CellRepeatCleaning(build, FeatureRecords.Intake(build.Ctx.ContentProvider))),
        new("Rooms", Rooms.RoomsLevelStep.Rooms),
        new("Production", build => Rooms.Production.ProductionLevelSteps.Production(build, FeatureRecords.Rooms(build.Ctx.ContentProvider))),
        new("Zones", build => EconomyLevelSteps.Zones(build, FeatureRecords.Zone(build.Ctx.ContentProvider))),
        new("PrisonOrder", ProgressionLevelSteps.PrisonOrder),
        new("Tutorial", TutorialsLevelSteps.Tutorial),
        new("InactivityChecker", MonetisationLevelSteps.InactivityChecker),
        new("SupplyTutorial", TutorialsLevelSteps.SupplyTutorial),
    };
}
