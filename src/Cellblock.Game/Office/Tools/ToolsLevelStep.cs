/*
 * Adds the tools to a level under construction by filling two slots of the shared bundles: the
 * tools entity and the context for workbenches. Both are built from the same tools properties, so
 * a workbench reads the very levels object that the tools entity is given. The bundles' tools
 * properties and input events have to exist before this step runs.
 */
using Cellblock.Game.Level;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Game.Office.Tools;

/// <summary>The tools' step of the level build, after the camera: the tool state, its popup and HUD button, and what the zones' workbenches are given.</summary>
public static class ToolsLevelStep
{
    public static void Tools(LevelBuild build, ToolsRecords tools, OfficeRecords office)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        // Own returns the entity it is given, so registering it with the build and publishing it
        // in the slot happen in one expression.
        bundles.Tools.Set(build.Own(new ToolsEntity(new ToolsEntity.Ctx
        {
            HudUiRoots = ctx.HudUiRoots,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            ToolsProperties = bundles.ToolsProperties,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
            Records = tools,
            UICanvas = ctx.UICanvas,
            Screens = ctx.UIManagerProperties,
            Prefs = ctx.Prefs,
        })));
        // This context only hands over references, so unlike the entity above it is not registered
        // with the build.
        bundles.Workbenches.Set(new WorkbenchLevelContext
        {
            ToolsLevels = bundles.ToolsProperties.ToolsLevels,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            ShowAdTrigger = ctx.ShowAdTrigger,
            OnAdClosed = ctx.OnAdClosed,
            Analytics = ctx.AnalyticsMultiProperty,
            Prefs = ctx.Prefs,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            Time = ctx.Time,
            Sound = ctx.Feedback.Sound,
            Feedback = ctx.Feedback,
            Sdk = ctx.Sdk,
            ActiveCamera = ctx.ActiveCamera,
            UICanvas = ctx.UICanvas,
            Records = office,
        });
    }
}
