/*
 * Builds the contents of one bought stage: its stations, then its destructible objects if the
 * level has an office, then its model. The objects report back through two events owned here: one
 * asks for a drop, which CreateDrop makes and _drops keeps, and the other hands over an object
 * that is to be disposed. Both events are subscribed before any object exists. The trigger and the
 * collection that come from the room are shared with its other parts, so the stage uses them but
 * does not dispose them.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Production.Stations;
using Cellblock.Game.Rooms.Production.Views;

namespace Cellblock.Game.Rooms.Production.Rooms;

/// <summary>One bought stage of a production room: its stations, its destructible objects with their drops, and its model.</summary>
public sealed class ProductionRoomStageEntity : BaseEntity<ProductionRoomStageEntity.Ctx>
{
    /// <summary>
    /// Raised by the destructible objects with the data of a drop; CreateDrop answers it.
    /// </summary>
    private readonly ReactiveEvent<CreateDropItemData> _createDropItem = new();
    /// <summary>
    /// Through this an object asks the stage to dispose it, so that the stage can also forget it.
    /// </summary>
    private readonly ReactiveEvent<IDisposable> _destroyTrigger = new();
    /// <summary>
    /// Registered for disposal, so the drops made for this stage are tied to its lifetime.
    /// </summary>
    private readonly OwnedDrops _drops = new();
    private readonly List<ProductionStationEntity> _stations = new();
    /// <summary>
    /// Holds only the objects not yet destroyed; it shrinks as the destroy event arrives.
    /// </summary>
    private readonly List<DestructibleObjectEntity> _objects = new();

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.ProductionRoomStageConfig;
        AddDisposable(_createDropItem);
        AddDisposable(_destroyTrigger);
        AddDisposable(_drops);
        AddDisposable(_createDropItem.SubscribeWithSkip(CreateDrop));
        // A destructible object is taken off the list first, so DisposeChildren will not dispose
        // it a second time; other disposables sent here are simply disposed.
        AddDisposable(_destroyTrigger.SubscribeWithSkip(disposable =>
        {
            if (disposable is DestructibleObjectEntity entity)
            {
                _objects.Remove(entity);
            }

            disposable.Dispose();
        }));
        // Covers stations and objects in one action, because objects may leave the list before the
        // stage ends.
        AddDisposable(R3.Disposable.Create(this, static stage => stage.DisposeChildren()));

        foreach (var station in config.Stations)
        {
            _stations.Add(BaseEntity.CreateEntity<ProductionStationEntity, ProductionStationEntity.Ctx>(new ProductionStationEntity.Ctx
            {
                Shared = shared,
                Config = station,
                AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            }));
        }

        // The objects need the office's tool levels, canvas, player position and random source, so
        // without an office the stage has only its stations and model.
        if (shared.Office is { } office)
        {
            foreach (var destructible in config.DestructibleObjectConfigs)
            {
                // The room's ID serves as the area ID, and the unlock collection is the room's
                // own, so objects of different stages hold back the same pay-in point.
                _objects.Add(new DestructibleObjectEntity(new DestructibleObjectEntity.Ctx
                {
                    ActiveCamera = shared.ActiveCamera,
                    ToolsLevels = office.ToolsLevels,
                    CollectMoneyItem = shared.CollectMoneyItem,
                    DestroyTrigger = _destroyTrigger,
                    CreateDropItem = _createDropItem,
                    DestructibleObjectDestroyed = office.DestructibleObjectDestroyed,
                    DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
                    TutorialMultiProperty = shared.TutorialMultiProperty,
                    CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
                    PlayerPosition = office.PlayerPosition,
                    PlayerTransform = shared.PlayerTransform,
                    ShowAllDestructibleObjects = ctx.ShowDestructibleObjects,
                    AreaID = ctx.RoomID,
                    Config = destructible,
                    ContentProvider = shared.ContentProvider,
                    UICanvas = office.UICanvas,
                    Feedback = office.Feedback,
                    Random = office.Random,
                }));
            }
        }

        // The model is optional: a missing reference or an invalid key means nothing is loaded.
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<ProductionRoomView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    public IReadOnlyList<ProductionStationEntity> Stations => _stations;

    /// <summary>
    /// A live view of the list, so objects vanish from it when they are destroyed.
    /// </summary>
    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _objects;

    private void CreateDrop(CreateDropItemData data)
    {
        // Requests are dropped once the stage is disposed or when the level has no drop factory.
        if (!Disposed && Context.Shared.DropItemFactory is { } factory)
        {
            _drops.Add(factory.CreateDropItemEntity(data));
        }
    }

    private void DisposeChildren()
    {
        foreach (var station in _stations)
        {
            station.Dispose();
        }

        // Loops over a copy, because the destroy handler removes from _objects, and a removal
        // during the loop would make enumerating the list itself throw.
        foreach (var item in _objects.ToArray())
        {
            item.Dispose();
        }

        _objects.Clear();
    }

    public struct Ctx
    {
        public required ProductionShared Shared;
        /// <summary>
        /// Belongs to the room's host; the stage only passes it on to its objects.
        /// </summary>
        public required ReactiveTrigger ShowDestructibleObjects;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required string RoomID;
        public required ProductionRoomStageConfig ProductionRoomStageConfig;
        /// <summary>
        /// Null is allowed and is handed on unchanged to the stations and the view loader.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
