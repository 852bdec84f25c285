/*
 * Runs one prisoner's stay at a needs place, from entry to the moment it may walk back to its
 * cell. Initialize starts a one-shot timer and a per-frame progress update, then looks up room and
 * place and announces the use through the context's events. When the timer fires, EndUse stops the
 * updates, hands out the rewards, releases the place and waits for the movement animation before
 * asking for the next state. The state talks to the rest of the game through the events and
 * properties in Ctx alone.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Uses a needs place for 8 s with a progress indicator, then is rewarded (satisfaction up, rest shortened), gives the
/// place back and heads for its cell once its animation is back in movement.
/// </summary>
public sealed class PrisonerUsingNeedsPlaceState : BaseState
{
    public const float DURATION = 8.0f;
    public const float TURN_DURATION = 0.3f;

    private readonly Ctx _ctx;
    private readonly FrameDelta _delta;
    /// <summary>
    /// Summed frame by frame for the progress shown; the timer alone decides when the use ends.
    /// </summary>
    private float _timePassed;
    private IDisposable? _updateSubscription;
    private NeedsRoomType _needsRoomType;
    /// <summary>
    /// Stays null when the room has no place with the given ID; the use then goes on with the
    /// default place type and without a turn.
    /// </summary>
    private NeedsPlaceConfig? _placeConfig;

    public PrisonerUsingNeedsPlaceState(Ctx ctx)
    {
        _ctx = ctx;
        _delta = new FrameDelta(ctx.Time);
    }

    public float TimePassed => _timePassed;

    public override void Initialize()
    {
        // Registered before the subscription exists: the callback reads the field at disposal, so
        // it stops whichever subscription is current and does nothing once EndUse has cleared it.
        AddDisposable(R3.Disposable.Create(this, static s => s._updateSubscription?.Dispose()));
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(_ctx.Duration), _ctx.Time).Subscribe(this, static (_, s) => s.EndUse()));
        // Called for its side effect, with the result dropped: time between construction and entry
        // must not count as the first frame's progress.
        _delta.Tick();
        _updateSubscription = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, s) => s.Tick());
        var indication = _ctx.IndicationMultiProperty;
        indication.CurrentIndicatorType.Value = PrisonerIndicatorType.Activity;
        _ctx.ClearCarryingItems.Notify();
        // A missing room is an error, as its type decides the reward, while a missing place is
        // tolerated below.
        var room = NeedsRoomLookup.Room(_ctx.LevelConfig, _ctx.NeedsRoomID) ?? throw new InvalidOperationException("No needs room " + _ctx.NeedsRoomID);
        _placeConfig = NeedsRoomLookup.Place(room, _ctx.NeedsPlaceID);
        _needsRoomType = room.NeedsRoomType;
        if (!NeedsRoomTypes.IsUsable(_needsRoomType))
        {
            throw new ArgumentOutOfRangeException(nameof(room.NeedsRoomType), _needsRoomType, "needs room " + room.ID + " is of no usable type");
        }

        _ctx.IsUsingNeedsPlace.Notify(new UsingNeedsPlaceInfo(true, _needsRoomType, _placeConfig?.NeedsPlaceType ?? NeedsPlaceType.Default));
        if (_placeConfig is { } place && _ctx.ViewTransform.CurrentValue is { } body && !body.SceneObject.IsDestroyed)
        {
            body.TweenRotation(place.PrisonerRotation, TURN_DURATION).SetLink(body.SceneObject);
        }
    }

    private void Tick()
    {
        _timePassed += _delta.Tick();
        // With a Duration of 8, 2 seconds passed give 0.25.
        _ctx.IndicationMultiProperty.CustomProgress.Value = _timePassed / _ctx.Duration;
    }

    private void EndUse()
    {
        if (Disposed)
        {
            return;
        }

        // The updates must stop before the progress is reset below, or the next frame would write
        // the old progress back.
        _updateSubscription?.Dispose();
        _updateSubscription = null;
        _ctx.OnRequirementSatisfied.Notify();
        _ctx.ChangeSatisfactionTrigger.Notify(SatisfactionReward(_ctx.PrisonersContent, _needsRoomType));
        // The percentage applies to the rest still left, not to the whole sentence: 200 seconds
        // left at 25 percent notify a decrease of 50.
        _ctx.DecreaseRestingTimeLeft.Notify(_ctx.RestingTimeLeft.CurrentValue * _ctx.PrisonersContent.ReducingRestingTimePercent * 0.01f);
        if (_ctx.OccupiedShowerPlace.CurrentValue is { } usedPlace)
        {
            _ctx.OnPrisonerReleasedOccupiable.Notify(usedPlace.ID);
        }

        // Read once here, so the switch goes to the cell held at the end of the use, even if the
        // animation gets back to movement much later.
        var cell = _ctx.OccupiedCellPlace.CurrentValue;
        var indication = _ctx.IndicationMultiProperty;
        indication.CurrentIndicatorType.Value = PrisonerIndicatorType.None;
        indication.CustomProgress.Value = 0f;
        // Subscribing delivers the current value at once, so if the animation is already in
        // movement, the switch is requested inside this call; otherwise it waits for a later true.
        // The Disposed check keeps further changes from requesting a switch after the state was
        // left.
        AddDisposable(_ctx.IsMovingAnimationActive.Subscribe(this, (moving, s) =>
        {
            if (moving && !s.Disposed && cell is not null)
            {
                s._ctx.SetState.Notify(PrisonerEntity.StateType.MoveToCellPlace, new SwitchToMoveToCellPlaceInfo(cell));
            }
        }));
        if (IsFollowStep())
        {
            _ctx.CameraCallsMultiProperty.OnCameraFollowRevoked.Notify(_ctx.ViewTransform.CurrentValue!);
            _ctx.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.PrisonerSend2, TutorialAnalyticsStep.FollowPrisonerToSpecialRoom);
            _ctx.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.FollowPrisonerToSpecialRoom);
        }

        // Comes after a switch that may already have been requested above, so from there on EndUse
        // works only with the context and no longer with the state's own fields.
        _ctx.IsUsingNeedsPlace.Notify(new UsingNeedsPlaceInfo(false, NeedsRoomType.None, NeedsPlaceType.Default));
    }

    /// <summary>
    /// The null check on the body is what allows EndUse to pass the transform on with a
    /// null-forgiving operator.
    /// </summary>
    private bool IsFollowStep() =>
        _ctx.ViewTransform.CurrentValue is not null
        && _ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonerSend2, out var step) && step == TutorialStep.FollowPrisonerToSpecialRoom;

    /// <summary>The regular satisfaction reward of the room type; 0 when the content has none.</summary>
    public static int SatisfactionReward(PrisonersContent content, NeedsRoomType type)
    {
        // Matches by key and takes the first hit, so a room type without an entry costs nothing
        // and gives no reward.
        foreach (var pair in content.SatisfactionContent.SatisfactionRewardByNeedsType)
        {
            if (pair.Key == type)
            {
                return pair.Value.Regular;
            }
        }

        return 0;
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;
        public required ReadOnlyReactiveProperty<NeedsPlaceInfo?> OccupiedShowerPlace;
        public required ReadOnlyReactiveProperty<bool> IsMovingAnimationActive;
        public required ReactiveTrigger OnRequirementSatisfied;
        public required ReactiveEvent<float> DecreaseRestingTimeLeft;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveEvent<float> ChangeSatisfactionTrigger;
        public required ReadOnlyReactiveProperty<float> RestingTimeLeft;
        public required ReactiveEvent<UsingNeedsPlaceInfo> IsUsingNeedsPlace;
        public required ReactiveTrigger ClearCarryingItems;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required PrisonersContent PrisonersContent;
        public required LevelConfig LevelConfig;
        public required string NeedsRoomID;
        public required string NeedsPlaceID;
        /// <summary>
        /// Seconds of use; both the end timer and the progress fraction take their length from
        /// here.
        /// </summary>
        public required float Duration;
        public required FrameProvider Frames;
        public required TimeProvider Time;
    }
}
