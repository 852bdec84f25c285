using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Safe;
using R3;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>
/// The office: a room built with its stages but without a pay-in point of its own. Its stages hold the boards, and
/// its safe waits for them to be broken.
/// </summary>
public sealed class OfficeRoomEntity : BaseEntity<OfficeRoomEntity.Ctx>
{
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly RoomPlayerStatusReactive _roomPlayerStatusReactive = new();
    private StagedObject<OfficeRoomStageEntity> _staged = null!;
    private readonly ReactiveProperty<bool> _boardsStand = new(false);

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.Config;
        // No place: the office is never paid, its controller's requests for a pay-in point make none.
        _staged = new StagedObject<OfficeRoomStageEntity>(shared.Services, new StagedObject<OfficeRoomStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.Stages,
            InitialStageIndex = config.InitialStageIndex,
            CreateStage = CreateStage,
        });
        AddDisposable(_destructibleObjectsIDToUnlock);
        AddDisposable(_roomPlayerStatusReactive);
        AddDisposable(_boardsStand);
        AddDisposable(_staged);

        // The office's own creation lock, held while its boards stand. Its later stages are free, so once the lock
        // lifts the controller moves on by itself; without it the controller would ask at start for a pay-in point
        // the office never builds and stay waiting for it, or move past a boarded stage while its boards still stand.
        AddDisposable(_destructibleObjectsIDToUnlock.ObserveCountChanged().Subscribe(this, static (count, office) => office._boardsStand.Value = count > 0));

        PM = new OfficeRoomPM(new OfficeRoomPM.Ctx
        {
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            ShowDestructibleObjects = _staged.ShowDestructibleObjects,
            Config = config,
            Time = shared.Time,
        });
        AddDisposable(PM);

        _staged.Start(shared.AsyncInitializeOperations, new StageRules { IsCurrencyReceiverCreationBlocked = _boardsStand });

        if (config.CameraViewChanger is { } cameraZone)
        {
            CameraZone = BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
            {
                PlayerTransform = shared.PlayerTransform,
                Config = cameraZone,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            });
            AddDisposable(CameraZone);
        }

        if (config.SafeConfig is { } safe)
        {
            Safe = BaseEntity.CreateEntity<SafeEntity, SafeEntity.Ctx>(new SafeEntity.Ctx
            {
                Shared = shared,
                Config = safe,
                DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            });
            AddDisposable(Safe);
        }

        var prefab = shared.Records.Rooms.OfficeRoomPrefabRef;
        if (prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<OfficeRoomView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
            View = view;
        }
    }

    public OfficeRoomPM PM { get; private set; } = null!;

    public StagesControllerEntity Stages => _staged.Stages!;

    public CameraViewChangerEntity? CameraZone { get; private set; }

    public SafeEntity? Safe { get; private set; }

    public ViewLoader<OfficeRoomView>? View { get; private set; }

    public IReadOnlyDictionary<int, OfficeRoomStageEntity> CreatedStages => _staged.CreatedStages;

    /// <summary>The office's objects still standing.</summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    public RoomPlayerStatusReactive RoomPlayerStatusReactive => _roomPlayerStatusReactive;

    /// <summary>Flashes every office object and shows its tool.</summary>
    public IReadOnlyReactiveTrigger ShowDestructibleObjects => _staged.ShowDestructibleObjects;

    private OfficeRoomStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var configs = Context.Config.Stages;
        if (Disposed)
        {
            return null;
        }

        return BaseEntity.CreateEntity<OfficeRoomStageEntity, OfficeRoomStageEntity.Ctx>(new OfficeRoomStageEntity.Ctx
        {
            Shared = Context.Shared,
            ShowDestructibleObjects = _staged.ShowDestructibleObjects,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            RoomPlayerStatusReactive = _roomPlayerStatusReactive,
            Config = configs[index],
            StageIndex = index,
            RoomID = Context.Config.ID,
            AsyncInitializeOperations = jobs,
        });
    }

    public struct Ctx
    {
        public required OfficeShared Shared;
        public required OfficeRoomConfig Config;
    }
}
