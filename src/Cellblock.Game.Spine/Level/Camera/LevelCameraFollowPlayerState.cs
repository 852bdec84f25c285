/*
 * Brings the follow point back under the avatar and keeps it there as a child, so it moves along
 * without per-frame code. Initialize listens for focus and follow calls, reparents the point,
 * blocks input and starts a glide to local zero. When the glide completes, input is released and
 * OnCameraPlayerFollow is raised, while the state stays active to answer further calls.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.Level.Camera;

/// <summary>Glides the follow point onto the avatar with input held, then stays on it; answers focus and follow calls.</summary>
public sealed class LevelCameraFollowPlayerState : BaseState
{
    public const string InputBlockerID = "LevelCameraMoveToPlayer";

    public struct Ctx
    {
        public required LevelCameraEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<SceneObject?> CameraFollowPoint;
        public required ReactiveEvent<LevelCameraEntity.StateType, object?> SetState;
    }

    private readonly Ctx _ctx;

    public LevelCameraFollowPlayerState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var calls = _ctx.Owner.CameraCallsMultiProperty;
        // The calls are subscribed before the glide starts and stay live during it, so a focus or
        // follow request can replace this state halfway.
        AddDisposable(calls.CameraFocusTrigger.SubscribeAfterCurrent(info =>
            _ctx.SetState.Notify(LevelCameraEntity.StateType.Focusing, info)));
        AddDisposable(calls.OnCameraFollowCalled.SubscribeAfterCurrent(target =>
        {
            if (target is not null)
            {
                _ctx.SetState.Notify(LevelCameraEntity.StateType.FollowNpc, new SwitchToFollowNpcStateInfo(target));
            }
        }));

        var point = _ctx.CameraFollowPoint.CurrentValue!;
        // The world position is kept, so the point starts where the last state left it and the
        // tween covers the remaining distance.
        point.Transform.SetParent(_ctx.Owner.PlayerTransform.CurrentValue, worldPositionStays: true);
        _ctx.Owner.OnInputBlockerInvoked.Notify(InputBlockerID);
        var glide = point.Transform.TweenLocalPosition(Vector3.Zero, _ctx.Owner.CameraContent.MoveOnFocusDuration)
            .SetLink(point)
            .OnComplete(() =>
            {
                // Input comes back here because the state lives on after arrival; OnDispose covers
                // leaving before the glide is done.
                _ctx.Owner.OnInputBlockerDisposed.Notify(InputBlockerID);
                calls.OnCameraPlayerFollow.Notify();
            });
        AddDisposable(new TweenDisposer(glide));
    }

    // A second release after the glide's own is harmless: blockers count per occurrence and ignore unknown ones.
    protected override void OnDispose() => _ctx.Owner.OnInputBlockerDisposed.Notify(InputBlockerID);
}
