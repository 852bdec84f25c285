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
    private readonly ReactiveEvent<QueuePositionStateType> _setState = new();
    private BaseState? _currentState;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(_setState);
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        AddDisposable(Disposable.Create(() => _currentState?.Dispose()));
        SetState(string.IsNullOrEmpty(ctx.Config.NextPosID) ? QueuePositionStateType.Available : QueuePositionStateType.EmptyPlace);
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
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
        if (Disposed)
        {
            return;
        }

        CurrentStateType = type;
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
        BaseState next = type switch
        {
            QueuePositionStateType.Available => new QueuePositionAvailableState(state),
            QueuePositionStateType.AvailableInsideQueue => new QueuePositionAvailableInsideQueueState(state),
            QueuePositionStateType.Occupied => new QueuePositionOccupiedState(state),
            QueuePositionStateType.EmptyPlace => new QueuePositionEmptyPlaceState(state),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        _currentState?.Dispose();
        _currentState = next;
        next.Initialize();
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
