/*
 * Builds the content of one stage of a room: its stations, its destructible objects when the level
 * has an office context, and its view when the prefab key is valid. Initialize creates them in
 * that order, passing the room's shared state down by reference. Stations and destructibles are
 * kept in fields and released together by DisposeChildren, while the view is registered for
 * disposal directly.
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
    private readonly List<ProductionStationEntity> _stations = new();
    private StageDestructibleObjects? _destructibles;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.ProductionRoomStageConfig;
        // Registered before any child exists; the callback reads the fields when it runs, so it
        // also covers the stations and destructibles created further down.
        AddDisposable(R3.Disposable.Create(this, static stage => stage.DisposeChildren()));

        foreach (var station in config.Stations)
        {
            // Each station receives this stage's job list rather than the one in Shared, so its
            // loading belongs to whichever build created the stage.
            _stations.Add(BaseEntity.CreateEntity<ProductionStationEntity, ProductionStationEntity.Ctx>(new ProductionStationEntity.Ctx
            {
                Shared = shared,
                Config = station,
                AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            }));
        }

        if (shared.Office is { } office)
        {
            // The identifier collection and the show trigger come from the room, not the stage,
            // which is how objects of this stage can hold back the room's pay-in point. AreaID is
            // likewise the room's identifier, so all stages of a room report the same area.
            _destructibles = new StageDestructibleObjects(new StageDestructibleObjects.Ctx
            {
                Office = office,
                Services = shared.Services,
                CollectMoneyItem = shared.CollectMoneyItem,
                Records = shared.Records.Destructibles,
                DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
                ShowAllDestructibleObjects = ctx.ShowDestructibleObjects,
                AreaID = ctx.RoomID,
                Configs = config.DestructibleObjectConfigs,
                DropItemFactory = shared.DropItemFactory,
            });
        }

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<ProductionRoomView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    public IReadOnlyList<ProductionStationEntity> Stations => _stations;

    /// <summary>
    /// Empty rather than null when no office context was given, so callers can enumerate it without
    /// a check.
    /// </summary>
    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _destructibles?.Objects ?? Array.Empty<DestructibleObjectEntity>();

    /// <summary>
    /// Stations go first, then the destructibles, which are null when the level has no office
    /// context. The list is not cleared, so Stations still returns the disposed entities
    /// afterwards.
    /// </summary>
    private void DisposeChildren()
    {
        foreach (var station in _stations)
        {
            station.Dispose();
        }

        _destructibles?.Dispose();
    }

    public struct Ctx
    {
        public required ProductionShared Shared;
        public required ReactiveTrigger ShowDestructibleObjects;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required string RoomID;
        public required ProductionRoomStageConfig ProductionRoomStageConfig;
        /// <summary>
        /// Loading jobs for this stage, passed on to its stations and view; may be null.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
