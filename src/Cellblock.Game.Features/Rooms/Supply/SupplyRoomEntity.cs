/*
 * Assembles a supply room around a StagedObject, which calls back into CreateStage when a stage is
 * to be built. Initialize creates the staged object first, then the tutorial model and the
 * optional camera changer, and only then starts the stages; the room's body is loaded last. The
 * collection of objects to unlock belongs to the room and is handed to each stage, so what is
 * recorded there is shared between them.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.Common;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// A laundry or kitchen: a container of free stages, each bringing its shelves, supply units and destructible
/// objects; it has no pay-in point of its own, switches the camera view and shows its body.
/// </summary>
public sealed class SupplyRoomEntity : BaseEntity<SupplyRoomEntity.Ctx>
{
    /// <summary>
    /// Kept by the room and not by a stage, so its entries outlast the stage that added them.
    /// </summary>
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    /// <summary>
    /// Set in Initialize; the properties that read it must not be used earlier.
    /// </summary>
    private StagedObject<SupplyRoomStageEntity> _staged = null!;

    public string ID => Context.Config.ID;

    public IReadOnlyDictionary<int, SupplyRoomStageEntity> CreatedStages => _staged.CreatedStages;

    /// <summary>
    /// The staged object declares its controller as nullable, so read this only after Initialize
    /// has started the stages.
    /// </summary>
    public StagesControllerEntity Stages => _staged.Stages!;

    public SupplyRoomPM PM { get; private set; } = null!;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.Config;
        // The field must be set before Start, because CreateStage reads ShowDestructibleObjects
        // from it.
        _staged = new StagedObject<SupplyRoomStageEntity>(shared.Services, new StagedObject<SupplyRoomStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.Stages,
            InitialStageIndex = config.InitialStageIndex,
            CreateStage = CreateStage,
        });
        AddDisposable(_staged);
        AddDisposable(_destructibleObjectsIDToUnlock);

        // Created before the stages start, so the tutorial helper is already there when the first
        // stage is built.
        PM = new SupplyRoomPM(new SupplyRoomTutorialHelper.Ctx
        {
            UpgradablesStages = shared.UpgradablesStages,
            OnInputBlockerDisposed = shared.Level.OnInputBlockerDisposed,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            TutorialContent = shared.Records.TutorialContent,
            SupplyRoomConfig = config,
        });
        AddDisposable(PM);

        // A room without this config gets no camera changer.
        if (config.CameraViewChanger is { } camera)
        {
            AddDisposable(BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
            {
                PlayerTransform = shared.PlayerTransform,
                Config = camera,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            }));
        }

        // No pay-in point and no experience: every stage is free, so the controller advances on its conditions alone.
        _staged.Start(shared.AsyncInitializeOperations, new StageRules { NoPayIn = true });

        // The body is optional and needs no binding, hence the empty callback; without a valid
        // prefab the stages work just the same.
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<SupplyRoomView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(loader);
            loader.Load(shared.AsyncInitializeOperations);
        }
    }

    /// <summary>
    /// The index must lie within the configured stages. The jobs list is the one for this stage's
    /// loads and may be null.
    /// </summary>
    private SupplyRoomStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var stages = Context.Config.Stages;
        // A stage asked for after the room is gone would have no owner, so none is made.
        if (Disposed)
        {
            return null;
        }

        // The with expression makes a copy of the shared data that differs only in its job list.
        // The stage's loads are thus added to the caller's list, and the room's own data stays as
        // it was.
        return BaseEntity.CreateEntity<SupplyRoomStageEntity, SupplyRoomStageEntity.Ctx>(new SupplyRoomStageEntity.Ctx
        {
            Shared = Context.Shared with { AsyncInitializeOperations = jobs },
            ShowDestructibleObjects = _staged.ShowDestructibleObjects,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            Config = stages[index],
            RoomID = Context.Config.ID,
        });
    }

    public struct Ctx
    {
        public required RoomShared Shared;
        public required SupplyRoomConfig Config;
    }
}
