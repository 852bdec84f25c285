/*
 * Wires an office room together from private events shared by its parts. The stages controller
 * decides which stage should exist and raises create and dispose events, which this entity answers
 * by keeping one stage entity per index. Those stages and the safe share the collection of object
 * IDs still to be broken, and its count drives the lock that holds the controller back. Initialize
 * must subscribe the handlers before it creates the controller. The camera zone, the safe and the
 * room model are optional and depend on the configuration.
 */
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
    /// <summary>
    /// Built stages by their index in Config.Stages. An index has at most one entry, since
    /// CreateStage disposes the old stage before storing a new one.
    /// </summary>
    private readonly Dictionary<int, OfficeRoomStageEntity> _stages = new();
    private readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    /// <summary>
    /// The controller's context requires the pay-in channels, so they exist and are handed over,
    /// but this class attaches no handler that would build a pay-in point.
    /// </summary>
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createCurrencyReceiver = new();
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    private readonly ReactiveEvent<Cost> _onCostUpdated = new();
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);
    /// <summary>
    /// Shared by the PM, the safe and every stage built here, so all of them see the same list of
    /// standing objects.
    /// </summary>
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly RoomPlayerStatusReactive _roomPlayerStatusReactive = new();
    private readonly ReactiveTrigger _showDestructibleObjects = new();
    /// <summary>
    /// True while at least one ID is listed. It starts false, turns true when the count goes from 0
    /// to 1, stays true when it falls from 3 to 1, and turns false at 0.
    /// </summary>
    private readonly ReactiveProperty<bool> _boardsStand = new(false);

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.Config;
        AddDisposable(_createStage);
        AddDisposable(_disposeStage);
        AddDisposable(_createCurrencyReceiver);
        AddDisposable(_disposeCurrencyReceiver);
        AddDisposable(_onCurrencyReceivingComplete);
        AddDisposable(_onCostUpdated);
        AddDisposable(_currencyReceiverActive);
        AddDisposable(_destructibleObjectsIDToUnlock);
        AddDisposable(_roomPlayerStatusReactive);
        AddDisposable(_showDestructibleObjects);
        AddDisposable(_boardsStand);
        AddDisposable(R3.Disposable.Create(_stages, static stages =>
        {
            // The loop walks a copy, so it stays valid if disposing a stage leads back to a change
            // of the dictionary.
            foreach (var stage in stages.Values.ToArray())
            {
                stage.Dispose();
            }

            stages.Clear();
        }));
        // Both handlers are attached before the controller is created below; a stage it requested
        // during its own initialisation would otherwise find no listener and never be built.
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));

        // The office's own creation lock, held while its boards stand. Its later stages are free, so once the lock
        // lifts the controller moves on by itself; without it the controller would ask at start for a pay-in point
        // the office never builds and stay waiting for it, or move past a boarded stage while its boards still stand.
        AddDisposable(_destructibleObjectsIDToUnlock.ObserveCountChanged().Subscribe(this, static (count, office) => office._boardsStand.Value = count > 0));

        PM = new OfficeRoomPM(new OfficeRoomPM.Ctx
        {
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            ShowDestructibleObjects = _showDestructibleObjects,
            Config = config,
            Time = shared.Time,
        });
        AddDisposable(PM);

        // The controller gets this room's own stage, cost and pay-in events but the level's shared
        // upgrade, analytics and camera ones. Passing _boardsStand as the creation block is what
        // ties its progress to the broken boards.
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = shared.Prefs,
            OnCurrencyReceivingComplete = _onCurrencyReceivingComplete,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ActiveCamera = shared.ActiveCamera,
            GamePlayState = shared.GamePlayState,
            AnalyticsContext = shared.AnalyticsContext,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContext,
            AnalyticsSender = shared.AnalyticsSender,
            OnCostUpdated = _onCostUpdated,
            UpgradablesStages = shared.UpgradablesStages,
            CreateStage = _createStage,
            DisposeStage = _disposeStage,
            CreateCurrencyReceiver = _createCurrencyReceiver,
            DisposeCurrencyReceiver = _disposeCurrencyReceiver,
            OnStageUpgrade = shared.OnStageUpgrade,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            CurrencyReceiverActive = _currencyReceiverActive,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            StagesConfigs = config.Stages,
            AsyncInitializeOperations = shared.AsyncInitializeOperations,
            InitialStageIndex = config.InitialStageIndex,
            ID = config.ID,
            RoomsContent = shared.ContentProvider.Rooms,
            LevelCurrency = shared.LevelCurrency,
            ZoneID = shared.ZoneID,
            IsCurrencyReceiverCreationBlocked = _boardsStand,
        });
        AddDisposable(Stages);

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

        // A room without a safe configuration leaves Safe null, so callers must check it. When
        // there is one, it receives the same ID collection the stages use, which lets it follow
        // the boards without a reference to any stage.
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

        var prefab = shared.ContentProvider.Rooms.OfficeRoomPrefabRef;
        if (prefab.RuntimeKeyIsValid())
        {
            // The room view needs no context, hence the empty callback. Its load joins the level's
            // shared job list, whereas a stage's model uses the list sent with its create event.
            var view = new ViewLoader<OfficeRoomView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
            View = view;
        }
    }

    /// <summary>
    /// PM and Stages are assigned in Initialize; despite their non-null types, reading them earlier
    /// gives null.
    /// </summary>
    public OfficeRoomPM PM { get; private set; } = null!;

    public StagesControllerEntity Stages { get; private set; } = null!;

    public CameraViewChangerEntity? CameraZone { get; private set; }

    public SafeEntity? Safe { get; private set; }

    public ViewLoader<OfficeRoomView>? View { get; private set; }

    public IReadOnlyDictionary<int, OfficeRoomStageEntity> CreatedStages => _stages;

    /// <summary>The office's objects still standing.</summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    public RoomPlayerStatusReactive RoomPlayerStatusReactive => _roomPlayerStatusReactive;

    /// <summary>Flashes every office object and shows its tool.</summary>
    public IReadOnlyReactiveTrigger ShowDestructibleObjects => _showDestructibleObjects;

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var configs = Context.Config.Stages;
        // Indexes outside the configured stages are ignored: with three stages 0 to 2 are built,
        // while -1 and 3 do nothing. The disposed check keeps a late event from adding a stage
        // after the teardown has emptied the dictionary.
        if (Disposed || index < 0 || index >= configs.Length)
        {
            return;
        }

        // Asking again for an index that is already built replaces the stage. Without this the old
        // entity would be overwritten in the dictionary and never disposed by the room.
        DisposeStage(index);
        _stages[index] = BaseEntity.CreateEntity<OfficeRoomStageEntity, OfficeRoomStageEntity.Ctx>(new OfficeRoomStageEntity.Ctx
        {
            Shared = Context.Shared,
            ShowDestructibleObjects = _showDestructibleObjects,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            RoomPlayerStatusReactive = _roomPlayerStatusReactive,
            Config = configs[index],
            StageIndex = index,
            RoomID = Context.Config.ID,
            AsyncInitializeOperations = jobs,
        });
    }

    private void DisposeStage(int index)
    {
        // The entry is removed before the stage is disposed, so a repeated call for the same index
        // finds nothing and an unknown index is harmless.
        if (_stages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    public struct Ctx
    {
        public required OfficeShared Shared;
        public required OfficeRoomConfig Config;
    }
}
