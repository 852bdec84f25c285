/*
 * Builds what one stage config lists and owns it until the stage is disposed. Initialize wires the
 * stage's private events first, then creates places, queues, shelves, stations and destructible
 * objects, loads the stage's look and finally writes the order influence. Shelves and stations
 * share one stock event, while the destructible objects get the drop and destroy events, answered
 * here. The influence sits in a level-wide table under the room's identifier, so the stages of a
 * room share a single entry.
 */
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Common;
using Cellblock.Game.Rooms.Shelves;
using R3;
using Cellblock.Engine.Reactive;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>
/// One built stage of a needs room: its places, queues, shelves, stations and destructible objects, its look, and
/// the room's order influence of this stage.
/// </summary>
public sealed class NeedsRoomStageEntity : BaseEntity<NeedsRoomStageEntity.Ctx>
{
    private readonly ReactiveEvent<ChangeShelfItemsAmountTriggerData> _changeShelfItemsAmountTrigger = new();
    private readonly ReactiveEvent<CreateDropItemData> _createDropItem = new();
    private readonly ReactiveEvent<IDisposable> _destroyTrigger = new();
    /// <summary>
    /// Takes the drops created on request of this stage, so they go when the stage goes.
    /// </summary>
    private readonly OwnedDrops _drops = new();
    private readonly List<NeedsPlaceEntity> _places = new();
    private readonly List<QueueEntity> _queues = new();
    private readonly List<ShelfEntity> _shelves = new();
    private readonly List<NeedsStationEntity> _stations = new();
    /// <summary>
    /// Filled by RoomStageDestructibles.Create; an object leaves the list when it is destroyed
    /// through _destroyTrigger.
    /// </summary>
    private readonly List<DestructibleObjectEntity> _objects = new();

    public IReadOnlyList<NeedsPlaceEntity> Places => _places;

    public IReadOnlyList<QueueEntity> Queues => _queues;

    public IReadOnlyList<ShelfEntity> Shelves => _shelves;

    public IReadOnlyList<NeedsStationEntity> Stations => _stations;

    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _objects;

    /// <summary>Stock changes of the stage's shelves (its stations take their uses through it).</summary>
    public ReactiveEvent<ChangeShelfItemsAmountTriggerData> ChangeShelfItemsAmountTrigger => _changeShelfItemsAmountTrigger;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var level = shared.Level;
        var stage = ctx.NeedsRoomStageConfig;
        AddDisposable(new NeedsRoomStagePM());
        // Lets a standing stage write its influence again on request, for instance after another
        // stage's disposal has removed the room's entry.
        AddDisposable(level.CalculateOrderInfluences.Subscribe(AddOrderInfluence));
        // The entry is keyed by room, not by stage, so this removes it whichever stage wrote it
        // last.
        AddDisposable(R3.Disposable.Create(this, static s => s.RemoveOrderInfluence()));
        AddDisposable(_changeShelfItemsAmountTrigger);
        AddDisposable(_createDropItem);
        AddDisposable(_destroyTrigger);
        AddDisposable(_drops);
        // Requests are dropped once the stage is disposed or when the level has no drop factory.
        AddDisposable(_createDropItem.SubscribeWithSkip(data =>
        {
            if (!Disposed && shared.DropItemFactory is { } factory)
            {
                _drops.Add(factory.CreateDropItemEntity(data));
            }
        }));
        // Subscribed before CreateDestructibleObjects hands the event out. A destroyed object
        // leaves _objects before it is disposed, so the public list does not show a dead one;
        // other disposables are just disposed.
        AddDisposable(_destroyTrigger.SubscribeWithSkip(disposable =>
        {
            if (disposable is DestructibleObjectEntity entity)
            {
                _objects.Remove(entity);
            }

            disposable.Dispose();
        }));

        foreach (var place in stage.Places)
        {
            Own(_places, new NeedsPlaceEntity(new NeedsPlaceEntity.Ctx { Shared = shared, NeedsPlaceConfig = place, RoomID = ctx.RoomID, NeedsRoomType = ctx.NeedsRoomType }));
        }

        foreach (var queue in stage.Queues)
        {
            Own(_queues, BaseEntity.CreateEntity<QueueEntity, QueueEntity.Ctx>(new QueueEntity.Ctx
            {
                OnPrisonerStartMoveToOccupiable = level.Prisoners.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = level.Prisoners.OnPrisonerReleasedOccupiable,
                AvailableQueuePlaceInfoInsideQueue = level.AvailableQueuePlaceInfoInsideQueue,
                AvailableQueuePlace = level.AvailableQueuePlace,
                Config = queue,
                ZoneID = shared.ZoneID,
                RoomID = ctx.RoomID,
                Time = level.Time,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            }));
        }

        foreach (var shelf in stage.Shelves)
        {
            // Must precede the shelf's creation, because the entity receives this same config and
            // should find the final uses per item in it.
            ApplyRemoteUses(shelf);
            Own(_shelves, BaseEntity.CreateEntity<ShelfEntity, ShelfEntity.Ctx>(new ShelfEntity.Ctx
            {
                Shared = shared,
                ShelfConfig = shelf,
                RoomID = ctx.RoomID,
                ChangeItemsAmountTrigger = _changeShelfItemsAmountTrigger,
            }));
        }

        foreach (var station in stage.Stations)
        {
            // Stations are tied to the first shelf only; further shelves of the stage are not
            // passed to them. The shelf loop has run before, so that shelf's uses per item are
            // already set.
            Own(_stations, new NeedsStationEntity(new NeedsStationEntity.Ctx
            {
                Shared = shared,
                Config = station,
                ChangeShelfItemsAmountTrigger = _changeShelfItemsAmountTrigger,
                ShelfConfig = stage.Shelves.Length > 0 ? stage.Shelves[0] : null,
            }));
        }

        // Comes after both event handlers are in place, since the objects are given the drop and
        // destroy events.
        CreateDestructibleObjects();
        if (stage.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<NeedsRoomStageView>(prefab, stage.Position, stage.Rotation, static _ => { });
            AddDisposable(loader);
            loader.Load(shared.AsyncInitializeOperations);
        }

        // The subscription above answers later requests only, so the stage writes its entry once
        // itself.
        AddOrderInfluence();
    }

    /// <summary>
    /// Puts an entity both in its public list and among the stage's disposables. An entity added to
    /// the list alone would outlive the stage.
    /// </summary>
    private void Own<T>(List<T> list, T entity)
        where T : IDisposable
    {
        list.Add(entity);
        AddDisposable(entity);
    }

    /// <summary>
    /// The remote uses per item of the shelf's room type, written into its record (later stages keep it); below 1 is
    /// taken as 1 and written back into the table, so it is reported once.
    /// </summary>
    private void ApplyRemoteUses(ShelfConfig shelf)
    {
        // The first needs type picks the table entry, so an empty list has no usable answer and
        // stops the build instead of guessing.
        if (shelf.NeedsTypes.Length == 0)
        {
            throw new InvalidOperationException("Shelf " + shelf.ID + " lists no needs type");
        }

        var table = Context.Shared.Records.NeedsRoomsContent.AmountOfProvidesPerItemByNeedsType;
        var type = shelf.NeedsTypes[0];
        // With no entry for the type, the shelf keeps the value its config came with.
        if (!table.TryGetValue(type, out var uses))
        {
            return;
        }

        // With 0 in the table, the first shelf reports the error and stores 1; the next shelf of
        // that type reads 1 and reports nothing.
        if (uses < 1)
        {
            AnalyticsErrorSender.SendAnalyticsError("Uses per item of " + type + " is " + uses + "; 1 is used");
            uses = table[type] = 1;
        }

        shelf.AmountOfProvidesPerItem = uses;
    }

    private void CreateDestructibleObjects()
    {
        var ctx = Context;
        // Create fills _objects and may return null, in which case there is nothing more to own.
        if (RoomStageDestructibles.Create(ctx.Shared, ctx.NeedsRoomStageConfig.DestructibleObjectConfigs, ctx.RoomID, ctx.ShowDestructibleObjects, ctx.DestructibleObjectsIDToUnlock, _destroyTrigger, _createDropItem, _objects) is { } standing)
        {
            AddDisposable(standing);
        }
    }

    /// <summary>Stage k writes entry k - 1 of the room's order table under the room's identifier; stage 0 writes nothing.</summary>
    private void AddOrderInfluence()
    {
        var order = Context.Shared.Records.NeedsRoomsContent.OrderData;
        var index = Context.StageIndex;
        // Stage 2 needs at least two entries and reads order[1]; with a single entry it writes
        // nothing. The index check also keeps stage 0 from reading order[-1].
        if (Disposed || index == 0 || order.Count < index || order[index - 1] is not { } data)
        {
            return;
        }

        // Assignment by key replaces the value of an earlier stage, so the bonuses of a room's
        // stages do not add up.
        Context.Shared.Level.PositivePrisonerOrderInfluence[Context.RoomID] = data.OrderBonus;
    }

    private void RemoveOrderInfluence() => Context.Shared.Level.PositivePrisonerOrderInfluence.Remove(Context.RoomID);

    public struct Ctx
    {
        public required RoomShared Shared;
        public required IReadOnlyReactiveTrigger ShowDestructibleObjects;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required NeedsRoomStageConfig NeedsRoomStageConfig;
        public required NeedsRoomType NeedsRoomType;
        public required string RoomID;
        /// <summary>
        /// Counted from 0, as in the room's stage array; AddOrderInfluence relies on this for its
        /// shift by one.
        /// </summary>
        public required int StageIndex;
    }
}
