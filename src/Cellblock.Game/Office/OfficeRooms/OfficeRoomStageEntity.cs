/*
 * Builds a stage's destructible objects from its configuration, then its model, and owns both
 * along with the drops the objects release. The objects talk back through two private events: one
 * asks for a drop, which the shared factory makes and _drops keeps, and the other hands over an
 * object to be removed. Both are subscribed before the first object is built, so a signal raised
 * during construction is heard. The room's ID collection and show trigger are passed through to
 * each object.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>
/// One built stage of the office: its boards and debris and its model. While the starting tutorial's third part is
/// not done the boards are built whole even when recorded as broken, so the step that removes them can be played.
/// </summary>
public sealed class OfficeRoomStageEntity : BaseEntity<OfficeRoomStageEntity.Ctx>
{
    public const string ThirdPartCompleted = "StartingTutorialThirdPartCompleted";

    private readonly ReactiveEvent<CreateDropItemData> _createDropItem = new();
    /// <summary>
    /// Lets an object ask for its own removal: it passes a disposable, and the stage drops it from
    /// the list and disposes it.
    /// </summary>
    private readonly ReactiveEvent<IDisposable> _destroyTrigger = new();
    private readonly OwnedDrops _drops = new();
    private readonly List<DestructibleObjectEntity> _objects = new();

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var office = shared.Office;
        AddDisposable(_createDropItem);
        AddDisposable(_destroyTrigger);
        AddDisposable(_drops);
        AddDisposable(_createDropItem.SubscribeWithSkip(CreateDrop));
        AddDisposable(_destroyTrigger.SubscribeWithSkip(disposable =>
        {
            // The event carries any IDisposable, so the list is touched only for destructible
            // objects, while the disposal below applies to whatever was sent. Removing first keeps
            // the stage's teardown from disposing the same object again.
            if (disposable is DestructibleObjectEntity entity)
            {
                _objects.Remove(entity);
            }

            disposable.Dispose();
        }));
        AddDisposable(R3.Disposable.Create(_objects, static objects =>
        {
            // A copy is walked because a disposal that reached the destroy handler would remove
            // from the list, and changing a List during its own enumeration throws.
            foreach (var item in objects.ToArray())
            {
                item.Dispose();
            }

            objects.Clear();
        }));
        PM = new OfficeRoomStagePM(ctx.Config);
        AddDisposable(PM);

        // A missing key reads as 0, so a new save forces the spawn; a stored 1 turns it off. The
        // value is read once per build, so completing the tutorial part later does not alter
        // objects already created here.
        var forceSpawn = shared.Prefs.GetInt(ThirdPartCompleted, 0) != 1;
        foreach (var config in ctx.Config.DestructibleObjectConfigs)
        {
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
                Config = config,
                ContentProvider = shared.ContentProvider,
                UICanvas = office.UICanvas,
                IsForceSpawn = forceSpawn,
                Feedback = office.Feedback,
                Random = office.Random,
            }));
        }

        // A stage with no prefab or an invalid key still has its objects; just the model is left
        // out and View stays null.
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            // The view receives the room-wide player status, the same instance for all stages of
            // the office.
            var view = new ViewLoader<OfficeRoomStageView>(prefab, ctx.Config.Position, ctx.Config.Rotation, view => view.SetCtx(ctx.RoomPlayerStatusReactive));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
            View = view;
        }
    }

    public OfficeRoomStagePM PM { get; private set; } = null!;

    public ViewLoader<OfficeRoomStageView>? View { get; private set; }

    /// <summary>The stage's objects not removed yet, in record order.</summary>
    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _objects;

    public int LiveDrops => _drops.Count;

    private void CreateDrop(CreateDropItemData data)
    {
        // A request that arrives after disposal, or in a level without a drop factory, is ignored,
        // so the object breaks without leaving a drop.
        if (!Disposed && Context.Shared.DropItemFactory is { } factory)
        {
            _drops.Add(factory.CreateDropItemEntity(data));
        }
    }

    public struct Ctx
    {
        public required OfficeShared Shared;
        public required ReactiveTrigger ShowDestructibleObjects;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required RoomPlayerStatusReactive RoomPlayerStatusReactive;
        public required OfficeRoomStageConfig Config;
        public required int StageIndex;

        /// <summary>The office's identifier.</summary>
        public required string RoomID;
        /// <summary>
        /// Comes from the controller's create event and may be null; it is handed on to the model's
        /// load as it is.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
