/*
 * Creates the level camera entity from the level build's bundles and context, and hands it to the
 * build through Own.
 */
using Cellblock.Framework.Entities;

namespace Cellblock.Game.Level.Camera;

/// <summary>The camera's step of the level build.</summary>
public static class CameraLevelStep
{
    /// <summary>
    /// The player, camera and input bundles must be filled before this step runs, as their members
    /// are read straight away. The active camera, screen blockers and camera content come from the
    /// build's context instead.
    /// </summary>
    public static void LevelCamera(LevelBuild build)
    {
        var bundles = build.Bundles;
        build.Own(BaseEntity.CreateEntity<LevelCameraEntity, LevelCameraEntity.Ctx>(new LevelCameraEntity.Ctx
        {
            PlayerTransform = bundles.PlayerProperties.PlayerTransform,
            OnUpgradeRoom = bundles.Camera.OnUpgradeRoom,
            CameraFocusBlockers = bundles.Camera.CameraFocusBlockers,
            OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
            OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
            PopupShowBlockers = build.Ctx.UIManagerProperties.ScreenShowBlockers,
            ActiveCamera = build.Ctx.ActiveCamera,
            CameraCallsMultiProperty = bundles.Camera.CameraCallsMultiProperty,
            CameraContent = build.Ctx.ContentProvider.CameraContent,
        }));
    }
}
