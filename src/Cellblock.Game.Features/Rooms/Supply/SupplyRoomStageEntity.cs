/*
 * Builds a stage's contents and connects them through events that the stage owns. A unit reports a
 * finished action on one event, SupplyRoomStagePM links that event to the flight channel, and the
 * view of the shelf with the matching ID flies the item in. Destructible objects use two further
 * events, one to ask for a drop and one to be removed. The events and their subscriptions are set
 * up before any content, so nothing raised during creation is missed.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Common;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// One stage of a supply room: its shelves (sharing one flight channel), its supply units and its destructible
/// objects; every completed action of a unit becomes an item flying onto the unit's shelf.
/// </summary>
public sealed class SupplyRoomStageEntity : BaseEntity<SupplyRoomStageEntity.Ctx>
{
    private readonly ReactiveEvent<SupplyUnitActionCompleteData> _onSupplyUnitActionComplete = new();
    /// <summary>
    /// One channel for all the stage's shelves; each flight carries a shelf ID, and a shelf's view
    /// ignores those meant for another.
    /// </summary>
    private readonly ShelfFlightItemsReactive _shelfFlightItemsReactive = new();
    private readonly ReactiveEvent<CreateDropItemData> _createDropItem = new();
    private readonly ReactiveEvent<IDisposable> _destroyTrigger = new();
    /// <summary>
    /// Holds the drops made for this stage, which are disposed with it.
    /// </summary>
    private readonly OwnedDrops _drops = new();
    private readonly List<ShelfEntity> _shelves = new();
    private readonly List<SupplyUnitEntity> _units = new();
    /// <summary>
    /// Handed to RoomStageDestructibles.Create; the destroy trigger takes entries out again.
    /// </summary>
    private readonly List<DestructibleObjectEntity> _objects = new();

    public IReadOnlyList<ShelfEntity> Shelves => _shelves;

    public IReadOnlyList<SupplyUnitEntity> Units => _units;

    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _objects;

    /// <summary>Completions of the stage's units.</summary>
    public ReactiveEvent<SupplyUnitActionCompleteData> OnSupplyUnitActionComplete => _onSupplyUnitActionComplete;

    public ShelfFlightItemsReactive ShelfFlightItemsReactive => _shelfFlightItemsReactive;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        AddDisposable(_onSupplyUnitActionComplete);
        AddDisposable(_shelfFlightItemsReactive);
        AddDisposable(_createDropItem);
        AddDisposable(_drops);
        AddDisposable(_createDropItem.SubscribeWithSkip(data =>
        {
            // Without a drop factory the request is ignored, and a stage already disposed makes no
            // more drops.
            if (!Disposed && shared.DropItemFactory is { } factory)
            {
                _drops.Add(factory.CreateDropItemEntity(data));
            }
        }));
        AddDisposable(_destroyTrigger);
        // An object leaves the list before it is disposed, so DestructibleObjects does not list it
        // while it is being torn down. Anything else sent here is simply disposed.
        AddDisposable(_destroyTrigger.SubscribeWithSkip(disposable =>
        {
            if (disposable is DestructibleObjectEntity entity)
            {
                _objects.Remove(entity);
            }

            disposable.Dispose();
        }));
        // Must exist before the units do, otherwise an early completion would not reach the flight
        // channel.
        AddDisposable(new SupplyRoomStagePM(_onSupplyUnitActionComplete, _shelfFlightItemsReactive));

        foreach (var shelf in ctx.Config.Shelves)
        {
            CreateShelf(shelf);
        }

        foreach (var unit in ctx.Config.SupplyUnits)
        {
            CreateSupplyUnit(unit);
        }

        CreateDestructibleObjects();
        // The look is optional; shelves and units are created without waiting for it.
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<SupplyRoomStageView>(prefab, ctx.Config.Position, ctx.Config.Rotation, static _ => { });
            AddDisposable(loader);
            loader.Load(shared.AsyncInitializeOperations);
        }
    }

    private void CreateShelf(ShelfConfig config)
    {
        var shelf = BaseEntity.CreateEntity<ShelfEntity, ShelfEntity.Ctx>(new ShelfEntity.Ctx
        {
            Shared = Context.Shared,
            ShelfConfig = config,
            RoomID = Context.RoomID,
            ShelfFlightItemsReactive = _shelfFlightItemsReactive,
            UpgradeLockedBubblePrefabRef = Context.Shared.Records.UpgradeStagesContent.UpgradeLockedBubblePrefabRef,
        });
        _shelves.Add(shelf);
        AddDisposable(shelf);
    }

    /// <summary>The unit fills the first shelf of this stage that takes its needs type; a unit without one is a level error.</summary>
    private void CreateSupplyUnit(SupplyUnitConfig config)
    {
        // The search follows config order. If shelf A takes x and shelf B takes x and y, a unit of
        // x fills A and a unit of y fills B. Throwing here stops the stage from being built with a
        // unit that has nowhere to deliver.
        var shelf = Array.Find(Context.Config.Shelves, s => Array.IndexOf(s.NeedsTypes, config.NeedsType) >= 0)
            ?? throw new InvalidOperationException("Supply unit " + config.ID + " has no shelf of needs type " + config.NeedsType + " in its stage");
        // A stage can hold several units of this same entity type, so a new one must not replace
        // the one before it.
        var unit = CreateEntityByType<SupplyUnitEntity, SupplyUnitEntity.Ctx>(new SupplyUnitEntity.Ctx
        {
            Shared = Context.Shared,
            OnSupplyUnitActionComplete = _onSupplyUnitActionComplete,
            Config = config,
            ShelfConfig = shelf,
        }, replace: false);
        _units.Add(unit);
    }

    private void CreateDestructibleObjects()
    {
        var ctx = Context;
        // The stage passes in its own events and list, so the objects report back here. The result
        // may be null, and then there is nothing to dispose.
        if (RoomStageDestructibles.Create(ctx.Shared, ctx.Config.DestructibleObjectConfigs, ctx.RoomID, ctx.ShowDestructibleObjects, ctx.DestructibleObjectsIDToUnlock, _destroyTrigger, _createDropItem, _objects) is { } standing)
        {
            AddDisposable(standing);
        }
    }

    public struct Ctx
    {
        public required RoomShared Shared;
        public required IReadOnlyReactiveTrigger ShowDestructibleObjects;
        /// <summary>
        /// Belongs to the room and is shared with its other stages, so the stage does not dispose
        /// it.
        /// </summary>
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        /// <summary>
        /// Its shelves must cover the needs type of each of its units.
        /// </summary>
        public required SupplyRoomStageConfig Config;
        public required string RoomID;
    }
}
