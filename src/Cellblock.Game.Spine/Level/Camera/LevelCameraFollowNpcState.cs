/*
 * Parents the camera's follow point to another actor and glides it onto that actor while player
 * input is blocked. Initialize subscribes to the follow and revoke calls, raises the input
 * blocker, moves the point and starts a per-frame watch on the actor. The state does not end
 * itself: it asks for its successor through SetState, and OnDispose lifts the blocker.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.Level.Camera;

/// <summary>Follows another actor with input held until the call is revoked, or the actor goes.</summary>
public sealed class LevelCameraFollowNpcState : BaseState
{
    public const string InputBlockerID = "LevelCameraNpcFollow";

    public struct Ctx
    {
        public required LevelCameraEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<SceneObject?> CameraFollowPoint;
        public required ReactiveEvent<LevelCameraEntity.StateType, object?> SetState;
        public required SwitchToFollowNpcStateInfo Info;
    }

    private readonly Ctx _ctx;
    private Transform? _followedTransform;
    private bool _leaving;

    public LevelCameraFollowNpcState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public Transform? FollowedTransform => _followedTransform;

    public override void Initialize()
    {
        var calls = _ctx.Owner.CameraCallsMultiProperty;
        AddDisposable(calls.OnCameraFollowRevoked.SubscribeAfterCurrent(target =>
        {
            if (target is null)
            {
                return;
            }

            if (target == _followedTransform)
            {
                _ctx.SetState.Notify(LevelCameraEntity.StateType.FollowPlayer, SwitchToFollowPlayerStateInfo.Instance);
            }
            else
            {
                _ctx.SetState.Notify(LevelCameraEntity.StateType.FollowNpc, new SwitchToFollowNpcStateInfo(target));
            }
        }));
        AddDisposable(calls.OnCameraFollowCalled.SubscribeAfterCurrent(target =>
        {
            // A repeated call for the actor already followed is ignored, so it does not restart
            // the glide.
            if (target is not null && target != _followedTransform)
            {
                _ctx.SetState.Notify(LevelCameraEntity.StateType.FollowNpc, new SwitchToFollowNpcStateInfo(target));
            }
        }));
        _ctx.Owner.OnInputBlockerInvoked.Notify(InputBlockerID);

        _followedTransform = _ctx.Info.Target;
        var point = _ctx.CameraFollowPoint.CurrentValue!;
        // An actor that is already going gets no child and no glide; the watch set up below still
        // runs and sends the camera back to the avatar.
        if (!IsGoing(_followedTransform))
        {
            // Keeping the world position avoids a jump, and gliding the local position to zero
            // then reaches the actor even if it moves meanwhile.
            point.Transform.SetParent(_followedTransform, worldPositionStays: true);
            AddDisposable(new TweenDisposer(point.Transform.TweenLocalPosition(Vector3.Zero, _ctx.Owner.CameraContent.MoveOnFocusDuration).SetLink(point)));
        }

        // The actor may go while it is followed: the point steps out and the camera returns to the avatar.
        var host = point.Transform.SceneObject.Host;
        AddDisposable(Observable.EveryUpdate(host.Reactive.LateUpdateFrameProvider).Subscribe(_ => WatchFollowed()));
    }

    protected override void OnDispose() => _ctx.Owner.OnInputBlockerDisposed.Notify(InputBlockerID);

    /// <summary>
    /// A null transform does not count as going. The pending flag catches an actor whose
    /// destruction is requested but not yet carried out.
    /// </summary>
    private static bool IsGoing(Transform? followed) =>
        followed is not null && (followed.SceneObject.IsDestroyed || followed.SceneObject.IsDestroyPending);

    private void WatchFollowed()
    {
        if (_leaving || !IsGoing(_followedTransform))
        {
            return;
        }

        // Set before the switch is requested, so a further late update cannot request it twice.
        _leaving = true;
        // The point leaves the actor first, keeping its place in the world, so the avatar state
        // glides it from there.
        _ctx.CameraFollowPoint.CurrentValue?.Transform.SetParent(null, worldPositionStays: true);
        _ctx.SetState.Notify(LevelCameraEntity.StateType.FollowPlayer, SwitchToFollowPlayerStateInfo.Instance);
    }
}
