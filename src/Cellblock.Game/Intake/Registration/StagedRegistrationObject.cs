/*
 * Gives an upgradable object its stages and its pay-in point. The constructor subscribes to a set
 * of private events, and CreateStagesController hands those events to a controller, which drives
 * everything by raising them: a create request ends in the subclass's BuildStage, and a receiver
 * request makes a CurrencyReceiverEntity. The receiver reports completion and cost through events
 * the controller also holds, so the two never refer to each other directly. A subclass calls
 * CreateStagesController once its own fields are ready, and CreateDestructibleLock if standing
 * objects are to block paying.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Office.Destructibles;
using System.Numerics;

namespace Cellblock.Game.Intake.Registration;

/// <summary>
/// An upgradable object of the registration road (the room, a desk): answers its stages controller's requests to
/// create and dispose stages and its pay-in point.
/// </summary>
public abstract class StagedRegistrationObject<TStage> : BaseDisposable
    where TStage : IDisposable
{
    /// <summary>
    /// Keyed by stage index, with at most one stage per index. An index for which BuildStage
    /// returned null has no entry.
    /// </summary>
    private readonly Dictionary<int, TStage> _createdStages = new();
    /// <summary>
    /// The request events belong to this object and are given to the controller to raise; the list
    /// argument carries loading jobs and may be null.
    /// </summary>
    private readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createCurrencyReceiver = new();
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();
    /// <summary>
    /// Shared by the receiver and the controller, so that a finished payment reaches the controller
    /// without passing through this class.
    /// </summary>
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    private readonly ReactiveEvent<Cost> _onCostUpdated = new();
    /// <summary>
    /// This and the condition below go to both the destructible lock and the receiver, which is how
    /// the lock can hold up paying.
    /// </summary>
    private readonly ReactiveProperty<bool> _upgradeCurrencyReceivingBlocked = new(false);
    private readonly ReactiveProperty<ReceiverLockData?> _currentReceivingCondition = new(null);
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);
    private readonly ReactiveTrigger _showDestructibleObjects = new();
    /// <summary>
    /// One list for the whole object: the destructible objects of its stages are all given this
    /// same collection, and so is the lock.
    /// </summary>
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly string _id;
    /// <summary>
    /// Null for an object that has no pay-in point; receiver requests are then ignored.
    /// </summary>
    private readonly CurrencyReceiverPlaceConfig? _receiverPlace;
    private CurrencyReceiverEntity? _currencyReceiver;

    protected StagedRegistrationObject(RegistrationShared shared, string id, CurrencyReceiverPlaceConfig? receiverPlace)
    {
        Shared = shared;
        _id = id;
        _receiverPlace = receiverPlace;
        // Stages and the receiver are not registered one by one, because they can be replaced
        // during the object's life; this single entry cleans up whichever exist at the end.
        AddDisposable(Disposable.Create(DisposeAll));
        AddDisposable(_createStage);
        AddDisposable(_disposeStage);
        AddDisposable(_createCurrencyReceiver);
        AddDisposable(_disposeCurrencyReceiver);
        AddDisposable(_onCurrencyReceivingComplete);
        AddDisposable(_onCostUpdated);
        AddDisposable(_upgradeCurrencyReceivingBlocked);
        AddDisposable(_currentReceivingCondition);
        AddDisposable(_currencyReceiverActive);
        AddDisposable(_showDestructibleObjects);
        AddDisposable(_destructibleObjectsIDToUnlock);
        // The handlers are attached here, before any controller exists, so even requests raised
        // while the controller is being created are answered. BuildStage is not called from this
        // constructor itself.
        AddDisposable(_createCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(_disposeCurrencyReceiver.Subscribe(DisposeCurrencyReceiver));
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));
    }

    /// <summary>
    /// Each read returns a copy of the struct, which is why the methods below take it into a local
    /// before reading many fields.
    /// </summary>
    protected RegistrationShared Shared { get; }

    /// <summary>
    /// Null until the subclass has called CreateStagesController.
    /// </summary>
    public StagesControllerEntity? Stages { get; private set; }

    /// <summary>
    /// A live view: a stage read from here may be disposed and replaced by a later create request,
    /// so look it up again instead of keeping it.
    /// </summary>
    public IReadOnlyDictionary<int, TStage> CreatedStages => _createdStages;

    public CurrencyReceiverEntity? CurrencyReceiver => _currencyReceiver;

    /// <summary>The identifiers of the object's destructible objects still standing.</summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    /// <summary>Flashes the object's destructible objects and shows their tool.</summary>
    public IReadOnlyReactiveTrigger ShowDestructibleObjects => _showDestructibleObjects;

    /// <summary>Raises <see cref="ShowDestructibleObjects"/>; for the owner's tutorial steps.</summary>
    protected ReactiveTrigger ShowDestructibleObjectsCall => _showDestructibleObjects;

    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => _upgradeCurrencyReceivingBlocked;

    /// <summary>Why the pay-in point is locked.</summary>
    public ReadOnlyReactiveProperty<ReceiverLockData?> ReceivingCondition => _currentReceivingCondition;

    /// <summary>The lock that holds the pay-in point while destructible objects stand; none where the object has no lock.</summary>
    public DestructibleConditionHelper? DestructibleLock { get; private set; }

    /// <summary>Keeps the pay-in point locked while any of the object's destructible objects stands.</summary>
    protected void CreateDestructibleLock(Vector3 roomPosition)
    {
        var shared = Shared;
        // The lock works on the same reactive objects that the receiver and the controller get.
        // Without a pay-in place, the room position also serves as the receiver position.
        DestructibleLock = new DestructibleConditionHelper(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = _currencyReceiverActive,
            GamePlayState = shared.GamePlayState,
            ShowDestructibleObjects = _showDestructibleObjects,
            ReceivingBlocked = _upgradeCurrencyReceivingBlocked,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = _currentReceivingCondition,
            RoomPosition = roomPosition,
            ReceiverPosition = _receiverPlace?.Position ?? roomPosition,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            Id = _id,
        });
        AddDisposable(DestructibleLock);
    }

    /// <summary>The destructible objects of one of the object's stages, listed in its list; none without the level's tools.</summary>
    protected StageDestructibleObjects? CreateStageObjects(in RegistrationShared shared, IReadOnlyList<DestructibleObjectConfig> configs)
    {
        // Both cases give null instead of an empty holder, so callers must be ready for a stage
        // without objects.
        if (shared.Office is not { } office || configs.Count == 0)
        {
            return null;
        }

        // The object's own ID becomes the area ID, and the identifiers go into the list shared by
        // its stages.
        return new StageDestructibleObjects(new StageDestructibleObjects.Ctx
        {
            Office = office,
            ActiveCamera = shared.ActiveCamera,
            PlayerTransform = shared.PlayerTransform,
            CollectMoneyItem = shared.CollectMoneyItem,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            ContentProvider = shared.ContentProvider,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            ShowAllDestructibleObjects = _showDestructibleObjects,
            AreaID = _id,
            Configs = configs,
            DropItemFactory = shared.DropItemFactory,
        });
    }

    /// <summary>Creates the stages controller; a room passes no disposal event, a desk does.</summary>
    protected void CreateStagesController(BaseStageConfig[] stages, int initialStageIndex, bool disposesStages, List<int>? xpUpgrades = null, Cellblock.Game.Economy.VisualOptions.StageOptionChoice? options = null)
    {
        var shared = Shared;
        // Only the optional parts vary between callers. Without disposesStages the controller gets
        // no dispose event, so a built stage stays until its index is created again or this object
        // is disposed. Without options both option callbacks are null, and without xpUpgrades the
        // experience trigger is withheld even if the shared data has one.
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = shared.Prefs,
            OnCurrencyReceivingComplete = _onCurrencyReceivingComplete,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ActiveCamera = shared.ActiveCamera,
            GamePlayState = shared.GamePlayState,
            AnalyticsContext = shared.AnalyticsContext,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContent,
            AnalyticsSender = shared.AnalyticsSender,
            OnCostUpdated = _onCostUpdated,
            UpgradablesStages = shared.UpgradablesStages,
            CreateStage = _createStage,
            DisposeStage = disposesStages ? _disposeStage : null,
            CreateCurrencyReceiver = _createCurrencyReceiver,
            DisposeCurrencyReceiver = _disposeCurrencyReceiver,
            OnStageUpgrade = shared.OnStageUpgrade,
            CreateOptions = options?.CreateOptions,
            CreateStageOptionCall = options?.CreateStageOptionsCall,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            CurrencyReceiverActive = _currencyReceiverActive,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            StagesConfigs = stages,
            CurrencyReceiverPlaceConfig = _receiverPlace,
            AsyncInitializeOperations = shared.AsyncInitializeOperations,
            InitialStageIndex = initialStageIndex,
            ID = _id,
            RoomsContent = shared.ContentProvider.Rooms,
            LevelCurrency = shared.LevelCurrency,
            ZoneID = shared.ZoneID,
            XpUpgrades = xpUpgrades,
            AddXpTrigger = xpUpgrades is null ? null : shared.AddXpTrigger,
        });
        AddDisposable(Stages);
    }

    /// <summary>
    /// Builds the stage for an index, or returns null if there is nothing to build. The returned
    /// stage is owned and disposed by this class, so an override should not register it for
    /// disposal as well. The jobs list may be null.
    /// </summary>
    protected abstract TStage? BuildStage(int index, List<AsyncInitializeOperation>? jobs);

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // A request that arrives after disposal would build a stage that nobody cleans up.
        if (Disposed)
        {
            return;
        }

        // The old stage goes before the new one is built, so two stages of one index never stand
        // together. For example, a request for index 2 while stage 2 exists removes and disposes
        // it first; if BuildStage then returns null, index 2 stays empty.
        if (_createdStages.Remove(index, out var existing))
        {
            existing.Dispose();
        }

        if (BuildStage(index, jobs) is { } stage)
        {
            _createdStages[index] = stage;
        }
    }

    private void DisposeStage(int index)
    {
        // An index that was never built, or is already gone, is ignored.
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed || _receiverPlace is null)
        {
            return;
        }

        // Only one receiver exists at a time, so a request for the next stage replaces the
        // previous one.
        _currencyReceiver?.Dispose();
        var shared = Shared;
        var content = shared.ContentProvider;
        var bubble = content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef;
        // The receiver gets this request's jobs list, not the one in the shared data. If the
        // content has no valid receiver prefab, the key from CurrencyReceiverPrefab is used
        // instead; an invalid bubble reference becomes null.
        _currencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            Feedback = Shared.Feedback,
            PlayerSpeed = shared.PlayerSpeed,
            PlayerTransform = shared.PlayerTransform,
            ActiveCamera = shared.ActiveCamera,
            AnalyticsContext = shared.AnalyticsContext,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ReceivingBlocked = _upgradeCurrencyReceivingBlocked,
            RewardItemsMultiProperty = shared.RewardItemsMultiProperty,
            OnCostUpdated = _onCostUpdated,
            SpendCurrencyToReceiver = shared.SpendCurrencyToReceiver,
            OnComplete = _onCurrencyReceivingComplete,
            UnlockCondition = _currentReceivingCondition,
            CurrentMaxCostOfCurrencyReceiver = shared.CurrentMaxCostOfCurrencyReceiver,
            AsyncInitializeOperations = jobs,
            ShowDestructibleObjects = _showDestructibleObjects,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            RewardItemsContent = content.RewardItems,
            CurrencyReceiverPlaceConfig = _receiverPlace,
            PrefabRef = content.Rooms.CurrencyReceiverRef.RuntimeKeyIsValid() ? content.Rooms.CurrencyReceiverRef : new AssetReference(CurrencyReceiverPrefab.Key),
            CurrencyReceiverInfo = info,
            UpgradeLockedBubblePrefabRef = bubble.RuntimeKeyIsValid() ? bubble : null,
            RoomsContent = content.Rooms,
            UpgradeStagesContent = content.UpgradeStagesContent,
        });
        // Called after the field is set, so an override can already read CurrencyReceiver.
        OnCurrencyReceiverCreated(info, _receiverPlace);
    }

    /// <summary>A pay-in point was made for <paramref name="info"/>'s stage; it goes with <see cref="OnCurrencyReceiverDisposed"/>.</summary>
    protected virtual void OnCurrencyReceiverCreated(CurrencyReceiverInfo info, CurrencyReceiverPlaceConfig place)
    {
    }

    /// <summary>
    /// Runs just before the receiver is disposed, while CurrencyReceiver still returns it. It can
    /// also run during this object's own disposal, so an override should not start new work here.
    /// </summary>
    protected virtual void OnCurrencyReceiverDisposed()
    {
    }

    private void DisposeCurrencyReceiver()
    {
        // With no receiver the hook is skipped, so a dispose request followed by DisposeAll does
        // not call it twice for the same receiver.
        if (_currencyReceiver is not null)
        {
            OnCurrencyReceiverDisposed();
        }

        _currencyReceiver?.Dispose();
        _currencyReceiver = null;
    }

    private void DisposeAll()
    {
        // The receiver goes first, so that the subclass's hook runs while the stages still stand.
        DisposeCurrencyReceiver();
        foreach (var stage in _createdStages.Values)
        {
            stage.Dispose();
        }

        _createdStages.Clear();
    }
}
