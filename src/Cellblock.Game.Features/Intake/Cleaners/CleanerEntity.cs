/*
 * Runs a cleaner as a three-state machine driven by the zone's list of dirty spots. The view walks
 * to DestinationPosition and reports arrival through a trigger, which moves the cleaner from
 * walking to cleaning. Nothing here finishes the cleaning: the state ends when the spot leaves the
 * list, whoever cleaned it, and the nearest remaining spot or the station comes next. Each state
 * owns its subscriptions in one disposable that SetState replaces, and an enter method can itself
 * trigger another SetState.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Intake.Cleaners;

/// <summary>
/// A cleaner: waits at its stage's spot, walks to the nearest dirty spot of its zone, stands on it while its action
/// point completes after the station's cleaning time, and goes on to the nearest one left, or back.
/// </summary>
public sealed class CleanerEntity : BaseDisposable
{
    public const float TURN_DURATION = 0.3f;
    public const float FOLLOW_VFX_DELAY = 0.7f;

    public enum StateType
    {
        MoveToStationState = 0,
        MoveToCleaningPoint = 1,
        Cleaning = 2,
    }

    private readonly Ctx _ctx;
    private readonly ReactiveProperty<Vector3?> _destinationPosition = new(null);
    /// <summary>
    /// Raised by the view, which receives it as OnTargetReached; this class only listens to it.
    /// </summary>
    private readonly ReactiveTrigger _onDestinationReached = new();
    private readonly ReactiveProperty<float> _currentSpeed = new(0f);
    private readonly ReactiveProperty<float> _moverStoppingDistance = new(0f);
    /// <summary>
    /// Null until the view has loaded; a cleaner without a body stays in the station state.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _cleanerTransform = new(null);
    private readonly ReactiveTrigger _playUpgradeVfx = new();
    /// <summary>
    /// Subscriptions of the current state only; disposing it is what stops the previous state's
    /// reactions.
    /// </summary>
    private CompositeDisposable? _state;
    private string _targetID = string.Empty;

    public CleanerEntity(Ctx ctx)
    {
        _ctx = ctx;
        // Reads the field when it runs, so it releases whichever state is current at disposal, not
        // the one set at construction.
        AddDisposable(Disposable.Create(() => _state?.Dispose()));
        AddDisposable(_destinationPosition);
        AddDisposable(_onDestinationReached);
        AddDisposable(_currentSpeed);
        AddDisposable(_moverStoppingDistance);
        AddDisposable(_cleanerTransform);
        AddDisposable(_playUpgradeVfx);
        // A stage raises the upgrade before it creates its own cleaner, so the cleaners listening
        // at that moment belong to stages built earlier.
        AddDisposable(ctx.Owner.OnCleanerUpgrade.Subscribe(OnUpgrade));
        // Entered before the view is loaded, so the cleaner waits here and starts on existing
        // dirty spots once its transform is set.
        SetState(StateType.MoveToStationState, null);
        if (ctx.Owner.CleanerContent.PrefabRef.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<CleanerView>(ctx.Owner.CleanerContent.PrefabRef, ctx.SpawnPosition, Quaternion.Identity, OnViewLoaded);
            AddDisposable(loader);
            loader.Load(ctx.Owner.AsyncInitializeOperations);
        }
    }

    public StateType CurrentStateType { get; private set; }

    /// <summary>The point walked to or cleaned; empty while at the station.</summary>
    public string TargetID => _targetID;

    public ReadOnlyReactiveProperty<Vector3?> DestinationPosition => _destinationPosition;

    public ReactiveTrigger OnDestinationReached => _onDestinationReached;

    public ReadOnlyReactiveProperty<Transform?> Transform => _cleanerTransform;

    public CleanerView? View { get; private set; }

    /// <summary>
    /// The point whose interaction spot is nearest to <paramref name="from"/> (squared distance in all three axes);
    /// the earliest of equally near points wins; -1 for none.
    /// </summary>
    public static int GetNearestActiveCleaningPoint(IReadOnlyList<ActiveCleaningPointInfo> points, Vector3 from)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var distance = Vector3.DistanceSquared(from, points[i].InteractionPosition);
            // Strictly less keeps the earlier of two equal points: from the origin, (3, 0, 4) and
            // (0, 0, 5) both give 25, so the first in the list stays.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    private void OnViewLoaded(CleanerView view)
    {
        View = view;
        // May start a walk at once through the station state's subscription, before the view has
        // its context. The destination is kept in a reactive property, so the view still finds it
        // there afterwards.
        _cleanerTransform.Value = view.Transform;
        view.SetCtx(new CleanerView.Ctx
        {
            Speed = _ctx.Owner.CleanerSpeed,
            CleaningTime = _ctx.Owner.CleaningTime,
            DestinationPosition = _destinationPosition,
            OwnTransform = _cleanerTransform,
            PlayUpgradeVfx = _playUpgradeVfx,
            CurrenSpeed = _currentSpeed,
            MoverStoppingDistance = _moverStoppingDistance,
            OnTargetReached = _onDestinationReached,
            MaxUpgradeSpeed = _ctx.Owner.CleanerContent.MaxUpgradeSpeed,
        });
    }

    /// <summary>The first cleaner is followed by the camera while its upgrade plays; the others only play it.</summary>
    private void OnUpgrade()
    {
        if (!_ctx.Owner.IsFirstCleaner)
        {
            _playUpgradeVfx.Notify();
            return;
        }

        var calls = _ctx.Owner.CameraCallsMultiProperty;
        // Without a body the camera has nothing to follow, so the first cleaner skips both the
        // follow and the effect.
        if (_cleanerTransform.Value is not { } body)
        {
            return;
        }

        calls.OnCameraFollowCalled.Notify(body);
        // The follow starts at once, the effect plays at 0.7 s and the camera is let go at 1.4 s,
        // all on the station's time provider.
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(FOLLOW_VFX_DELAY), _ctx.Owner.Time).Subscribe(this, static (_, cleaner) => cleaner._playUpgradeVfx.Notify()));
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(2 * FOLLOW_VFX_DELAY), _ctx.Owner.Time).Subscribe((calls, body), static (_, s) => s.calls.OnCameraFollowRevoked.Notify(s.body)));
    }

    private void SetState(StateType type, ActiveCleaningPointInfo? point)
    {
        // A state opened after disposal would leave its subscriptions with nobody to release them.
        if (Disposed)
        {
            return;
        }

        var next = new CompositeDisposable();
        _state?.Dispose();
        // Stored before the enter method runs, because that method may call SetState again, and
        // the nested call must find this state to dispose it.
        _state = next;
        CurrentStateType = type;
        switch (type)
        {
            case StateType.MoveToStationState:
                EnterMoveToStation(next);
                break;
            case StateType.MoveToCleaningPoint:
                EnterMoveToPoint(next, point!);
                break;
            case StateType.Cleaning:
                EnterCleaning(next, point!);
                break;
        }
    }

    private void GoToNearestOrBack()
    {
        var points = _ctx.Owner.ActiveCleaningPointsInZone;
        // No body counts as no target, which leads back to the station.
        var nearest = _cleanerTransform.Value is { } body ? GetNearestActiveCleaningPoint(points, body.Position) : -1;
        if (nearest < 0)
        {
            SetState(StateType.MoveToStationState, null);
            return;
        }

        SetState(StateType.MoveToCleaningPoint, points[nearest]);
    }

    private void EnterMoveToStation(CompositeDisposable state)
    {
        _targetID = string.Empty;
        var points = _ctx.Owner.ActiveCleaningPointsInZone;
        // Emits the current transform on subscribing, so a cleaner returning while spots are left
        // sets off again within this very call.
        state.Add(_cleanerTransform.Subscribe(this, static (body, cleaner) =>
        {
            if (body is not null && cleaner._ctx.Owner.ActiveCleaningPointsInZone.Count > 0)
            {
                cleaner.GoToNearestOrBack();
            }
        }));
        // The subscription above may already have moved on to a spot. Going further would
        // overwrite the new destination with the station's position and send the cleaner the wrong
        // way.
        if (CurrentStateType != StateType.MoveToStationState || Disposed)
        {
            return;
        }

        state.Add(points.ObserveAdd().Subscribe(this, static (_, cleaner) =>
        {
            if (cleaner._cleanerTransform.Value is not null)
            {
                cleaner.GoToNearestOrBack();
            }
        }));
        _destinationPosition.Value = _ctx.SpawnPosition;
    }

    private void EnterMoveToPoint(CompositeDisposable state, ActiveCleaningPointInfo point)
    {
        _targetID = point.ID;
        // Only the loss of its own target redirects a walking cleaner; a nearer spot that appears
        // on the way does not.
        state.Add(_ctx.Owner.ActiveCleaningPointsInZone.ObserveRemove().Subscribe(this, static (removed, cleaner) =>
        {
            if (removed.Value.ID == cleaner._targetID)
            {
                cleaner.GoToNearestOrBack();
            }
        }));
        // Hooked up before the destination is set, so that an arrival reported straight away is
        // not missed.
        state.Add(_onDestinationReached.Subscribe(() => SetState(StateType.Cleaning, point)));
        _destinationPosition.Value = point.InteractionPosition;
    }

    private void EnterCleaning(CompositeDisposable state, ActiveCleaningPointInfo point)
    {
        _targetID = point.ID;
        state.Add(_ctx.Owner.ActiveCleaningPointsInZone.ObserveRemove().Subscribe(this, static (removed, cleaner) =>
        {
            if (removed.Value.ID == cleaner._targetID)
            {
                // The only place that switches the view's cleaning off, so it must come before the
                // next state is chosen.
                cleaner.View?.SetCleaning(false);
                cleaner.GoToNearestOrBack();
            }
        }));
        if (_cleanerTransform.Value is { } body && !body.SceneObject.IsDestroyed)
        {
            var to = point.Position - body.Position;
            // Drops the height difference, so the cleaner turns about the vertical axis only and
            // does not tilt.
            to.Y = 0f;
            // Closer than about a millimetre there is no usable direction, so the cleaner keeps
            // its facing.
            if (to.LengthSquared() > 1e-6f)
            {
                // The angle is measured from +Z towards +X: a spot straight along +X gives
                // Atan2(1, 0), a quarter turn.
                body.TweenRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z)), TURN_DURATION).SetLink(body.SceneObject);
            }
        }

        View?.SetCleaning(true);
    }

    public struct Ctx
    {
        public required CleanerStationStageEntity.Ctx Owner;
        public required Vector3 SpawnPosition;
    }
}
