/*
 * Connects a stages controller to the objects it controls. The controller raises events to create
 * or dispose a stage or the pay-in point, and the handlers here build or release the matching
 * entity. GuarderStationPM shares the speed, blocked and lock-condition properties with the
 * station, which passes the speed to its stages and the other two to the pay-in point. Handlers
 * must be subscribed before the controller is created. Stages and the pay-in point come and go
 * during the station's life, so they are released by DisposeAll and not registered one by one.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// A guard station: its stages hire guards. The next stage's pay-in point waits for the prison order to unlock, then
/// appears at once (mid-game too), and is locked while the level's guards fill the guards room's cap.
/// </summary>
public sealed class GuarderStationEntity : BaseEntity<GuarderStationEntity.Ctx>
{
    /// <summary>
    /// Keyed by the index into StagesConfigs, with at most one living entity per index.
    /// </summary>
    private readonly Dictionary<int, GuarderStationStageEntity> _createdStages = new();
    /// <summary>
    /// Carries the stage index and the list of initialisation jobs its loading may join; the list
    /// may be null.
    /// </summary>
    private readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createCurrencyReceiver = new();
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    private readonly ReactiveEvent<Cost> _onCostUpdated = new();
    /// <summary>
    /// One speed for the whole station: GuarderStationPM and each stage receive this same property.
    /// </summary>
    private readonly ReactiveProperty<float> _guarderSpeed = new(0f);
    private readonly ReactiveProperty<bool> _upgradeCurrencyReceivingBlocked = new(false);
    private readonly ReactiveProperty<ReceiverLockData?> _currentReceivingCondition = new(null);
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);
    private readonly ReactiveTrigger _showDestructibleObjects = new();
    /// <summary>
    /// Doubles as the flag that a pay-in point exists; CreateCurrencyReceiver refuses to build a
    /// second while it is set.
    /// </summary>
    private CurrencyReceiverEntity? _currencyReceiver;
    /// <summary>
    /// Subscription held while a pay-in request waits for the prison order feature; null when
    /// nothing is waiting.
    /// </summary>
    private IDisposable? _waitForOrder;

    public StagesControllerEntity Stages { get; private set; } = null!;

    public IReadOnlyDictionary<int, GuarderStationStageEntity> CreatedStages => _createdStages;

    /// <summary>The next stage's pay-in point, once the order is unlocked.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver => _currencyReceiver;

    /// <summary>
    /// Read-only view of the property that GuarderStationPM is given and the pay-in point takes as
    /// its blocked state.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => _upgradeCurrencyReceivingBlocked;

    public ReadOnlyReactiveProperty<ReceiverLockData?> ReceivingCondition => _currentReceivingCondition;

    /// <summary>
    /// Runs in a fixed order: cleanup, events, handlers, GuarderStationPM and last the controller.
    /// </summary>
    protected override void Initialize()
    {
        var shared = Context.Shared;
        // Registered before anything is built, so that stages and a pay-in point created later are
        // covered without registrations of their own.
        AddDisposable(Disposable.Create(this, static station => station.DisposeAll()));
        AddDisposable(_createStage);
        AddDisposable(_disposeStage);
        AddDisposable(_createCurrencyReceiver);
        AddDisposable(_disposeCurrencyReceiver);
        AddDisposable(_onCurrencyReceivingComplete);
        AddDisposable(_onCostUpdated);
        AddDisposable(_guarderSpeed);
        AddDisposable(_upgradeCurrencyReceivingBlocked);
        AddDisposable(_currentReceivingCondition);
        AddDisposable(_currencyReceiverActive);
        AddDisposable(_showDestructibleObjects);
        // These four handlers have to be in place before the controller exists; a create request
        // raised during its setup would otherwise find no listener and the stage or pay-in point
        // would be missing.
        AddDisposable(_createCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(_disposeCurrencyReceiver.Subscribe(DisposeCurrencyReceiver));
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));
        AddDisposable(new GuarderStationPM(new GuarderStationPM.Ctx
        {
            MaxGuardersCount = shared.MaxGuardersCount,
            GuardersInfos = shared.GuardersInfos,
            GuarderSpeed = _guarderSpeed,
            UpgradeCurrencyReceivingBlocked = _upgradeCurrencyReceivingBlocked,
            UnlockCondition = _currentReceivingCondition,
            GuardersContent = shared.ContentProvider.GuardersContent,
        }));
        // Created last because it is handed the events and properties prepared above. It also gets
        // the completion and cost events that the pay-in point receives, which is how the two are
        // linked.
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = shared.Prefs,
            OnCurrencyReceivingComplete = _onCurrencyReceivingComplete,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ActiveCamera = shared.ActiveCamera,
            GamePlayState = shared.GamePlayState,
            AnalyticsContext = shared.AnalyticsContext,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContext,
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
            StagesConfigs = Context.Config.StagesConfigs,
            CurrencyReceiverPlaceConfig = Context.Config.CurrencyReceiverPlace,
            AsyncInitializeOperations = shared.AsyncInitializeOperations,
            InitialStageIndex = Context.Config.InitialStageIndex,
            ID = Context.Config.ID,
            RoomsContent = shared.ContentProvider.Rooms,
            LevelCurrency = shared.LevelCurrency,
            ZoneID = shared.ZoneID,
        });
        AddDisposable(Stages);
    }

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // With three configured stages, indexes 0 to 2 are built, while -1 and 3 are ignored
        // without an error.
        if (Disposed || index < 0 || index >= Context.Config.StagesConfigs.Length)
        {
            return;
        }

        // A repeated request rebuilds the stage. Without this call the assignment below would
        // replace the old entity and leave it undisposed.
        DisposeStage(index);
        var shared = Context.Shared;
        // The stage context has no job list of its own, so the shared links must carry the list of
        // this request, including null, before the stage is built.
        shared.AsyncInitializeOperations = jobs;
        _createdStages[index] = BaseEntity.CreateEntity<GuarderStationStageEntity, GuarderStationStageEntity.Ctx>(new GuarderStationStageEntity.Ctx
        {
            Shared = shared,
            GuarderSpeed = _guarderSpeed,
            Config = Context.Config.StagesConfigs[index],
        });
    }

    private void DisposeStage(int index)
    {
        // Removes and fetches in one step, so an index with no stage does nothing, which lets
        // CreateStage call this unconditionally.
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    /// <summary>
    /// Builds the pay-in point now if the prison order is unlocked, or keeps the request and calls
    /// itself again once it is. Repeated requests are ignored while a pay-in point exists.
    /// </summary>
    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed || _currencyReceiver is not null || Context.Config.CurrencyReceiverPlace is not { } place)
        {
            return;
        }

        var shared = Context.Shared;
        if (!shared.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
        {
            // Created later without the build's jobs, so its view loads at once instead of joining a finished list.
            _waitForOrder?.Dispose();
            // Station and request travel as the subscription's state, which lets the callback be
            // static. A newer request replaces an earlier wait, so the latest info is the one
            // used.
            _waitForOrder = shared.UnlockedFeatureTypes.ObserveAdd().Subscribe((this, info), static (_, state) =>
            {
                var (station, pending) = state;
                // Any added feature wakes this callback, so the set is checked again; unlocking
                // something else leaves the wait in place.
                if (station.Context.Shared.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
                {
                    // The wait ends before the pay-in point is built, so further unlocks do not
                    // repeat the request.
                    station._waitForOrder?.Dispose();
                    station._waitForOrder = null;
                    // Goes through the whole method again, so disposal, an existing pay-in point
                    // and a missing place are checked afresh.
                    station.CreateCurrencyReceiver(pending, null);
                }
            });
            return;
        }

        var content = shared.ContentProvider;
        var bubble = content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef;
        // Optional content is settled here: an invalid receiver prefab falls back to the
        // CurrencyReceiverPrefab key, and an invalid bubble reference becomes null.
        _currencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            PlayerSpeed = shared.PlayerSpeed,
            PlayerTransform = shared.PlayerTransform,
            ActiveCamera = shared.ActiveCamera,
            GuarderRoomUpgradeLevel = shared.GuarderRoomUpgradeLevel,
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
            CurrencyReceiverPlaceConfig = place,
            PrefabRef = content.Rooms.CurrencyReceiverRef.RuntimeKeyIsValid() ? content.Rooms.CurrencyReceiverRef : new AssetReference(CurrencyReceiverPrefab.Key),
            CurrencyReceiverInfo = info,
            UpgradeLockedBubblePrefabRef = bubble.RuntimeKeyIsValid() ? bubble : null,
            RoomsContent = content.Rooms,
            UpgradeStagesContent = content.UpgradeStagesContent,
        });
        // Recorded only after the pay-in point has been built; DisposeCurrencyReceiver removes the
        // same position again, so the two must change together.
        shared.ActiveGuarderStationsCurrencyReceiverPositions.Add(place.Position);
    }

    private void DisposeCurrencyReceiver()
    {
        // Without a pay-in point no position was added for this station, so the method must not
        // remove one.
        if (_currencyReceiver is null)
        {
            return;
        }

        _currencyReceiver.Dispose();
        _currencyReceiver = null;
        if (Context.Config.CurrencyReceiverPlace is { } place)
        {
            Context.Shared.ActiveGuarderStationsCurrencyReceiverPositions.Remove(place.Position);
        }
    }

    /// <summary>
    /// Final cleanup, run when the station is disposed. The wait for the prison order goes first,
    /// so an unlock during teardown cannot build a new pay-in point.
    /// </summary>
    private void DisposeAll()
    {
        _waitForOrder?.Dispose();
        _waitForOrder = null;
        DisposeCurrencyReceiver();
        // Stages are disposed in place and the dictionary is cleared once afterwards, so it is not
        // changed while being enumerated.
        foreach (var stage in _createdStages.Values)
        {
            stage.Dispose();
        }

        _createdStages.Clear();
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        public required GuarderStationConfig Config;
    }
}
