/*
 * Runs one rest in bed, from a settling delay to the switch that takes the prisoner away.
 * BeginResting starts the per-frame Tick and, when the feature is unlocked, the send point. The
 * rest ends through Tick when the time is up, or through GoToSpecialRoom when the player or a
 * guard sends the prisoner off. Both go through EndResting, which stores the switch in _nextAction
 * until the movement animation is active. The reactive properties in Ctx belong to the prisoner
 * and outlast the state.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Engine.Core;
using EngineCamera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Rests on its bed: after a settling moment the sentence counts down and satisfaction falls; when the rest is over
/// the prisoner heads for its cell's exit, once its animation is back in movement.
/// </summary>
public sealed class PrisonerRestingInCellState : BaseState
{
    /// <summary>
    /// The delay between entering the state and BeginResting. Leaving waits for the movement
    /// animation instead.
    /// </summary>
    public const float START_AND_END__RESTING_IN_CELL_DURATION = 1.5f;
    public const string FREEDOM_START_EVENT = "freedom_start";
    public const string NEEDS_ROOM_START_EVENT = "needs_room_start";
    public const string NEEDS_ROOM_COMPLETE_EVENT = "needs_room_complete";
    public const float FOLLOW_DELAY = 0.5f;

    // A prisoner with no wish reads this.
    // One per thread: a property's subscriber list is not safe across threads, and hosts side by side use their own.
    [ThreadStatic]
    private static ReactiveProperty<PrisonerRequirementData>? noRequirement;

    /// <summary>
    /// Created on first use in each thread, because an initializer on a ThreadStatic field runs for
    /// one thread and leaves null in the others.
    /// </summary>
    private static ReactiveProperty<PrisonerRequirementData> NoRequirement => noRequirement ??= new(PrisonerRequirementData.None);

    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _onPrisonerEndResting = new();
    private readonly ReactiveEvent<object> _goToNeedsRoomTrigger = new();
    private OpenPrisonerSatisfactionTriggerEntity? _openSatisfactionTrigger;
    private IDisposable? _unlockWatch;
    private readonly FrameDelta _delta;
    /// <summary>
    /// The switch to make once movement is active. While it is set, GoToSpecialRoom refuses further
    /// sends.
    /// </summary>
    private Action? _nextAction;
    private IDisposable? _tick;

    public PrisonerRestingInCellState(Ctx ctx)
    {
        _ctx = ctx;
        _delta = new FrameDelta(ctx.Time);
        AddDisposable(_onPrisonerEndResting);
        AddDisposable(_goToNeedsRoomTrigger);
    }

    /// <summary>The send point while the rest lasts and sending is unlocked.</summary>
    public OpenPrisonerSatisfactionTriggerEntity? SendTrigger => _openSatisfactionTrigger;

    /// <summary>Where the send popup hands the chosen destination.</summary>
    public ReactiveEvent<object> GoToNeedsRoomTrigger => _goToNeedsRoomTrigger;

    /// <summary>Fired when the rest ends (a send popup opened for this prisoner closes on it).</summary>
    public IReadOnlyReactiveTrigger OnPrisonerEndResting => _onPrisonerEndResting;

    /// <summary>
    /// True from the end of the rest until the stored switch runs.
    /// </summary>
    public bool HasPendingSwitch => _nextAction is not null;

    public override void Initialize()
    {
        // These three are made after the settling delay or later, and may be replaced by null, so
        // they are looked up at disposal time.
        AddDisposable(Disposable.Create(() =>
        {
            _tick?.Dispose();
            _unlockWatch?.Dispose();
            DisposeSendTrigger();
        }));
        if (_ctx.Sends is { } guards)
        {
            AddDisposable(guards.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom.SubscribeWithSkip(OnGuarderArrived));
        }

        // Goes out at once on entry, whereas IsResting turns true after the settling delay;
        // EndResting takes both back.
        _ctx.OnPrisonerResting.Notify(true);
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(START_AND_END__RESTING_IN_CELL_DURATION), _ctx.Time).Subscribe(this, static (_, s) => s.BeginResting()));
        // Subscribing delivers the current value first, and Skip(1) drops it, so a later change to
        // movement is what runs the stored switch. With nothing stored, that change has no effect.
        AddDisposable(_ctx.IsMovingAnimationActive.Skip(1).Subscribe(this, static (moving, s) =>
        {
            if (moving)
            {
                s.RunNextAction();
            }
        }));
        _ctx.IndicationMultiProperty.CurrentIndicatorType.Value = PrisonerIndicatorType.Default;
        _ctx.IndicationMultiProperty.CurrentIcon.Value = _ctx.PrisonersContent.RestingIndicationIcon;
        // A record still set here means the prisoner is back from a needs room. The completion is
        // reported with the room and sender of that trip, then the record is cleared so the next
        // rest does not report it again.
        if (_ctx.Sends?.SendingToSpecialRoomInfo is { CurrentValue: { } back } sending)
        {
            SendNeedsRoomEvent(NEEDS_ROOM_COMPLETE_EVENT, back.NeedsRoomConfig, back.ByPlayer);
            sending.Value = null;
        }
    }

    private void BeginResting()
    {
        if (Disposed)
        {
            return;
        }

        // Set before the unlock watch is made, since the watch checks it.
        _ctx.IsResting.Value = true;
        if (_ctx.UnlockedFeatureTypes.Contains(FeatureType.PrisonerSend))
        {
            CreateSendTrigger();
        }
        else
        {
            // ObserveAdd reports later additions alone, which is why the Contains check comes
            // first. The conditions in the callback prevent a second send point, and one appearing
            // after the rest is over.
            _unlockWatch = _ctx.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (added, s) =>
            {
                if (added.Value == FeatureType.PrisonerSend && s._openSatisfactionTrigger is null && s._ctx.IsResting.Value)
                {
                    s.CreateSendTrigger();
                }
            });
        }

        // Subscribed after the settling delay, so a destination chosen before that is not acted
        // on. The player's choice reserves no queue entry.
        AddDisposable(_goToNeedsRoomTrigger.SubscribeWithSkip(target => GoToSpecialRoom(target, byPlayer: true, reserved: null)));
        // The result is dropped on purpose: this marks the starting point, so the first frame is
        // not charged for the settling delay.
        _delta.Tick();
        _tick = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, s) => s.Tick());
    }

    private void Tick()
    {
        // Taken before the check below, so time spent not resting is used up rather than charged
        // to a later frame.
        var dt = _delta.Tick();
        if (!_ctx.IsResting.Value)
        {
            return;
        }

        if (_ctx.StateBlockers.SatisfactionDecreaseBlockers.Count == 0)
        {
            // The loss scales with time: a decrease of 2 with a dt of 0.5 sends -1. A single
            // blocker is enough to pause it.
            _ctx.ChangeSatisfactionTrigger.Notify(-(dt * _ctx.PrisonerBaseData.SatisfactionDecrease));
        }

        // The time left is read here, not counted down; zero or below ends the rest.
        if (_ctx.RestingTimeLeft.CurrentValue <= 0f)
        {
            // EndResting disposes the tick, so this branch is taken once per rest. If movement is
            // already active, the switch is notified within this call, ahead of the event below.
            EndResting(() => _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToCellExit, null));
            // The setting suppresses the analytics event alone; the prisoner heads for the exit
            // either way.
            if (!_ctx.PrisonersContent.IsSkipWaitingForRelease)
            {
                SendFreedomStart();
            }
        }
    }

    private void CreateSendTrigger()
    {
        // A send point needs both the popup's request event and a cell place with an action point
        // configuration. Lacking either, SendTrigger stays null and the rest goes on as usual.
        if (_ctx.OpenSendToSpecialRoomScreenTrigger is not { } open || _ctx.OccupiedCellPlace.CurrentValue is not { SendPrisonerActionPointConfig: { } config } place)
        {
            return;
        }

        _openSatisfactionTrigger = new OpenPrisonerSatisfactionTriggerEntity(new OpenPrisonerSatisfactionTriggerEntity.Ctx
        {
            Satisfaction = _ctx.Satisfaction,
            OnPrisonerEndResting = _onPrisonerEndResting,
            CurrentSatisfactionLevel = _ctx.CurrentSatisfactionLevel,
            OccupiedCellPlace = _ctx.OccupiedCellPlace,
            ActiveCamera = _ctx.ActiveCamera,
            CurrentRequirement = _ctx.CurrentRequirement ?? NoRequirement,
            IsTutorialPrisoner = _ctx.IsTutorialPrisoner,
            GoToNeedsRoomTrigger = _goToNeedsRoomTrigger,
            OpenSendToSpecialRoomScreenTrigger = open,
            CameraCallsMultiProperty = _ctx.CameraCallsMultiProperty,
            TutorialMultiProperty = _ctx.TutorialMultiProperty,
            Config = config,
            ZoneID = place.ZoneID,
            PrisonerBaseData = _ctx.PrisonerBaseData,
            Time = _ctx.Time,
        });
    }

    private void DisposeSendTrigger()
    {
        _openSatisfactionTrigger?.Dispose();
        // Cleared so SendTrigger stops exposing a disposed point, and so the second call, from the
        // state's own disposal, does nothing.
        _openSatisfactionTrigger = null;
    }

    /// <summary>Ends the rest and leaves with <paramref name="next"/> now, or once the animation is back in movement.</summary>
    private void EndResting(Action next)
    {
        // The send point and the tick are stopped before anyone is told, so neither acts on a rest
        // that is already ending.
        DisposeSendTrigger();
        _tick?.Dispose();
        _tick = null;
        _onPrisonerEndResting.Notify();
        _ctx.OnPrisonerResting.Notify(false);
        _ctx.IsResting.Value = false;
        _nextAction = next;
        // If the prisoner is not yet in movement, the switch stays stored and the subscription
        // made in Initialize runs it.
        if (_ctx.IsMovingAnimationActive.CurrentValue)
        {
            RunNextAction();
        }
    }

    private void RunNextAction()
    {
        var next = _nextAction;
        // Cleared before the call, so a movement change caused by the switch itself cannot run it
        // a second time.
        _nextAction = null;
        next?.Invoke();
    }

    /// <summary>A guard has come for this prisoner: it goes through the room's free queue entry, which it reserves.</summary>
    private void OnGuarderArrived(string prisonerId, NeedsRoomConfig room)
    {
        var blockers = _ctx.StateBlockers;
        // The event covers all prisoners, so the ID is compared first. Any timer or interaction
        // blocker makes the prisoner ignore the guard.
        if (Disposed || prisonerId != _ctx.PrisonerBaseData.PrisonerId || blockers.TimerBlockers.Count > 0 || blockers.InteractionBlockers.Count > 0)
        {
            return;
        }

        // The first free needs-room entry of that room is taken, and the loop is left right after
        // the send, since reserving may change the collection being walked. With no such entry the
        // prisoner stays in bed.
        foreach (var entry in _ctx.Sends!.AvailableQueuePlace)
        {
            if (entry.RoomID == room.ID && entry.QueueType == QueueType.NeedsRoom)
            {
                GoToSpecialRoom(room, byPlayer: false, reserved: entry);
                return;
            }
        }
    }

    /// <summary>Leaves the bed for a needs room or a production station once the animation is back in movement.</summary>
    private void GoToSpecialRoom(object target, bool byPlayer, AvailableQueuePlaceInfo? reserved)
    {
        // One send per rest: a switch already waiting for the movement animation wins.
        if (Disposed || _nextAction is not null)
        {
            return;
        }

        if (_ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonerSend2, out var step) && step == TutorialStep.FollowPrisonerToSpecialRoom)
        {
            AddDisposable(Observable.Timer(TimeSpan.FromSeconds(FOLLOW_DELAY), _ctx.Time).Subscribe(this, static (_, s) =>
            {
                // The transform is read when the delay has passed, not when the send is made;
                // without one the camera is not moved.
                if (s._ctx.ViewTransform.CurrentValue is { } body)
                {
                    s._ctx.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(body);
                }
            }));
        }

        // A target of any other type matches no arm, so the rest simply continues.
        switch (target)
        {
            case NeedsRoomConfig room:
                // The entry is announced before the rest ends, so it is already claimed while the
                // prisoner waits for its movement animation. Player sends pass null and skip this.
                if (reserved is { } entry)
                {
                    _ctx.Sends?.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(_ctx.PrisonerBaseData.PrisonerId, entry.OwnID));
                }

                EndResting(() => _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToNeedsRoom, new SwitchToMoveToSpecialRoomInfo(room.ID, reserved, false)));
                SendNeedsRoomEvent(NEEDS_ROOM_START_EVENT, room, byPlayer);
                if (_ctx.Sends?.SendingToSpecialRoomInfo is { } sending)
                {
                    // Kept for the return: Initialize reads it when the prisoner next rests and
                    // reports the completion from it.
                    sending.Value = new SendingToSpecialRoomInfo(room, byPlayer);
                }

                break;
            case ProductionStationConfig station:
                // A production station gets no queue entry, no needs-room event and no record for
                // the return.
                EndResting(() => _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToProductionRoom, new SwitchToMoveToSpecialRoomInfo(station.ID, null, false)));
                break;
        }
    }

    private void SendNeedsRoomEvent(string name, NeedsRoomConfig room, bool byPlayer)
    {
        // Asks for a refresh first, because the context's current value is serialized below.
        _ctx.UpdateAnalyticsContext.Notify();
        var extra = new SendToSpecialRoomAnalyticsExtra
        {
            room = room.NeedsRoomType.ToString(),
            type = (int)_ctx.PrisonerBaseData.PrisonerType,
            roomLevel = 1,
            timer = (int)_ctx.RestingTimeLeft.CurrentValue,
            satisfy = (int)_ctx.Satisfaction.CurrentValue,
        };
        var wish = (_ctx.CurrentRequirement ?? NoRequirement).CurrentValue;
        // True when the prisoner has a wish and it is for this type of room; without a wish
        // property the shared empty one is read.
        var wished = wish.HasRequirement && wish.Data.Type == room.NeedsRoomType;
        // The first number is 0 for a player's send and 1 for a guard's, the second is 1 when the
        // room was wished for. A guard taking the prisoner to a room it did not wish for is
        // tracked as 1, 0.
        _ctx.Sdk?.TrackEvent(name, byPlayer ? 0 : 1, wished ? 1 : 0, JsonConvert.SerializeObject(extra), AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue));
    }

    /// <summary>The needs-room events' record, with its JSON names.</summary>
    public sealed class SendToSpecialRoomAnalyticsExtra
    {
#pragma warning disable IDE1006 // the names are the analytics record's own
        /// <summary>
        /// The serializer uses these property names as the JSON keys, so renaming one changes the
        /// event's data.
        /// </summary>
        public string room { get; init; } = string.Empty;
        public int type { get; init; }
        public int roomLevel { get; init; }
        /// <summary>
        /// The time left with its fraction cut off by the cast: 12.9 is sent as 12.
        /// </summary>
        public int timer { get; init; }
        public int satisfy { get; init; }
#pragma warning restore IDE1006
    }

    private void SendFreedomStart()
    {
        _ctx.UpdateAnalyticsContext.Notify();
        // Without an occupied place the cell is reported as an empty string.
        _ctx.Sdk?.TrackEvent(FREEDOM_START_EVENT, (long)_ctx.PrisonerBaseData.PrisonerType, _ctx.OccupiedCellPlace.CurrentValue?.CellID ?? string.Empty,
            AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue));
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> RestingTimeLeft;
        public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required ReadOnlyReactiveProperty<bool> IsMovingAnimationActive;
        /// <summary>
        /// Satisfaction blockers pause the fall in Tick; timer and interaction blockers turn a
        /// guard away.
        /// </summary>
        public required PrisonerStateBlockersMultiProperty StateBlockers;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required ReactiveEvent<bool> OnPrisonerResting;
        public required ReactiveProperty<bool> IsResting;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveEvent<float> ChangeSatisfactionTrigger;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;
        public required PrisonersContent PrisonersContent;
        public required PrisonerBaseData PrisonerBaseData;
        public required ReadOnlyReactiveProperty<float> Satisfaction;
        public required ReadOnlyReactiveProperty<SatisfactionType> CurrentSatisfactionLevel;
        public required ReadOnlyReactiveProperty<bool> IsTutorialPrisoner;
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;
        public required ReadOnlyReactiveProperty<EngineCamera?> ActiveCamera;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;

        /// <summary>The prisoner's wish; none until wishes are in the game.</summary>
        public ReadOnlyReactiveProperty<PrisonerRequirementData>? CurrentRequirement;

        /// <summary>The prisoner creator's request for the send popup; without it no send point is made.</summary>
        public ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData>? OpenSendToSpecialRoomScreenTrigger;
        /// <summary>
        /// Without it the events are skipped, and their records are not serialized either.
        /// </summary>
        public IPublisherSdk? Sdk;

        /// <summary>What a guard's send and the return need; without it no guard sends the prisoner.</summary>
        public PrisonerSendLinks? Sends;
        public required FrameProvider Frames;
        public required TimeProvider Time;
    }
}
