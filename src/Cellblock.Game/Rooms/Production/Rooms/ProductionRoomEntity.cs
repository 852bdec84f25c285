/*
 * Runs one production room by joining a ProductionStagesHost, a destructible condition and the
 * stages that have been bought. Initialize builds the host, subscribes to its stage events,
 * creates the condition and only then starts the controller, whose requests come back as
 * CreateStage and DisposeStage calls with a stage index. The host's flags and the list of standing
 * objects are shared by the condition, the pay-in point and the stages, which is how objects in a
 * stage can block payment. The room owns the created stages and disposes those left when it is
 * disposed itself.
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
    /// Keyed by the index into ProductionRoomStageConfigs, with at most one living stage per index.
    /// </summary>
    private readonly Dictionary<int, ProductionRoomStageEntity> _createdStages = new();
    /// <summary>
    /// One collection for the whole room: each stage passes it to its destructible objects, and the
    /// condition in PM watches the same instance.
    /// </summary>
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    /// <summary>
    /// Set at the start of Initialize; members that read it, such as CurrencyReceiver, must not be
    /// used earlier.
    /// </summary>
    private ProductionStagesHost _host = null!;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.ProductionRoomConfig;
        _host = new ProductionStagesHost(shared, config.CurrencyReceiverPlace);
        AddDisposable(_host);
        AddDisposable(_destructibleObjectsIDToUnlock);
        // Has to come before StartStages, or the requests for the start stages would find no
        // subscriber.
        AddDisposable(_host.CreateStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_host.DisposeStage.SubscribeWithSkip(DisposeStage));
        // Stages come and go during the room's life, so they are not registered one by one; this
        // disposes the ones present at the end.
        AddDisposable(Disposable.Create(this, static room => room.DisposeStages()));

        // Created before the stages start, so the condition is in place when the first
        // destructible objects are built. Without a pay-in place the room's own position stands in
        // for the receiver's.
        PM = new ProductionRoomPM(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = _host.CurrencyReceiverActive,
            GamePlayState = shared.GamePlayState,
            ShowDestructibleObjects = _host.ShowDestructibleObjects,
            ReceivingBlocked = _host.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = _host.UnlockCondition,
            RoomPosition = config.Position,
            ReceiverPosition = config.CurrencyReceiverPlace?.Position ?? config.Position,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            Id = config.ID,
        });
        AddDisposable(PM);

        // The camera zone is optional; without a config CameraZone stays null.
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

        // The array keeps the order of the config list, so an index from the controller picks the
        // same stage in CreateStage. The host registers the controller for disposal, so the room
        // does not.
        Stages = _host.StartStages(config.ID, config.InitialStageIndex, config.ProductionRoomStageConfigs.ToArray<BaseStageConfig>(), shared.AsyncInitializeOperations);

        var prefab = shared.ContentProvider.Rooms.ProductionRoomPrefabRef;
        // A room without a valid prefab key works the same but loads no body.
        if (prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<ProductionRoomView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    public ProductionRoomPM PM { get; private set; } = null!;

    public StagesControllerEntity Stages { get; private set; } = null!;

    public CameraViewChangerEntity? CameraZone { get; private set; }

    public IReadOnlyDictionary<int, ProductionRoomStageEntity> CreatedStages => _createdStages;

    /// <summary>
    /// Read through the host on each access, because the pay-in entity is replaced or cleared as
    /// stages change.
    /// </summary>
    public CurrencyReceiverEntity? CurrencyReceiver => _host.CurrencyReceiver;

    /// <summary>The room's objects still standing; the pay-in point waits for them.</summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    public string Id => Context.ProductionRoomConfig.ID;

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var configs = Context.ProductionRoomConfig.ProductionRoomStageConfigs;
        // Indexes outside the list are ignored: with 3 configs, 0 to 2 pass, while -1 and 3 return
        // without touching any stage.
        if (Disposed || index < 0 || index >= configs.Count)
        {
            return;
        }

        // Disposes a stage already held under this index, which the assignment below would
        // otherwise drop undisposed.
        DisposeStage(index);
        _createdStages[index] = BaseEntity.CreateEntity<ProductionRoomStageEntity, ProductionRoomStageEntity.Ctx>(new ProductionRoomStageEntity.Ctx
        {
            Shared = Context.Shared,
            ShowDestructibleObjects = _host.ShowDestructibleObjects,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            RoomID = Context.ProductionRoomConfig.ID,
            ProductionRoomStageConfig = configs[index],
            AsyncInitializeOperations = jobs,
        });
    }

    private void DisposeStage(int index)
    {
        // An index with no stage is ignored; a found stage leaves the dictionary before it is
        // disposed, so CreatedStages no longer lists it by then.
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    private void DisposeStages()
    {
        foreach (var stage in _createdStages.Values)
        {
            stage.Dispose();
        }

        // Emptied so that CreatedStages shows no disposed stages afterwards.
        _createdStages.Clear();
    }

    public struct Ctx
    {
        public required ProductionShared Shared;
        public required ProductionRoomConfig ProductionRoomConfig;
    }
}
