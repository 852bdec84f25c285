using Cellblock.Framework.Entities;
using Cellblock.Game.App.Game;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>The HUD's step of the level build.</summary>
public static class HudLevelStep
{
    /// <summary>The HUD's jobs take a plain completion callback; each joins the list as a job of the level's kind.</summary>
    public static void InGameUI(LevelComposition build)
    {
        var hudJobs = new List<Func<Action?, Task>>();
        build.Own(BaseEntity.CreateEntity<InGameUIEntity, InGameUIEntity.Ctx>(new InGameUIEntity.Ctx
        {
            HudUiRoots = build.Ctx.HudUiRoots,
            Content = build.ContentProvider,
            AsyncInitializeOperations = hudJobs,
            UICanvas = build.Ctx.UICanvas,
            UIProperties = build.Ctx.UIManagerProperties,
        }));
        foreach (var job in hudJobs)
        {
            build.Jobs.Add(onComplete => job(onComplete.Notify));
        }
    }
}
