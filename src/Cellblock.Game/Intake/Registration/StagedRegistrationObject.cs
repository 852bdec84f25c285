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

namespace Cellblock.Game.Intake.Registration;

/// <summary>
/// An upgradable object of the registration road (the room, a desk): answers its stages controller's requests to
/// create and dispose stages and its pay-in point.
/// </summary>
public abstract class StagedRegistrationObject<TStage> : BaseDisposable
    where TStage : IDisposable
{
    private readonly Dictionary<int, TStage> _createdStages = new();
    private readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createCurrencyReceiver = new();
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    private readonly ReactiveEvent<Cost> _onCostUpdated = new();
    private readonly ReactiveProperty<bool> _upgradeCurrencyReceivingBlocked = new(false);
    private readonly ReactiveProperty<ReceiverLockData?> _currentReceivingCondition = new(null);
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);
    private readonly ReactiveTrigger _showDestructibleObjects = new();
    private readonly string _id;
    private readonly CurrencyReceiverPlaceConfig? _receiverPlace;
    private CurrencyReceiverEntity? _currencyReceiver;

    protected StagedRegistrationObject(RegistrationShared shared, string id, CurrencyReceiverPlaceConfig? receiverPlace)
    {
        Shared = shared;
        _id = id;
        _receiverPlace = receiverPlace;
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
        AddDisposable(_createCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(_disposeCurrencyReceiver.Subscribe(DisposeCurrencyReceiver));
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));
    }

    protected RegistrationShared Shared { get; }

    public StagesControllerEntity? Stages { get; private set; }

    public IReadOnlyDictionary<int, TStage> CreatedStages => _createdStages;

    public CurrencyReceiverEntity? CurrencyReceiver => _currencyReceiver;

    /// <summary>Creates the stages controller; a room passes no disposal event, a desk does.</summary>
    protected void CreateStagesController(BaseStageConfig[] stages, int initialStageIndex, bool disposesStages, List<int>? xpUpgrades = null, Cellblock.Game.Economy.VisualOptions.StageOptionChoice? options = null)
    {
        var shared = Shared;
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = shared.Prefs,
            OnCurrencyReceivingComplete = _onCurrencyReceivingComplete,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ActiveCamera = shared.ActiveCamera,
            GamePlayState = shared.GamePlayState,
            AnalyticsContext = shared.AnalyticsContext,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContent,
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

    protected abstract TStage? BuildStage(int index, List<AsyncInitializeOperation>? jobs);

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed)
        {
            return;
        }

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

        _currencyReceiver?.Dispose();
        var shared = Shared;
        var content = shared.ContentProvider;
        var bubble = content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef;
        _currencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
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
    }

    private void DisposeCurrencyReceiver()
    {
        _currencyReceiver?.Dispose();
        _currencyReceiver = null;
    }

    private void DisposeAll()
    {
        DisposeCurrencyReceiver();
        foreach (var stage in _createdStages.Values)
        {
            stage.Dispose();
        }

        _createdStages.Clear();
    }
}
