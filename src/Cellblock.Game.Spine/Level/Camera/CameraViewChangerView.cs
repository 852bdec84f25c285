/*
 * Turns one virtual camera on while the avatar is inside the trigger box and off when it leaves.
 * SetCtx picks that camera from the config, sizes the box and keeps the camera aimed at the
 * current avatar transform. The trigger callbacks then only toggle the camera's object. While no
 * camera is picked, they do nothing.
 */
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Level.Camera;

/// <summary>A box that turns on a fixed camera angle on the avatar while the avatar is inside.</summary>
public sealed class CameraViewChangerView : DisposableEngineComponent
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required CameraViewChangerConfig Config;
    }

    private VirtualCamera? _currentVirtualCamera;

    /// <summary>The asset's angles, inactive at first (set by the prefab).</summary>
    public VirtualCamera? LeftVirtualCamera { get; set; }

    public VirtualCamera? RightVirtualCamera { get; set; }

    public VirtualCamera? BottomRightVirtualCamera { get; set; }

    public VirtualCamera? CurrentVirtualCamera => _currentVirtualCamera;

    public void SetCtx(Ctx ctx)
    {
        var volume = GetComponent<BoxCollider>();
        // BottomLeft and Top have no camera here and give null, which leaves the zone without
        // effect.
        _currentVirtualCamera = ctx.Config.CameraViewType switch
        {
            CameraViewType.Left => LeftVirtualCamera,
            CameraViewType.Right => RightVirtualCamera,
            CameraViewType.BottomRight => BottomRightVirtualCamera,
            _ => null,
        };
        if (volume is not null)
        {
            volume.Center = ctx.Config.ColliderCenter;
            volume.Size = ctx.Config.ColliderSize;
        }

        // Subscribing delivers the current transform at once and later ones as they change, so the
        // camera moves on to a new avatar object, and a null player clears both targets.
        AddToDisposables(ctx.PlayerTransform.Subscribe(player =>
        {
            if (_currentVirtualCamera is not null)
            {
                _currentVirtualCamera.Follow = player;
                _currentVirtualCamera.LookAt = player;
            }
        }));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_currentVirtualCamera is not null && IsAvatar(other))
        {
            _currentVirtualCamera.SceneObject.SetActive(true);
        }
    }

    // The avatar's own body, never a volume, is what it waits for.
    protected override bool HearsStayFromTriggers => false;

    protected override void OnTriggerStay(Collider other)
    {
        // Covers an avatar whose entry switched nothing on, for example one already inside when
        // SetCtx picked the camera. The ActiveSelf test comes first, so the component lookup is
        // skipped while the camera is on.
        if (_currentVirtualCamera is { SceneObject.ActiveSelf: false } && IsAvatar(other))
        {
            _currentVirtualCamera.SceneObject.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_currentVirtualCamera is not null && IsAvatar(other))
        {
            _currentVirtualCamera.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The avatar is known by a component on the collider's own object, so other bodies crossing
    /// the box do not switch the view.
    /// </summary>
    private static bool IsAvatar(Collider other) => other.SceneObject.GetComponent<IAvatarView>() is not null;
}
