/*
 * Sets up the level camera's reactions in its constructor and has no other methods. A non-null
 * avatar transform requests the FollowPlayer state, and the upgrade-room event edits the camera's
 * culling mask. The follow point's transform is copied into CameraTarget last.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Look;
using R3;

namespace Cellblock.Game.Level.Camera;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>Starts following the avatar whenever its transform is set, and hides actors while the upgrade-room popup shows.</summary>
public sealed class LevelCameraPM : BaseDisposable
{
    public static readonly string[] HideOnUpgradeLayers = { "Character", "Indicator", "Items" };

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required ReadOnlyReactiveProperty<SceneObject?> CameraFollowPoint;
        public required IReadOnlyReactiveEvent<bool> OnUpgradeRoom;
        public required ReactiveProperty<Transform?> CameraTarget;
        public required ReadOnlyReactiveProperty<Camera?> Camera;
        public required ReactiveEvent<LevelCameraEntity.StateType, object?> SetState;
    }

    public LevelCameraPM(Ctx ctx)
    {
        // Subscribing also delivers the current value, so an avatar that already exists triggers
        // the switch during construction.
        AddDisposable(ctx.PlayerTransform.Subscribe(player =>
        {
            if (player is not null)
            {
                ctx.SetState.Notify(LevelCameraEntity.StateType.FollowPlayer, SwitchToFollowPlayerStateInfo.Instance);
            }
        }));
        AddDisposable(ctx.OnUpgradeRoom.SubscribeWithSkip(isUpgrade =>
        {
            if (ctx.Camera.CurrentValue is not { } camera)
            {
                return;
            }

            foreach (var name in HideOnUpgradeLayers)
            {
                // Each layer owns one bit. For a layer numbered 3 the bit is 8: a mask of 15
                // becomes 7 when hidden and 15 again when shown, with other layers untouched.
                var bit = 1 << LevelLayers.NameToLayer(name);
                camera.CullingMask = isUpgrade ? camera.CullingMask & ~bit : camera.CullingMask | bit;
            }
        }));
        // Read once: a follow point that is set or replaced later does not reach CameraTarget from
        // here.
        ctx.CameraTarget.Value = ctx.CameraFollowPoint.CurrentValue?.Transform;
    }
}
