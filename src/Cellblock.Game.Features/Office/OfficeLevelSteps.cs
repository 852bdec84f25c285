using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Destructibles.Saves;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners;
using R3;

namespace Cellblock.Game.Office;

/// <summary>The tools' and destructibles' step of the level build.</summary>
public static class OfficeLevelSteps
{
    /// <summary>
    /// First of the build: the destroyed objects come back from the store before anything that reads them is built,
    /// and the zones' objects, spawners and trash boxes get what they need of the level (the avatar's position and
    /// the live prisoners, which the shell hands over).
    /// </summary>
    public static void DestroyedObjects(
        LevelBuild build,
        StepResult<OfficeLevelContext> office,
        ToolsEntity.Properties tools,
        ReadOnlyReactiveProperty<Vector3> playerPosition,
        ReactiveCollection<ActivePrisonerData> activePrisoners)
    {
        var ctx = build.Ctx;
        var destroyed = ctx.ZonesProperties.DestructibleObjectDestroyed;
        build.Own(new DestructibleObjectSaveEntity(new DestructibleObjectSaveEntity.Ctx
        {
            DestructibleObjectDestroyed = destroyed,
            Prefs = ctx.Prefs,
        }));
        office.Set(new OfficeLevelContext
        {
            ToolsLevels = tools.ToolsLevels,
            DestructibleObjectDestroyed = destroyed,
            PlayerPosition = playerPosition,
            Feedback = ctx.Feedback,
            Random = ctx.Random,
            ActivePrisoners = activePrisoners,
            Prefs = ctx.Prefs,
            Time = ctx.Time,
            SafeNotificationAnchor = build.Own(new HudAnchor(ctx.HudUiRoots, HudAnchor.SafeNotification)).Anchor,
        });
    }
}
