/*
 * Runs the state machine of one queue position. Initialize creates the four state objects, enters
 * the first and then loads the optional view. The states listen to the prisoners' announcements
 * and ask for a switch by notifying _setState; SetState hears that, exits the current state and
 * enters the next. All four states work on the same context, so the offers, the state map and the
 * count they change are shared with the other positions of the queue.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Queues.States;
using Cellblock.Game.Level;
using Cellblock.Game.Contracts;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Intake.Queues;

/// <summary>
/// One place of a queue: a small state machine that learns from the prisoners' announcements alone whether a
/// newcomer may step onto it, whether the prisoner behind may move up into it, or whether it is taken.
/// </summary>
public sealed class QueuePositionEntity : BaseEntity<QueuePositionEntity.Ctx>
{
    private Ctx _ctx;
    /// <summary>
    /// Carries every switch after the first, from the states to SetState and also to the view.
    /// </summary>
    private readonly ReactiveEvent<QueuePositionStateType> _setState = new();
    private QueuePositionState[] _states = [];
    private QueuePositionState? _currentState;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(_setState);
        // Subscribed before any state is entered, so that no request for a switch is missed.
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        _states = CreateStates();
        // Comes after CreateStates because the array is passed in here by reference; earlier it
        // would be the empty initial one and the states would not be disposed.
        AddDisposable(Disposable.Create(_states, static states =>
        {
            foreach (var state in states)
            {
                state.Dispose();
            }
        }));
        // A position with nobody ahead is the front and opens as the entry; the others start empty
        // and wait. The call is direct, so _setState does not report this first state.
        SetState(string.IsNullOrEmpty(ctx.Config.NextPosID) ? QueuePositionStateType.Available : QueuePositionStateType.EmptyPlace);
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            // The callback reads CurrentStateType when it runs, so a view that loads late starts
            // from the state of that moment, not from the one at creation.
            var view = new ViewLoader<QueuePositionView>(prefab, ctx.Config.Position, ctx.Config.Rotation, v => v.SetCtx(new QueuePositionView.Ctx
            {
                SetState = _setState,
                StartState = CurrentStateType,
            }));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    public string ID => _ctx.Config.ID;

    public QueuePositionStateType CurrentStateType { get; private set; }

    private void SetState(QueuePositionStateType type)
    {
        // A state may still notify during or after disposal; nothing may be entered then.
        if (Disposed)
        {
            return;
        }

        // The cast turns a negative value into a very large one, so one comparison covers both
        // ends. It comes before any change, so a bad value leaves the current state entered.
        if ((uint)type >= (uint)_states.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }

        CurrentStateType = type;
        var next = _states[(int)type];
        // The old state exits first, as both may listen to the same announcements. There is none
        // on the first call. A switch to the type already current also exits and enters again.
        _currentState?.Exit();
        _currentState = next;
        next.Enter();
    }

    /// <summary>One of each state, kept for the position's life and entered again on every switch.</summary>
    private QueuePositionState[] CreateStates()
    {
        var state = new QueuePositionState.Ctx
        {
            OnPrisonerStartMoveToOccupiable = _ctx.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = _ctx.OnPrisonerReleasedOccupiable,
            AvailableQueuePlace = _ctx.AvailableQueuePlace,
            AvailableQueuePlaceInfoInsideQueue = _ctx.AvailableQueuePlaceInfoInsideQueue,
            OnSwitchStateCalled = _setState,
            Queue = _ctx.Queue,
            Positions = _ctx.Positions,
            CountOfAvailablePositions = _ctx.CountOfAvailablePositions,
            QueuePositionConfig = _ctx.Config,
            QueueType = _ctx.QueueType,
            ZoneID = _ctx.ZoneID,
            RoomID = _ctx.RoomID,
            Time = _ctx.Time,
        };
        // The enum values serve as indexes, here and in SetState. A new state needs a larger array
        // and an entry of its own, or SetState rejects it or finds null.
        var states = new QueuePositionState[4];
        states[(int)QueuePositionStateType.Available] = new QueuePositionAvailableState(state);
        states[(int)QueuePositionStateType.AvailableInsideQueue] = new QueuePositionAvailableInsideQueueState(state);
        states[(int)QueuePositionStateType.Occupied] = new QueuePositionOccupiedState(state);
        states[(int)QueuePositionStateType.EmptyPlace] = new QueuePositionEmptyPlaceState(state);
        return states;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
        public required QueuePositionConfig Config;
        public required QueueType QueueType;
        public required ReactiveDictionary<string, QueuePositionStateType> Queue;
        public required ReactiveCollection<QueuePositionConfig> Positions;
        public required ReactiveProperty<int> CountOfAvailablePositions;
        public required string ZoneID;
        public required string RoomID;
        public required TimeProvider Time;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
