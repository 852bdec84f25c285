/*
 * Builds a queue from its config and owns the state its positions share: the map of states, the
 * list of configs and the count of open entries. Initialize sets up QueuePm first, then creates
 * one QueuePositionEntity per config, and last loads the marker if there is a valid prefab. From
 * then on the positions change the shared state themselves, and offer places through the two lists
 * that come from the context. This class touches those lists only at disposal.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Contracts;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Intake.Queues;

/// <summary>
/// A fixed chain of queue positions from the level data. Disposing it withdraws the entries and gaps its positions
/// still offer, so nobody joins a queue that is gone.
/// </summary>
public sealed class QueueEntity : BaseEntity<QueueEntity.Ctx>
{
    private Ctx _ctx;
    /// <summary>
    /// Keyed by position ID and handed to every position and to the marker as the same object.
    /// </summary>
    private readonly ReactiveDictionary<string, QueuePositionStateType> _ownQueue = new();
    private readonly ReactiveCollection<QueuePositionConfig> _positions = new();
    /// <summary>
    /// Raised when a position enters the Available state and lowered when it leaves, so it counts
    /// entries for newcomers, not gaps inside the queue.
    /// </summary>
    private readonly ReactiveProperty<int> _countOfAvailablePositions = new(0);
    private readonly List<QueuePositionEntity> _entities = new();

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(Disposable.Create(WithdrawRecords));
        AddDisposable(_ownQueue);
        AddDisposable(_positions);
        AddDisposable(_countOfAvailablePositions);
        // Must exist before the positions. QueuePm skips the first value it gets, which here is
        // the initial 0; the front position then raises the count to 1 and the owner's flag turns
        // true. Created after the loop, it would skip that 1 and leave the flag untouched.
        AddDisposable(new QueuePm(new QueuePm.Ctx
        {
            CountOfAvailablePositions = _countOfAvailablePositions,
            HasAvailablePlace = ctx.HasAvailablePlace,
        }));
        foreach (var config in ctx.Config.QueuePositions)
        {
            // Added before the entity is created, so the shared list already holds the position's
            // own config. Those further on in the array follow as the loop goes on.
            _positions.Add(config);
            var position = BaseEntity.CreateEntity<QueuePositionEntity, QueuePositionEntity.Ctx>(new QueuePositionEntity.Ctx
            {
                OnPrisonerStartMoveToOccupiable = ctx.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = ctx.OnPrisonerReleasedOccupiable,
                AvailableQueuePlace = ctx.AvailableQueuePlace,
                AvailableQueuePlaceInfoInsideQueue = ctx.AvailableQueuePlaceInfoInsideQueue,
                Config = config,
                QueueType = ctx.Config.QueueType,
                Queue = _ownQueue,
                Positions = _positions,
                CountOfAvailablePositions = _countOfAvailablePositions,
                ZoneID = ctx.ZoneID,
                RoomID = ctx.RoomID ?? string.Empty,
                Time = ctx.Time,
                AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            });
            _entities.Add(position);
            AddDisposable(position);
        }

        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<QueueView>(prefab, ctx.Config.Position, ctx.Config.Rotation, v => v.SetCtx(new QueueView.Ctx
            {
                Positions = ctx.Config.QueuePositions,
                Queue = _ownQueue,
            }));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    public string ID => _ctx.Config.ID;

    public IReadOnlyList<QueuePositionEntity> Positions => _entities;

    public ReadOnlyReactiveProperty<int> CountOfAvailablePositions => _countOfAvailablePositions;

    public IReadOnlyReactiveDictionary<string, QueuePositionStateType> States => _ownQueue;

    /// <summary>
    /// Matches by position ID, because both lists belong to the context and may hold records of
    /// other queues.
    /// </summary>
    private void WithdrawRecords()
    {
        foreach (var config in _ctx.Config.QueuePositions)
        {
            // Runs backwards, since RemoveAt shifts the later items down and a forward loop would
            // step over one.
            for (var i = _ctx.AvailableQueuePlace.Count - 1; i >= 0; i--)
            {
                if (_ctx.AvailableQueuePlace[i].OwnID == config.ID)
                {
                    _ctx.AvailableQueuePlace.RemoveAt(i);
                }
            }

            for (var i = _ctx.AvailableQueuePlaceInfoInsideQueue.Count - 1; i >= 0; i--)
            {
                if (_ctx.AvailableQueuePlaceInfoInsideQueue[i].OwnID == config.ID)
                {
                    _ctx.AvailableQueuePlaceInfoInsideQueue.RemoveAt(i);
                }
            }
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        /// <summary>
        /// May be null; QueuePm then subscribes to nothing.
        /// </summary>
        public ReactiveProperty<bool>? HasAvailablePlace;
        public required QueueConfig Config;
        public required string ZoneID;
        /// <summary>
        /// Null is passed on to the positions as an empty string.
        /// </summary>
        public string? RoomID;
        public required TimeProvider Time;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
