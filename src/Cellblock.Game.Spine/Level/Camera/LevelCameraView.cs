/*
 * Drives the virtual camera from the camera target, the camera state and the zoom calls. SetCtx
 * must run after the prefab has assigned VirtualCamera; it records the resting offsets and
 * priority and subscribes to the changes. From then on LateUpdate eases a framing slide and adds
 * it to the resting offsets. Zoom and RevokeZoom work separately on the field of view and ScreenY,
 * sharing one tween field and the stored base zoom.
 */
using System.Numerics;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Camera;

/// <summary>
/// The level camera's rig: its virtual camera frames the follow point, takes over during flights and zooms. While
/// it follows the avatar it slides over the ground so that pay-in points near the avatar show whole.
/// </summary>
public sealed class LevelCameraView : DisposableEngineComponent
{
    public const float ZOOM_ANIMATION_DURATION = 0.5f;
    public const int CAMERA_ANIMATION_PRIORITY = 5;

    /// <summary>How fast the framing slide settles (per second): about half a second to get there.</summary>
    public const float FramingRate = 6f;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> CameraTarget;
        public required ReadOnlyReactiveProperty<LevelCameraEntity.StateType> CameraStateType;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
    }

    private int _basePriority;
    /// <summary>
    /// The field of view to return to after a zoom. Zero doubles as the mark that there is no zoom
    /// to undo.
    /// </summary>
    private float _baseZoom;
    private Tween? _currentZoomTween;
    private Ctx _ctx;
    /// <summary>
    /// LateUpdate can run before SetCtx, when the context is still empty; this flag holds it back.
    /// </summary>
    private bool _bound;
    private Vector3 _baseFollowOffset;
    private Vector3 _baseLookAtOffset;
    private Vector3 _framing;

    /// <summary>The rig's virtual camera (set by the prefab).</summary>
    public VirtualCamera? VirtualCamera { get; set; }

    public float BaseZoom => _baseZoom;

    /// <summary>The slide applied now to keep nearby places on screen.</summary>
    public Vector3 Framing => _framing;

    public void SetCtx(Ctx ctx)
    {
        var virtualCamera = VirtualCamera!;
        _ctx = ctx;
        _bound = true;
        // The resting values are taken once, and each frame's slide is added to them, so slides do
        // not pile up.
        _baseFollowOffset = virtualCamera.FollowOffset;
        _baseLookAtOffset = virtualCamera.LookAtOffset;
        _basePriority = virtualCamera.Priority;
        AddToDisposables(ctx.CameraTarget.Subscribe(target =>
        {
            virtualCamera.Follow = target;
            virtualCamera.LookAt = target;
        }));
        // On the avatar the camera keeps its own priority; in the other states it is raised to 5,
        // above the prefab's 1.
        AddToDisposables(ctx.CameraStateType.Subscribe(state =>
            virtualCamera.Priority = state == LevelCameraEntity.StateType.FollowPlayer ? _basePriority : CAMERA_ANIMATION_PRIORITY));
        AddToDisposables(ctx.CameraCallsMultiProperty.OnCameraZoomCalled.SubscribeWithSkip(Zoom));
        AddToDisposables(ctx.CameraCallsMultiProperty.OnCameraZoomRevoked.Subscribe(RevokeZoom));
    }

    protected override void LateUpdate()
    {
        if (!_bound || VirtualCamera is not { } virtualCamera)
        {
            return;
        }

        var target = _ctx.CameraTarget.CurrentValue;
        // Outside FollowPlayer, or with no target, the wanted slide is zero, so the old slide
        // eases out instead of snapping.
        var wanted = _ctx.CameraStateType.CurrentValue == LevelCameraEntity.StateType.FollowPlayer && target is not null
            ? CameraFraming.Nudge(target.Position, _baseFollowOffset, virtualCamera.FieldOfView, Aspect(), _ctx.CameraCallsMultiProperty.FramedPlaces)
            : Vector3.Zero;
        // The exponential makes the easing independent of frame rate. At 60 frames per second a
        // step covers 1 - e^(-0.1), about 10% of the gap; after half a second about 5% (e^-3) is
        // left.
        _framing += (wanted - _framing) * (1f - MathF.Exp(-FramingRate * Host.Time.DeltaTime));
        // Both offsets get the same slide, so the camera moves sideways without changing its
        // viewing angle.
        virtualCamera.FollowOffset = _baseFollowOffset + _framing;
        virtualCamera.LookAtOffset = _baseLookAtOffset + _framing;
    }

    private float Aspect()
    {
        var size = Host.Input.ScreenSize;
        // A screen size of zero would break the division, so a portrait ratio of 0.5625 stands in.
        return size.X > 0f && size.Y > 0f ? size.X / size.Y : 540f / 960f;
    }

    private void Zoom(float scale)
    {
        var virtualCamera = VirtualCamera!;
        _baseZoom = virtualCamera.FieldOfView;
        _currentZoomTween?.Kill(complete: true);
        // The field of view is divided by the scale: 60 with a scale of 2 narrows to 30, so values
        // above 1 zoom in.
        _currentZoomTween = virtualCamera.TweenFieldOfView(_baseZoom / scale, ZOOM_ANIMATION_DURATION).SetLink(SceneObject);
        virtualCamera.ScreenY = 0.4f;
    }

    private void RevokeZoom()
    {
        if (_baseZoom == 0f)
        {
            return;
        }

        var virtualCamera = VirtualCamera!;
        _currentZoomTween?.Kill(complete: true);
        _currentZoomTween = virtualCamera.TweenFieldOfView(_baseZoom, ZOOM_ANIMATION_DURATION).SetLink(SceneObject);
        virtualCamera.ScreenY = 0.5f;
        // Clearing the base makes a second revoke do nothing until another zoom is called.
        _baseZoom = 0f;
    }
}
