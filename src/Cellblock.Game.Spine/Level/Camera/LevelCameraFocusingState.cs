using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.Level.Camera;

/// <summary>
/// Flies the follow point through the queued focus requests one after another, holding each for its stay and
/// reporting its target, with input and queued screens held; then hands back to the avatar.
/// </summary>
public sealed class LevelCameraFocusingState : BaseState
{
    public const string InputBlockerID = "LevelCameraFocusing";
    public const string PopupShowBlockerID = "LevelCameraFocusing";

    public struct Ctx
    {
        public required LevelCameraEntity.Ctx Owner;
        public required CameraFocusCallInfo CameraFocusCallInfo;
        public required ReadOnlyReactiveProperty<SceneObject?> CameraFollowPoint;
        public required ReactiveEvent<LevelCameraEntity.StateType, object?> SetState;
        public required CameraContent Content;

        /// <summary>Requests that came while the camera could not take them, flown after this one in order.</summary>
        public Queue<CameraFocusCallInfo>? EarlierRequests;
    }

    private readonly Ctx _ctx;
    private readonly Queue<CameraFocusCallInfo> _focusCallInfosQueue = new();
    private bool _isFocusing;

    public LevelCameraFocusingState(Ctx ctx)
    {
        _ctx = ctx;
    }

    /// <summary>Requests waiting for their flight.</summary>
    public int QueuedCount => _focusCallInfosQueue.Count;

    public override void Initialize()
    {
        _focusCallInfosQueue.Enqueue(_ctx.CameraFocusCallInfo);
        while (_ctx.EarlierRequests is { Count: > 0 } earlier)
        {
            _focusCallInfosQueue.Enqueue(earlier.Dequeue());
        }

        _ctx.Owner.OnInputBlockerInvoked.Notify(InputBlockerID);

        AddDisposable(_ctx.Owner.CameraCallsMultiProperty.CameraFocusTrigger.SubscribeAfterCurrent(_focusCallInfosQueue.Enqueue));
        if (_ctx.Owner.CameraFocusBlockers.Count == 0)
        {
            FocusNext();
        }
        else
        {
            // Waits for the last blocker to go; a flight under way is not doubled by blockers coming and going.
            AddDisposable(_ctx.Owner.CameraFocusBlockers.ObserveCountChanged().Subscribe(count =>
            {
                if (count == 0 && !_isFocusing)
                {
                    FocusNext();
                }
            }));
        }
    }

    protected override void OnDispose()
    {
        _ctx.Owner.OnInputBlockerDisposed.Notify(InputBlockerID);
        _ctx.Owner.PopupShowBlockers.Remove(PopupShowBlockerID);
    }

    private void FocusNext()
    {
        if (_focusCallInfosQueue.Count > 0)
        {
            Focus(_focusCallInfosQueue.Dequeue());
        }
    }

    private void Focus(CameraFocusCallInfo info)
    {
        _isFocusing = true;

        // Popups wait for a flight, not for a request held by focus blockers: the holder of a blocker may be the
        // very popup that waits to show.
        if (!_ctx.Owner.PopupShowBlockers.Contains(PopupShowBlockerID))
        {
            _ctx.Owner.PopupShowBlockers.Add(PopupShowBlockerID);
        }
        var point = _ctx.CameraFollowPoint.CurrentValue!;

        // Not owned: disposal leaves the flight running, and its arrival then does nothing.
        point.Transform.TweenPosition(info.TargetPosition, _ctx.Content.MoveOnFocusDuration)
            .SetDelay(info.DelayBeforeStart)
            .SetLink(point)
            .OnComplete(() =>
            {
                if (Disposed)
                {
                    return;
                }

                var stay = info.StayInFocusDurationSec == 0f ? _ctx.Content.StayInFocusDuration : info.StayInFocusDurationSec;
                AddDisposable(ReactiveExtensions.DelayedCall(() => Stayed(info), stay));
            });
    }

    private void Stayed(CameraFocusCallInfo info)
    {
        _ctx.Owner.CameraCallsMultiProperty.OnCameraFocus.Notify(info.TargetID);
        if (Disposed)
        {
            return;
        }

        AddDisposable(ReactiveExtensions.DelayedCall(MoveOn, _ctx.Content.MoveToNextFocusDelay));
    }

    private void MoveOn()
    {
        _isFocusing = false;
        if (_focusCallInfosQueue.Count == 0)
        {
            _ctx.SetState.Notify(LevelCameraEntity.StateType.FollowPlayer, SwitchToFollowPlayerStateInfo.Instance);
        }
        else
        {
            Focus(_focusCallInfosQueue.Dequeue());
        }
    }
}
