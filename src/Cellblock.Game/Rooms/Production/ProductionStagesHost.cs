/*
 * Connects a stages controller to the entity that takes payments and to the owner that builds the
 * stages. The owner constructs the host, subscribes to CreateStage and DisposeStage, and only then
 * calls StartStages, because the controller asks for its start stages while it is being created.
 * Requests for a pay-in point are handled here, by CreateCurrencyReceiver and
 * DisposeCurrencyReceiver. The controller and the pay-in entity hold the same completion trigger
 * and cost event, so a finished payment reaches the controller without any code of the host in
 * between.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using R3;

namespace Cellblock.Game.Rooms.Production;

/// <summary>
/// The stage plumbing a production room and each of its stations have alike: the stages controller with its events
/// and flags, and the current pay-in point. Its owner creates and disposes the stages it is asked for.
/// </summary>
public sealed class ProductionStagesHost : BaseDisposable
{
    private readonly ProductionShared _shared;
    /// <summary>
    /// Null when the room or station has no pay-in place; CreateCurrencyReceiver then ignores the
    /// controller's requests.
    /// </summary>
    private readonly CurrencyReceiverPlaceConfig? _place;
    /// <summary>
    /// Given to the controller, which asks through it for a pay-in point; the list takes the
    /// loading jobs of that creation and may be null.
    /// </summary>
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createCurrencyReceiver = new();
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();
    /// <summary>
    /// Shared by both ends: the pay-in entity gets it as OnComplete, the controller as
    /// OnCurrencyReceivingComplete.
    /// </summary>
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    /// <summary>
    /// Also shared by both ends, so the controller and the pay-in entity work with the same cost
    /// updates.
    /// </summary>
    private readonly ReactiveEvent<Cost> _onCostUpdated = new();
    /// <summary>
    /// Handed to the controller in its context; the host itself never sets it and exposes it
    /// read-only.
    /// </summary>
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);

    /// <summary>
    /// Registers and subscribes everything but starts nothing, which leaves the owner time to add
    /// its own subscriptions before StartStages.
    /// </summary>
    public ProductionStagesHost(ProductionShared shared, CurrencyReceiverPlaceConfig? place)
    {
        _shared = shared;
        _place = place;
        AddDisposable(CreateStage);
        AddDisposable(DisposeStage);
        AddDisposable(_createCurrencyReceiver);
        AddDisposable(_disposeCurrencyReceiver);
        AddDisposable(_onCurrencyReceivingComplete);
        AddDisposable(_onCostUpdated);
        AddDisposable(_currencyReceiverActive);
        AddDisposable(ReceivingBlocked);
        AddDisposable(UnlockCondition);
        AddDisposable(ShowDestructibleObjects);
        AddDisposable(_createCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(_disposeCurrencyReceiver.Subscribe(DisposeCurrencyReceiver));
        // The pay-in entity can be replaced many times, so it is not registered itself; this
        // action disposes whichever one is current when the host goes.
        AddDisposable(Disposable.Create(this, static host => host.DisposeCurrencyReceiver()));
    }

    /// <summary>
    /// Carries the stage index and the list for loading jobs; the host only passes the event on,
    /// and the stage is built by the owner's subscriber.
    /// </summary>
    public ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage { get; } = new();

    /// <summary>
    /// Carries the index of the stage to drop; the owner's subscriber disposes it.
    /// </summary>
    public ReactiveEvent<int> DisposeStage { get; } = new();

    /// <summary>The pay-in's completion, which buys the next stage; the station tutorial raises it for a free build.</summary>
    public ReactiveTrigger OnCurrencyReceivingComplete => _onCurrencyReceivingComplete;

    /// <summary>Held by a destructible condition while objects of the room stand.</summary>
    public ReactiveProperty<bool> ReceivingBlocked { get; } = new(false);

    /// <summary>
    /// Starts as null and is shared: the owner can hand it to a destructible condition, and each
    /// pay-in entity receives the same property.
    /// </summary>
    public ReactiveProperty<ReceiverLockData?> UnlockCondition { get; } = new(null);

    /// <summary>
    /// One trigger for the pay-in entity and for whatever the owner passes it to, such as the
    /// room's stages and their destructible objects.
    /// </summary>
    public ReactiveTrigger ShowDestructibleObjects { get; } = new();

    public ReadOnlyReactiveProperty<bool> CurrencyReceiverActive => _currencyReceiverActive;

    /// <summary>
    /// Null until StartStages returns.
    /// </summary>
    public StagesControllerEntity? Stages { get; private set; }

    /// <summary>
    /// Null before the first request, after disposal of the pay-in point, and whenever there is no
    /// place for one.
    /// </summary>
    public CurrencyReceiverEntity? CurrencyReceiver { get; private set; }

    /// <summary>Creates the controller, which at once asks for the start stages; the owner has subscribed by then.</summary>
    public StagesControllerEntity StartStages(string id, int initialStageIndex, BaseStageConfig[] stages, List<AsyncInitializeOperation>? jobs, ReactiveProperty<bool>? wasLastUpgradeManual = null)
    {
        var shared = _shared;
        // The property is assigned only after CreateEntity returns, so a stage handler that runs
        // during the creation still reads null from Stages.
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
            CreateStage = CreateStage,
            DisposeStage = DisposeStage,
            CreateCurrencyReceiver = _createCurrencyReceiver,
            DisposeCurrencyReceiver = _disposeCurrencyReceiver,
            OnStageUpgrade = shared.OnStageUpgrade,
            AddXpTrigger = shared.AddXpTrigger,
            XpUpgrades = shared.ContentProvider.NeedsRoomsContent.XpData,
            WasLastUpgradeManual = wasLastUpgradeManual,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            CurrencyReceiverActive = _currencyReceiverActive,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            StagesConfigs = stages,
            CurrencyReceiverPlaceConfig = _place,
            AsyncInitializeOperations = jobs,
            InitialStageIndex = initialStageIndex,
            ID = id,
            RoomsContent = shared.ContentProvider.Rooms,
            LevelCurrency = shared.LevelCurrency,
            ZoneID = shared.ZoneID,
        });
        // The host owns the controller, so callers must not dispose it. Call this method once per
        // host: a second call would replace Stages while the first controller stays registered.
        AddDisposable(Stages);
        return Stages;
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        // A request that arrives after disposal, or without a configured place, ends here and
        // leaves CurrencyReceiver as it was.
        if (Disposed || _place is not { } place)
        {
            return;
        }

        // At most one pay-in point stands at a time; without this the previous entity would be
        // overwritten and never disposed.
        CurrencyReceiver?.Dispose();
        var shared = _shared;
        var content = shared.ContentProvider;
        // The two prefab references treat an invalid key differently: the pay-in point falls back
        // to the asset under CurrencyReceiverPrefab.Key, while the locked bubble becomes null.
        CurrencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            PlayerSpeed = shared.PlayerSpeed,
            PlayerTransform = shared.PlayerTransform,
            ActiveCamera = shared.ActiveCamera,
            AnalyticsContext = shared.AnalyticsContext,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ReceivingBlocked = ReceivingBlocked,
            RewardItemsMultiProperty = shared.RewardItemsMultiProperty,
            OnCostUpdated = _onCostUpdated,
            SpendCurrencyToReceiver = shared.SpendCurrencyToReceiver,
            OnComplete = _onCurrencyReceivingComplete,
            UnlockCondition = UnlockCondition,
            CurrentMaxCostOfCurrencyReceiver = shared.CurrentMaxCostOfCurrencyReceiver,
            AsyncInitializeOperations = jobs,
            ShowDestructibleObjects = ShowDestructibleObjects,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            RewardItemsContent = content.RewardItems,
            CurrencyReceiverPlaceConfig = place,
            PrefabRef = content.Rooms.CurrencyReceiverRef.RuntimeKeyIsValid() ? content.Rooms.CurrencyReceiverRef : new AssetReference(CurrencyReceiverPrefab.Key),
            CurrencyReceiverInfo = info,
            UpgradeLockedBubblePrefabRef = content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef.RuntimeKeyIsValid() ? content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef : null,
            RoomsContent = content.Rooms,
            UpgradeStagesContent = content.UpgradeStagesContent,
            Feedback = shared.Feedback,
        });
    }

    /// <summary>
    /// Runs on the controller's request and again when the host is disposed, so it has to accept
    /// having nothing to dispose.
    /// </summary>
    private void DisposeCurrencyReceiver()
    {
        CurrencyReceiver?.Dispose();
        // Clearing the reference makes a repeated call do nothing and keeps readers from getting a
        // disposed entity.
        CurrencyReceiver = null;
    }
}
