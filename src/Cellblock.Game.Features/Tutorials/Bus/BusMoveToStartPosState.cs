using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>
/// The drive: input held under "Bus_Move" from entry, the camera on the bus 0.5 s after its view is there, a quick
/// turn to the stop, then the authored drive; its end completes <see cref="TutorialStep.BusMoving"/> and stops the bus.
/// Leaving the state (at the stop, or with the bus) releases the input and the camera.
/// </summary>
public sealed class BusMoveToStartPosState : BaseDisposable
{
    public const string INPUT_BLOCKER_ID = "Bus_Move";
    public const float CameraFollowDelay = 0.5f;
    public const float TurnDuration = 0.01f;

    private readonly Ctx _ctx;
    private Transform? _followed;
    private Sequence? _drive;
    private bool _arrived;

    public BusMoveToStartPosState(Ctx ctx) => _ctx = ctx;

    public bool IsDriving => _drive is not null && !_arrived;

    public void Initialize()
    {
        _ctx.StartPosition.Value = _ctx.BusContent.BusStartPosToMove;
        _ctx.Owner.OnInputBlockerInvoked.Notify(INPUT_BLOCKER_ID);
        StartMoveBus();
    }

    protected override void OnDispose()
    {
        _drive?.Kill();
        _ctx.Owner.OnInputBlockerDisposed.Notify(INPUT_BLOCKER_ID);
        if (_followed is { } followed)
        {
            _ctx.Owner.CameraCallsMultiProperty.OnCameraFollowRevoked.Notify(followed);
        }

        base.OnDispose();
    }

    private void StartMoveBus()
    {
        // Waits for the view: it loads after the state is entered.
        IDisposable? wait = null;
        wait = _ctx.BusTransform.Where(static node => node is not null).Take(1).Subscribe(this, static (node, state) => state.Drive(node!));
        AddDisposable(wait);
    }

    private void Drive(Transform bus)
    {
        if (Disposed)
        {
            return;
        }

        AddDisposable(ReactiveExtensions.DelayedCall(() =>
        {
            _followed = bus;
            _ctx.Owner.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(bus);
        }, CameraFollowDelay));

        var content = _ctx.BusContent;
        bus.TweenLookAt(content.BusStayPosition, TurnDuration, yawOnly: true).SetLink(bus.SceneObject);
        _ctx.BusMovementDirection.Value = -1;
        _drive = Tween.Sequence();
        _drive.Append(bus.TweenPosition(content.BusStayPosition, content.MoveDuration).SetEase(content.MoveCurve));
        _drive.InsertCallback(content.MoveDuration, OnMoveComplete);
        _drive.SetLink(bus.SceneObject);
    }

    private void OnMoveComplete()
    {
        if (Disposed || _arrived)
        {
            return;
        }

        _arrived = true;
        var tutorials = _ctx.Owner.TutorialMultiProperty;
        tutorials.OnTutorialStepCompleted.Notify(TutorialStep.BusMoving);
        tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment3, TutorialAnalyticsStep.BusMoving);
        _ctx.SetState.Notify(BusEntity.StateType.Stay);
    }

    public struct Ctx
    {
        public required BusEntity.Ctx Owner;
        public required ReactiveEvent<BusEntity.StateType> SetState;
        public required ReadOnlyReactiveProperty<Transform?> BusTransform;
        public required ReactiveProperty<Vector3> StartPosition;
        public required ReactiveProperty<int> BusMovementDirection;
        public required BusMovingTutorialContent BusContent;
    }
}
