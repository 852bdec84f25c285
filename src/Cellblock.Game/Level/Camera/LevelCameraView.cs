/*
 * Applies the camera entity's target and state to a virtual camera and animates its zoom. SetCtx
 * wires the subscriptions, after which target, priority and zoom change only in response to them.
 */
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Camera;

/// <summary>The level camera's rig: its virtual camera frames the follow point, takes over during flights and zooms.</summary>
public sealed class LevelCameraView : DisposableEngineComponent
{
    public const float ZOOM_ANIMATION_DURATION = 0.5f;
    public const int CAMERA_ANIMATION_PRIORITY = 5;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> CameraTarget;
        public required ReadOnlyReactiveProperty<LevelCameraEntity.StateType> CameraStateType;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
    }

    private int _basePriority;
    /// <summary>
    /// Field of view to return to; 0 means that no zoom is in effect.
    /// </summary>
    private float _baseZoom;
    private Tween? _currentZoomTween;

    /// <summary>The rig's virtual camera (set by the prefab).</summary>
    public VirtualCamera? VirtualCamera { get; set; }

    public float BaseZoom => _baseZoom;

    public void SetCtx(Ctx ctx)
    {
        var virtualCamera = VirtualCamera!;
        // Read before the state subscription, which fires at once and may overwrite the priority.
        _basePriority = virtualCamera.Priority;
        AddToDisposables(ctx.CameraTarget.Subscribe(target =>
        {
            virtualCamera.Follow = target;
            virtualCamera.LookAt = target;
        }));
        // Every state other than FollowPlayer uses the animation priority.
        AddToDisposables(ctx.CameraStateType.Subscribe(state =>
            virtualCamera.Priority = state == LevelCameraEntity.StateType.FollowPlayer ? _basePriority : CAMERA_ANIMATION_PRIORITY));
        AddToDisposables(ctx.CameraCallsMultiProperty.OnCameraZoomCalled.SubscribeWithSkip(Zoom));
        AddToDisposables(ctx.CameraCallsMultiProperty.OnCameraZoomRevoked.Subscribe(RevokeZoom));
    }

    private void Zoom(float scale)
    {
        var virtualCamera = VirtualCamera!;
        _baseZoom = virtualCamera.FieldOfView;
        _currentZoomTween?.Kill(complete: true);
        // Dividing narrows the view for scales above 1: from 60 degrees, a scale of 1.5 leads to
        // 40. The scale must not be zero.
        _currentZoomTween = virtualCamera.TweenFieldOfView(_baseZoom / scale, ZOOM_ANIMATION_DURATION).SetLink(SceneObject);
        virtualCamera.ScreenY = 0.4f;
    }

    private void RevokeZoom()
    {
        // A revoke without a zoom is ignored; otherwise the view would animate towards 0.
        if (_baseZoom == 0f)
        {
            return;
        }

        var virtualCamera = VirtualCamera!;
        // Finishes a zoom still under way, so only one tween drives the field of view.
        _currentZoomTween?.Kill(complete: true);
        _currentZoomTween = virtualCamera.TweenFieldOfView(_baseZoom, ZOOM_ANIMATION_DURATION).SetLink(SceneObject);
        virtualCamera.ScreenY = 0.5f;
        // Cleared last, since the tween above needs the value; a second revoke then does nothing.
        _baseZoom = 0f;
    }
}
