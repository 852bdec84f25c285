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

    private StageDestructibleObjects _destructibles = null!;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var office = shared.Office;
        PM = new OfficeRoomStagePM(ctx.Config);
        AddDisposable(PM);

        _destructibles = new StageDestructibleObjects(new StageDestructibleObjects.Ctx
        {
            Office = office,
            Services = shared.Services,
            CollectMoneyItem = shared.CollectMoneyItem,
            Records = shared.Records.Destructibles,
            DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
            ShowAllDestructibleObjects = ctx.ShowDestructibleObjects,
            AreaID = ctx.RoomID,
            Configs = ctx.Config.DestructibleObjectConfigs,
            DropItemFactory = shared.DropItemFactory,
            IsForceSpawn = shared.Prefs.GetInt(ThirdPartCompleted, 0) != 1,
        });
        AddDisposable(_destructibles);

        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<OfficeRoomStageView>(prefab, ctx.Config.Position, ctx.Config.Rotation, view => view.SetCtx(ctx.RoomPlayerStatusReactive));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
            View = view;
        }
    }

    public OfficeRoomStagePM PM { get; private set; } = null!;

    public ViewLoader<OfficeRoomStageView>? View { get; private set; }

    /// <summary>The stage's objects not removed yet, in record order.</summary>
    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _destructibles.Objects;

    public int LiveDrops => _destructibles.LiveDrops;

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
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
