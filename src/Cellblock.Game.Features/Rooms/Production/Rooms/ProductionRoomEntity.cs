/*
 * Runs one production room by joining a staged host, a destructible-object condition, an optional
 * camera zone and an optional room view. The host calls back into CreateStage for a stage's
 * content, and each stage gets the room's collection of standing object identifiers. The same
 * collection goes to ProductionRoomPM, which uses it to hold back the host's pay-in point.
 * Initialize therefore builds the host first, then the condition and camera, and only then starts
 * the host.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Production.Views;
using R3;

namespace Cellblock.Game.Rooms.Production.Rooms;

/// <summary>
/// A production room of a zone: bought and upgraded at its pay-in point, which its stages' destructible objects hold
/// back while they stand; each bought stage brings its stations.
/// </summary>
public sealed class ProductionRoomEntity : BaseEntity<ProductionRoomEntity.Ctx>
{
    /// <summary>
    /// Shared by reference between the stages and the condition in PM; the room owns it and
    /// disposes it, so a stage must not.
    /// </summary>
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private StagedObject<ProductionRoomStageEntity> _host = null!;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.ProductionRoomConfig;
        // CreateStage is passed as a callback and reads _host itself, so it can run only after
        // this assignment is complete.
        _host = new StagedObject<ProductionRoomStageEntity>(shared.Services, new StagedObject<ProductionRoomStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.ProductionRoomStageConfigs.ToArray<BaseStageConfig>(),
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
        });
        AddDisposable(_host);
        AddDisposable(_destructibleObjectsIDToUnlock);

        // The condition is wired to the host's own reactive members, so it has to be built after
        // the host and, to be in place for the first stage, before Start.
        PM = new ProductionRoomPM(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = _host.CurrencyReceiverActive,
            GamePlayState = shared.GamePlayState,
            ShowDestructibleObjects = _host.ShowDestructibleObjects,
            ReceivingBlocked = _host.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = _host.ReceivingCondition,
            RoomPosition = config.Position,
            ReceiverPosition = config.CurrencyReceiverPlace?.Position ?? config.Position,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            Id = config.ID,
        });
        AddDisposable(PM);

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

        // Start comes after the condition and camera zone exist, because stages made from here on
        // use the collection that the condition watches.
        _host.Start(shared.AsyncInitializeOperations, ProductionStages.Rules(shared));

        var prefab = shared.Records.Rooms.ProductionRoomPrefabRef;
        // A room without a valid prefab key gets no view of its own; its stages and stations are
        // still built.
        if (prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<ProductionRoomView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    public ProductionRoomPM PM { get; private set; } = null!;

    public StagesControllerEntity Stages => _host.Stages!;

    public CameraViewChangerEntity? CameraZone { get; private set; }

    public IReadOnlyDictionary<int, ProductionRoomStageEntity> CreatedStages => _host.CreatedStages;

    public CurrencyReceiverEntity? CurrencyReceiver => _host.CurrencyReceiver;

    /// <summary>The room's objects still standing; the pay-in point waits for them.</summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    public string Id => Context.ProductionRoomConfig.ID;

    /// <summary>
    /// The index selects from the same list that was given to the host as StagesConfigs, so both
    /// must keep the same order. With three stages the valid indexes are 0 to 2, and any other
    /// throws.
    /// </summary>
    private ProductionRoomStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var configs = Context.ProductionRoomConfig.ProductionRoomStageConfigs;
        // A callback that arrives after the room is disposed gets null, so no stage is created
        // that the room would no longer clean up.
        if (Disposed)
        {
            return null;
        }

        return BaseEntity.CreateEntity<ProductionRoomStageEntity, ProductionRoomStageEntity.Ctx>(new ProductionRoomStageEntity.Ctx
        {
            Shared = Context.Shared,
            ShowDestructibleObjects = _host.ShowDestructibleObjects,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            RoomID = Context.ProductionRoomConfig.ID,
            ProductionRoomStageConfig = configs[index],
            AsyncInitializeOperations = jobs,
        });
    }

    public struct Ctx
    {
        public required ProductionShared Shared;
        public required ProductionRoomConfig ProductionRoomConfig;
    }
}
