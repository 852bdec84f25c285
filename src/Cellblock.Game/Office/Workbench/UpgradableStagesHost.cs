/*
 * Connects a stages controller with the pay-in point that funds its stages, on behalf of an owner
 * such as a workbench. The owner passes its own events in Ctx, subscribes to them and then calls
 * StartStages; the controller uses those events to have stages created or removed. A request for a
 * pay-in point takes the same way out to the owner, which routes it back into
 * CreateCurrencyReceiver. Cost changes and completion pass between pay-in point and controller
 * through events kept here. One pay-in point is held at a time, and it goes with the host.
 */
using Cellblock.Game.Core.Views;
using Cellblock.Engine.Assets;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using R3;

namespace Cellblock.Game.Office.Workbench;

/// <summary>
/// The stage plumbing a workbench and each of its points share: the stages controller's events and flags, the
/// controller itself and the current pay-in point. Its owner creates and disposes the stages it is asked for.
/// </summary>
public sealed class UpgradableStagesHost : BaseDisposable
{
    private readonly WorkbenchZoneContext _zone;
    private readonly Ctx _ctx;
    /// <summary>
    /// Given to the controller to raise; the constructor's subscription then removes the pay-in
    /// point.
    /// </summary>
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();
    /// <summary>
    /// The pay-in point gets this as its OnComplete and the controller gets the same object, so a
    /// finished payment reaches the controller without a direct reference between the two.
    /// </summary>
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    /// <summary>
    /// Shared by both sides in the same way, and owned by the host, so it outlives a pay-in point
    /// that is replaced.
    /// </summary>
    private readonly ReactiveEvent<Cost> _onCostUpdated = new();
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);
    private readonly ReactiveProperty<bool> _upgradeCurrencyReceivingBlocked = new(false);
    private readonly ReactiveTrigger _showDestructibleObjects = new();
    private readonly ReactiveProperty<ReceiverLockData?> _unlockCondition = new(null);

    public UpgradableStagesHost(WorkbenchZoneContext zone, Ctx ctx)
    {
        _zone = zone;
        _ctx = ctx;
        AddDisposable(_disposeCurrencyReceiver);
        AddDisposable(_onCurrencyReceivingComplete);
        AddDisposable(_onCostUpdated);
        AddDisposable(_currencyReceiverActive);
        AddDisposable(_upgradeCurrencyReceivingBlocked);
        AddDisposable(_showDestructibleObjects);
        AddDisposable(_unlockCondition);
        AddDisposable(_disposeCurrencyReceiver.Subscribe(DisposeCurrencyReceiver));
    }

    /// <summary>The pay-in point while there is one.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver { get; private set; }

    /// <summary>
    /// Null until StartStages has its result: the controller is assigned after its creation, so a
    /// handler it calls while being created still finds null here.
    /// </summary>
    public StagesControllerEntity? Stages { get; private set; }

    /// <summary>Creates the stages controller; the owner has subscribed its handlers by then.</summary>
    public void StartStages(BaseStageConfig[] stages, int initialStageIndex, string id, ReadOnlyReactiveProperty<bool>? isCurrencyReceiverCreationBlocked)
    {
        var zone = _zone;
        // Meant for a single call per host: a second one would replace Stages while the first
        // controller stayed registered, and both would share the same events.
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            OnCurrencyReceivingComplete = _onCurrencyReceivingComplete,
            CurrentPrisonLevel = zone.CurrentPrisonLevel,
            ActiveCamera = zone.Level.ActiveCamera,
            GamePlayState = zone.GamePlayState,
            AnalyticsContext = zone.AnalyticsContext,
            UpdateAnalyticsContext = zone.UpdateAnalyticsContext,
            AnalyticsSender = zone.AnalyticsSender,
            OnCostUpdated = _onCostUpdated,
            UpgradablesStages = zone.UpgradablesStages,
            CreateStage = _ctx.CreateStage,
            DisposeStage = _ctx.DisposeStage,
            CreateCurrencyReceiver = _ctx.CreateCurrencyReceiverCall,
            DisposeCurrencyReceiver = _disposeCurrencyReceiver,
            OnStageUpgrade = zone.OnStageUpgrade,
            IsCurrencyReceiverCreationBlocked = isCurrencyReceiverCreationBlocked,
            CameraCallsMultiProperty = zone.CameraCallsMultiProperty,
            CurrencyReceiverActive = _currencyReceiverActive,
            TutorialMultiProperty = zone.Level.TutorialMultiProperty,
            StagesConfigs = stages,
            CurrencyReceiverPlaceConfig = _ctx.Place,
            AsyncInitializeOperations = zone.AsyncInitializeOperations,
            InitialStageIndex = initialStageIndex,
            ID = id,
            RoomsContent = zone.Level.ContentProvider.Rooms,
            LevelCurrency = zone.LevelCurrency,
            ZoneID = zone.ZoneID,
            Prefs = zone.Level.Prefs,
        });
        AddDisposable(Stages);
    }

    /// <summary>A new pay-in point for the request, in place of the current one.</summary>
    public void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        // After disposal a new pay-in point would have no one left to dispose it, and without a
        // configured place there is nowhere to put it, so either request is dropped without an
        // error.
        if (Disposed || _ctx.Place is not { } place)
        {
            return;
        }

        // Disposed directly rather than through DisposeCurrencyReceiver, so a replacement does not
        // call OnCurrencyReceiverDisposed. The new one is kept in the property instead of going
        // through AddDisposable, since it may be replaced many times; OnDispose removes the last.
        CurrencyReceiver?.Dispose();
        var zone = _zone;
        var content = zone.Level.ContentProvider;
        CurrencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            Feedback = zone.Level.Feedback,
            PlayerSpeed = zone.PlayerSpeed,
            PlayerTransform = zone.PlayerTransform,
            ActiveCamera = zone.Level.ActiveCamera,
            AnalyticsContext = zone.AnalyticsContext,
            CurrentPrisonLevel = zone.CurrentPrisonLevel,
            ReceivingBlocked = _upgradeCurrencyReceivingBlocked,
            RewardItemsMultiProperty = zone.RewardItemsMultiProperty,
            OnCostUpdated = _onCostUpdated,
            SpendCurrencyToReceiver = zone.SpendCurrencyToReceiver,
            OnComplete = _onCurrencyReceivingComplete,
            UnlockCondition = _unlockCondition,
            CurrentMaxCostOfCurrencyReceiver = zone.CurrentMaxCostOfCurrencyReceiver,
            AsyncInitializeOperations = jobs,
            ShowDestructibleObjects = _showDestructibleObjects,
            CameraCallsMultiProperty = zone.CameraCallsMultiProperty,
            RewardItemsContent = content.RewardItems,
            CurrencyReceiverPlaceConfig = place,
            PrefabRef = content.Rooms.CurrencyReceiverRef.RuntimeKeyIsValid() ? content.Rooms.CurrencyReceiverRef : new AssetReference(CurrencyReceiverPrefab.Key),
            CurrencyReceiverInfo = info,
            UpgradeLockedBubblePrefabRef = content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef.RuntimeKeyIsValid() ? content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef : null,
            RoomsContent = content.Rooms,
            UpgradeStagesContent = content.UpgradeStagesContent,
        });
    }

    /// <summary>
    /// Clears the property before the callback, so the owner sees no pay-in point when it is told.
    /// The callback also runs when there was none to dispose, so it must bear repeated calls, for
    /// example after a removal and again when the host goes.
    /// </summary>
    private void DisposeCurrencyReceiver()
    {
        CurrencyReceiver?.Dispose();
        CurrencyReceiver = null;
        _ctx.OnCurrencyReceiverDisposed?.Invoke();
    }

    protected override void OnDispose() => DisposeCurrencyReceiver();

    public struct Ctx
    {
        public required ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage;
        public required ReactiveEvent<int> DisposeStage;
        public required ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> CreateCurrencyReceiverCall;
        public required CurrencyReceiverPlaceConfig? Place;

        /// <summary>Called after the pay-in point has gone.</summary>
        public Action? OnCurrencyReceiverDisposed;
    }
}
