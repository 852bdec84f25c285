/*
 * Creates the level camera entity during the level build and hands it to the build, which owns it
 * from then on. The step only wires: it gathers the player's transform, input blocker events,
 * camera calls and popup blockers from separate bundles into one Ctx.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.Level.Camera;

/// <summary>The camera's step of the level build.</summary>
public static class CameraLevelStep
{
    /// <summary>
    /// The bundles must already be filled when this step runs, since their members are read here
    /// and passed on at once.
    /// </summary>
    public static void LevelCamera(LevelBuild build, CameraBundle camera, PlayerProperties player, InputBundle input, CameraContent content)
    {
        build.Own(BaseEntity.CreateEntity<LevelCameraEntity, LevelCameraEntity.Ctx>(new LevelCameraEntity.Ctx
        {
            PlayerTransform = player.PlayerTransform,
            OnUpgradeRoom = camera.OnUpgradeRoom,
            CameraFocusBlockers = camera.CameraFocusBlockers,
            OnInputBlockerDisposed = input.OnInputBlockerDisposed,
            OnInputBlockerInvoked = input.OnInputBlockerInvoked,
            PopupShowBlockers = build.Ctx.UIManagerProperties.ScreenShowBlockers,
            ActiveCamera = build.Ctx.ActiveCamera,
            CameraCallsMultiProperty = camera.CameraCallsMultiProperty,
            CameraContent = content,
        }));
    }
}
