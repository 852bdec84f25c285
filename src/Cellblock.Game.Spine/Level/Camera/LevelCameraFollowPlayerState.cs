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
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required ReadOnlyReactiveProperty<SceneObject?> CameraFollowPoint;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReactiveEvent<LevelCameraEntity.StateType, object?> SetState;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required CameraContent CameraContent;
    }

    private readonly Ctx _ctx;

    public LevelCameraFollowPlayerState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var calls = _ctx.CameraCallsMultiProperty;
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
        point.Transform.SetParent(_ctx.PlayerTransform.CurrentValue, worldPositionStays: true);
        _ctx.OnInputBlockerInvoked.Notify(InputBlockerID);
        var glide = point.Transform.TweenLocalPosition(Vector3.Zero, _ctx.CameraContent.MoveOnFocusDuration)
            .SetLink(point)
            .OnComplete(() =>
            {
                _ctx.OnInputBlockerDisposed.Notify(InputBlockerID);
                calls.OnCameraPlayerFollow.Notify();
            });
        AddDisposable(new TweenDisposer(glide));
    }

    // A second release after the glide's own is harmless: blockers count per occurrence and ignore unknown ones.
    protected override void OnDispose() => _ctx.OnInputBlockerDisposed.Notify(InputBlockerID);
}
