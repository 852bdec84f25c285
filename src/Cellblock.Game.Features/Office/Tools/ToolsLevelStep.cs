/*
 * Creates the level's tool state and gathers what the workbenches need. Tools builds a
 * ToolsEntity, passes it through the build's Own and publishes it in one step result, then
 * publishes a WorkbenchLevelContext in the other. Both are given the same tutorials object and
 * draw on the same tool properties, so tool state and workbenches work on shared data.
 */
using Cellblock.Game.Level;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Office.Tools;

/// <summary>The tools' step of the level build, after the camera: the tool state, its popup and HUD button, and what the zones' workbenches are given.</summary>
public static class ToolsLevelStep
{
    public static void Tools(
        LevelBuild build,
        StepResult<ToolsEntity> made,
        StepResult<WorkbenchLevelContext> workbenches,
        ToolsEntity.Properties properties,
        InputBundle input,
        TutorialMultiProperty tutorials,
        ToolsRecords tools,
        OfficeRecords office)
    {
        var ctx = build.Ctx;
        made.Set(build.Own(new ToolsEntity(new ToolsEntity.Ctx
        {
            HudUiRoots = ctx.HudUiRoots,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            ToolsProperties = properties,
            TutorialMultiProperty = tutorials,
            OnInputBlockerInvoked = input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = input.OnInputBlockerDisposed,
            Records = tools,
            UICanvas = ctx.UICanvas,
            Screens = ctx.UIManagerProperties,
            Prefs = ctx.Prefs,
        })));
        // Comes after the entity: ToolsLevels is read once the ToolsEntity constructor has been
        // given the same properties object, so whatever it does to them is already visible here.
        // The context only passes references on and isn't handed to Own.
        workbenches.Set(new WorkbenchLevelContext
        {
            ToolsLevels = properties.ToolsLevels,
            TutorialMultiProperty = tutorials,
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
