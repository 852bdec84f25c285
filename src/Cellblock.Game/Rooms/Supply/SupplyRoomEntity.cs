/*
 * Runs a supply room whose stages cost nothing, using the same stages controller as rooms that are
 * paid for. Initialize first prepares the events and subscribes to them, then creates the tutorial
 * part and the camera zone, and last the controller and the room's body. The controller asks for
 * stages by index through _createStage and _disposeStage, and the handlers keep _createdStages in
 * step with those requests. The room also owns the trigger and the collection that its stages
 * share for their destructible objects.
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
    /// Raised by the controller with a stage index and an optional list for the loading jobs of
    /// that stage.
    /// </summary>
    private readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    /// <summary>
    /// Keyed by the index into Config.Stages, with at most one living stage per index.
    /// </summary>
    private readonly Dictionary<int, SupplyRoomStageEntity> _createdStages = new();
    /// <summary>
    /// One instance for the whole room, handed to each stage as it is created.
    /// </summary>
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    /// <summary>
    /// Exists for the controller's context; the room itself neither sets nor reads it.
    /// </summary>
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);
    /// <summary>
    /// Shared by the room's stages, so raising it reaches the objects of all of them.
    /// </summary>
    private readonly ReactiveTrigger _showDestructibleObjects = new();
    /// <summary>
    /// The controller's context takes a completion trigger even here, where no pay-in entity is
    /// created to raise it.
    /// </summary>
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    private readonly ReactiveEvent<Economy.Currencies.Cost> _onCostUpdated = new();
    /// <summary>
    /// Passed to the controller without a subscriber here, since this room has no pay-in point to
    /// dispose.
    /// </summary>
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();

    public string ID => Context.Config.ID;

    public IReadOnlyDictionary<int, SupplyRoomStageEntity> CreatedStages => _createdStages;

    /// <summary>
    /// Null until Initialize has created the controller, so stage handlers that run during that
    /// creation must not use it.
    /// </summary>
    public StagesControllerEntity Stages { get; private set; } = null!;

    public SupplyRoomPM PM { get; private set; } = null!;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.Config;
        // The dictionary is passed in as state, which lets the lambda be static, and its contents
        // are read at disposal, so stages created later are covered too.
        AddDisposable(R3.Disposable.Create(_createdStages, static stages =>
        {
            foreach (var stage in stages.Values)
            {
                stage.Dispose();
            }

            stages.Clear();
        }));
        AddDisposable(_createStage);
        AddDisposable(_disposeStage);
        // Subscribed before the controller is created below, so that a stage requested during its
        // creation is not missed.
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));
        AddDisposable(_destructibleObjectsIDToUnlock);
        AddDisposable(_currencyReceiverActive);
        AddDisposable(_showDestructibleObjects);
        AddDisposable(_onCurrencyReceivingComplete);
        AddDisposable(_onCostUpdated);
        AddDisposable(_disposeCurrencyReceiver);

        // Created ahead of the controller, so the tutorial part exists before any stage does.
        PM = new SupplyRoomPM(new SupplyRoomTutorialHelper.Ctx
        {
            UpgradablesStages = shared.UpgradablesStages,
            OnInputBlockerDisposed = shared.Level.OnInputBlockerDisposed,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            TutorialContent = shared.ContentProvider.TutorialContent,
            SupplyRoomConfig = config,
        });
        AddDisposable(PM);

        // The zone is registered straight away and not kept in a field, because nothing else in
        // the room uses it.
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
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = shared.Level.Prefs,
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
        });
        // Here the room registers the controller itself, as there is no ProductionStagesHost to
        // own it.
        AddDisposable(Stages);

        // The body is optional; the stages work without it.
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            // The callback is empty because the room needs nothing from the view once it has
            // loaded.
            var loader = new ViewLoader<SupplyRoomView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(loader);
            loader.Load(shared.AsyncInitializeOperations);
        }
    }

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var stages = Context.Config.Stages;
        // Ignores requests after disposal and indexes outside the array: with 2 stages, only 0 and
        // 1 go through.
        if (Disposed || index < 0 || index >= stages.Length)
        {
            return;
        }

        // Takes out and disposes a stage already held under this index, so that a repeated request
        // does not leave the old one alive.
        _createdStages.Remove(index, out var existing);
        existing?.Dispose();
        // The with expression makes a changed copy, so this stage's loading goes into the list
        // sent with its request while the room's own shared data keeps its list.
        _createdStages[index] = BaseEntity.CreateEntity<SupplyRoomStageEntity, SupplyRoomStageEntity.Ctx>(new SupplyRoomStageEntity.Ctx
        {
            Shared = Context.Shared with { AsyncInitializeOperations = jobs },
            ShowDestructibleObjects = _showDestructibleObjects,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            Config = stages[index],
            RoomID = Context.Config.ID,
        });
    }

    private void DisposeStage(int index)
    {
        // Does nothing for an index without a stage, so a repeated request is harmless.
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    /// <summary>
    /// Shared comes from outside and is not disposed by the room; Config must stay the same while
    /// it lives, because stages are looked up in it by index on each request.
    /// </summary>
    public struct Ctx
    {
        public required RoomShared Shared;
        public required SupplyRoomConfig Config;
    }
}
