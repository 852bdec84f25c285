using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Destructibles.Saves;

namespace Cellblock.Game.Office;

/// <summary>The tools' and destructibles' step of the level build.</summary>
public static class OfficeLevelSteps
{
    /// <summary>
    /// First of the build: the destroyed objects come back from the store before anything that reads them is built,
    /// and the zones' objects, spawners and trash boxes get what they need of the level.
    /// </summary>
    public static void DestroyedObjects(LevelBuild build)
    {
        var ctx = build.Ctx;
        var destroyed = ctx.ZonesProperties.DestructibleObjectDestroyed;
        build.Own(new DestructibleObjectSaveEntity(new DestructibleObjectSaveEntity.Ctx
        {
            DestructibleObjectDestroyed = destroyed,
            Prefs = ctx.Prefs,
        }));
        build.Bundles.Office.Set(new OfficeLevelContext
        {
            ToolsLevels = build.Bundles.ToolsProperties.ToolsLevels,
            DestructibleObjectDestroyed = destroyed,
            PlayerPosition = build.Bundles.PlayerProperties.PlayerPosition,
            Feedback = ctx.Feedback,
            Random = ctx.Random,
            ActivePrisoners = build.Bundles.PrisonersInfoMultiProperty.ActivePrisoners,
            Prefs = ctx.Prefs,
            Time = ctx.Time,
            SafeNotificationAnchor = build.Own(new HudAnchor(ctx.HudUiRoots, HudAnchor.SafeNotification)).Anchor,
        });
    }
}
