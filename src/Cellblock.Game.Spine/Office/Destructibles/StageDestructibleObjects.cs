using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// The destructible objects of one room stage (a cell's, the registration room's, the guards room's, the office's, a
/// production room's): built in record
/// order, their drops owned here and let go once collected, each object removed when it asks to be.
/// </summary>
public sealed class StageDestructibleObjects : BaseDisposable
{
    private readonly DropItemFactory? _dropItemFactory;
    private readonly ReactiveEvent<CreateDropItemData> _createDropItem = new();
    private readonly ReactiveEvent<IDisposable> _destroyTrigger = new();
    private readonly OwnedDrops _drops = new();
    private readonly List<DestructibleObjectEntity> _objects = new();

    public StageDestructibleObjects(Ctx ctx)
    {
        _dropItemFactory = ctx.DropItemFactory;
        AddDisposable(_createDropItem);
        AddDisposable(_destroyTrigger);
        AddDisposable(_drops);
        AddDisposable(_createDropItem.SubscribeWithSkip(CreateDrop));
        AddDisposable(_destroyTrigger.SubscribeWithSkip(disposable =>
        {
            if (disposable is DestructibleObjectEntity entity)
            {
                _objects.Remove(entity);
            }

            disposable.Dispose();
        }));
        AddDisposable(Disposable.Create(_objects, static objects =>
        {
            foreach (var item in objects.ToArray())
            {
                item.Dispose();
            }

            objects.Clear();
        }));

        var office = ctx.Office;
        foreach (var config in ctx.Configs)
        {
            _objects.Add(new DestructibleObjectEntity(new DestructibleObjectEntity.Ctx
            {
                ActiveCamera = ctx.Services.ActiveCamera,
                ToolsLevels = office.ToolsLevels,
                CollectMoneyItem = ctx.CollectMoneyItem,
                DestroyTrigger = _destroyTrigger,
                CreateDropItem = _createDropItem,
                DestructibleObjectDestroyed = office.DestructibleObjectDestroyed,
                DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
                TutorialMultiProperty = ctx.Services.TutorialMultiProperty,
                CameraCallsMultiProperty = ctx.Services.CameraCallsMultiProperty,
                PlayerPosition = office.PlayerPosition,
                PlayerTransform = ctx.Services.PlayerTransform,
                ShowAllDestructibleObjects = ctx.ShowAllDestructibleObjects,
                AreaID = ctx.AreaID,
                Config = config,
                Records = ctx.Records,
                UICanvas = office.UICanvas,
                IsForceSpawn = ctx.IsForceSpawn,
                Feedback = office.Feedback,
                Random = office.Random,
            }));
        }
    }

    /// <summary>The stage's objects not removed yet, in record order.</summary>
    public IReadOnlyList<DestructibleObjectEntity> Objects => _objects;

    public int LiveDrops => _drops.Count;

    private void CreateDrop(CreateDropItemData data)
    {
        if (!Disposed && _dropItemFactory is { } factory)
        {
            _drops.Add(factory.CreateDropItemEntity(data));
        }
    }

    public struct Ctx
    {
        public required DestructiblesLevelContext Office;

        /// <summary>The zone's stage services (camera, avatar, tutorial and camera calls), as the room's stages share them.</summary>
        public required StageServices Services;
        public required ReactiveEvent<Transform> CollectMoneyItem;
        public required DestructiblesRecords Records;

        /// <summary>The room's list of its objects still standing.</summary>
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;

        /// <summary>The room's trigger that flashes its objects and shows their tool.</summary>
        public required IReadOnlyReactiveTrigger ShowAllDestructibleObjects;

        /// <summary>The room's identifier, recorded with each destroyed object.</summary>
        public required string AreaID;
        public required IReadOnlyList<DestructibleObjectConfig> Configs;

        /// <summary>Makes the objects' drops; none outside a level scope, and then nothing drops.</summary>
        public DropItemFactory? DropItemFactory;

        /// <summary>Builds every object whole, even one recorded as broken.</summary>
        public bool IsForceSpawn;
    }
}
