using Cellblock.Engine.Assets;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using R3;

namespace Cellblock.Game.Economy.Stages;

/// <summary>
/// An object built in stages and paid at a pay-in point: it owns the stages controller, the stages it has built,
/// the pay-in point, its lock and its cost events. The owner says only how to make stage i; the object disposes the
/// stages the controller lets go and everything else it holds.
/// </summary>
public sealed class StagedObject<TStage> : BaseDisposable
    where TStage : class, IDisposable
{
    private readonly StageServices _services;
    private readonly Ctx _ctx;
    private readonly ReactiveDictionary<int, TStage> _stages = new();
    private CurrencyReceiverEntity? _currencyReceiver;

    public StagedObject(StageServices services, in Ctx ctx)
    {
        _services = services;
        _ctx = ctx;
        AddDisposable(Disposable.Create(this, static staged => staged.DisposeParts()));
        AddDisposable(_stages);
        AddDisposable(CreateStage);
        AddDisposable(DisposeStage);
        AddDisposable(PayInRequests);
        AddDisposable(DisposeCurrencyReceiver);
        AddDisposable(OnCurrencyReceivingComplete);
        AddDisposable(OnCostUpdated);
        AddDisposable(ReceivingBlocked);
        AddDisposable(ReceivingCondition);
        AddDisposable(CurrencyReceiverActive);
        AddDisposable(ShowDestructibleObjects);
        if (!ctx.OwnerAnswersPayIn)
        {
            AddDisposable(PayInRequests.SubscribeWithSkip(MakePayIn));
        }

        AddDisposable(DisposeCurrencyReceiver.Subscribe(DropPayIn));
        AddDisposable(CreateStage.SubscribeWithSkip(BuildStage));
        AddDisposable(DisposeStage.SubscribeWithSkip(RemoveStage));
    }

    /// <summary>The controller's requests for stage i; an owner's tutorial may raise it too.</summary>
    public ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage { get; } = new();

    public ReactiveEvent<int> DisposeStage { get; } = new();

    /// <summary>The controller's requests for a pay-in point; answered here unless the owner answers them.</summary>
    public ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> PayInRequests { get; } = new();

    public ReactiveTrigger DisposeCurrencyReceiver { get; } = new();

    /// <summary>The pay-in point's completion, which buys the next stage; a tutorial raises it for a free build.</summary>
    public ReactiveTrigger OnCurrencyReceivingComplete { get; } = new();

    /// <summary>The remaining cost the pay-in point reports.</summary>
    public ReactiveEvent<Cost> OnCostUpdated { get; } = new();

    /// <summary>Held by the object's lock (destructible objects standing, a full guards room).</summary>
    public ReactiveProperty<bool> ReceivingBlocked { get; } = new(false);

    /// <summary>Why the pay-in point is locked.</summary>
    public ReactiveProperty<ReceiverLockData?> ReceivingCondition { get; } = new(null);

    /// <summary>True while the pay-in point exists or waits for the camera.</summary>
    public ReactiveProperty<bool> CurrencyReceiverActive { get; } = new(false);

    /// <summary>Flashes the object's destructible objects and shows their tool.</summary>
    public ReactiveTrigger ShowDestructibleObjects { get; } = new();

    public StagesControllerEntity? Stages { get; private set; }

    /// <summary>The stages that exist now, by index.</summary>
    public IReadOnlyDictionary<int, TStage> CreatedStages => _stages;

    /// <summary>The same stages, observable (the safe's display follows them).</summary>
    public ReactiveDictionary<int, TStage> ObservableStages => _stages;

    /// <summary>The current pay-in point, if any.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver => _currencyReceiver;

    /// <summary>Creates the stages controller, which at once asks for the start stages; the owner is ready by then.</summary>
    public StagesControllerEntity Start(List<AsyncInitializeOperation>? jobs, in StageRules rules = default)
    {
        var services = _services;
        var ctx = _ctx;
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = services.Prefs,
            OnCurrencyReceivingComplete = OnCurrencyReceivingComplete,
            CurrentPrisonLevel = services.CurrentPrisonLevel,
            ActiveCamera = services.ActiveCamera,
            GamePlayState = services.GamePlayState,
            AnalyticsContext = services.AnalyticsContext,
            UpdateAnalyticsContext = services.UpdateAnalyticsContext,
            AnalyticsSender = services.AnalyticsSender,
            OnCostUpdated = OnCostUpdated,
            UpgradablesStages = services.UpgradablesStages,
            CreateStage = CreateStage,
            DisposeStage = rules.KeepsStages ? null : DisposeStage,
            CreateCurrencyReceiver = rules.NoPayIn ? null : PayInRequests,
            DisposeCurrencyReceiver = DisposeCurrencyReceiver,
            OnStageUpgrade = services.OnStageUpgrade,
            CreateOptions = rules.CreateOptions,
            CreateStageOptionCall = rules.CreateStageOptionCall,
            AddXpTrigger = rules.XpUpgrades is null ? null : rules.AddXpTrigger,
            XpUpgrades = rules.XpUpgrades,
            WasLastUpgradeManual = rules.WasLastUpgradeManual,
            IsCurrencyReceiverCreationBlocked = rules.IsCurrencyReceiverCreationBlocked,
            CameraCallsMultiProperty = services.CameraCallsMultiProperty,
            CurrencyReceiverActive = CurrencyReceiverActive,
            TutorialMultiProperty = services.TutorialMultiProperty,
            StagesConfigs = ctx.StagesConfigs,
            CurrencyReceiverPlaceConfig = ctx.Place,
            AsyncInitializeOperations = jobs,
            InitialStageIndex = ctx.InitialStageIndex,
            ID = ctx.ID,
            RoomsContent = services.RoomsContent,
            LevelCurrency = services.LevelCurrency,
            ZoneID = services.ZoneID,
            LocksReceiverByPrisonLevel = rules.LocksReceiverByPrisonLevel,
        });
        AddDisposable(Stages);
        return Stages;
    }

    /// <summary>A new pay-in point for the request, in place of the current one; none without a place.</summary>
    public void MakePayIn(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed || _ctx.Place is not { } place)
        {
            return;
        }

        DropPayIn();
        var services = _services;
        var bubble = _ctx.LockedBubble ?? services.UpgradeStagesContent.UpgradeLockedBubblePrefabRef;
        var rooms = services.RoomsContent;
        _currencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            Feedback = services.Feedback,
            PlayerSpeed = services.PlayerSpeed,
            PlayerTransform = services.PlayerTransform,
            ActiveCamera = services.ActiveCamera,
            GuarderRoomUpgradeLevel = _ctx.GuarderRoomUpgradeLevel,
            UpgradeLevel = _ctx.UpgradeLevel,
            AnalyticsContext = services.AnalyticsContext,
            CurrentPrisonLevel = services.CurrentPrisonLevel,
            ReceivingBlocked = ReceivingBlocked,
            RewardItemsMultiProperty = services.RewardItemsMultiProperty,
            OnCostUpdated = OnCostUpdated,
            SpendCurrencyToReceiver = services.SpendCurrencyToReceiver,
            OnComplete = OnCurrencyReceivingComplete,
            UnlockCondition = ReceivingCondition,
            CurrentMaxCostOfCurrencyReceiver = services.CurrentMaxCostOfCurrencyReceiver,
            AsyncInitializeOperations = jobs,
            ShowDestructibleObjects = ShowDestructibleObjects,
            CameraCallsMultiProperty = services.CameraCallsMultiProperty,
            RewardItemsContent = services.RewardItemsContent,
            CurrencyReceiverPlaceConfig = place,
            PrefabRef = rooms.CurrencyReceiverRef.RuntimeKeyIsValid() ? rooms.CurrencyReceiverRef : new AssetReference(CurrencyReceiverPrefab.Key),
            CurrencyReceiverInfo = info,
            UpgradeLockedBubblePrefabRef = bubble.RuntimeKeyIsValid() ? bubble : null,
            RoomsContent = rooms,
            UpgradeStagesContent = services.UpgradeStagesContent,
        });
        _ctx.PayInMade?.Invoke(info, place);
    }

    /// <summary>The pay-in point goes, and the owner hears of it.</summary>
    public void DropPayIn()
    {
        if (_currencyReceiver is null)
        {
            return;
        }

        _currencyReceiver.Dispose();
        _currencyReceiver = null;
        _ctx.PayInGone?.Invoke();
    }

    private void BuildStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed || index < 0 || index >= _ctx.StagesConfigs.Length)
        {
            return;
        }

        if (_ctx.BuildsBeforeReplacing)
        {
            var built = _ctx.CreateStage(index, jobs);
            RemoveStage(index);
            if (built is not null)
            {
                _stages[index] = built;
            }

            return;
        }

        RemoveStage(index);
        if (_ctx.CreateStage(index, jobs) is { } stage)
        {
            _stages[index] = stage;
        }
    }

    private void RemoveStage(int index)
    {
        if (_stages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    private void DisposeParts()
    {
        DropPayIn();
        foreach (var stage in _stages.Values.ToArray())
        {
            stage.Dispose();
        }
    }

    public struct Ctx
    {
        /// <summary>The object's identifier: its saved stage index, its cost key and its analytics name.</summary>
        public required string ID;

        public required BaseStageConfig[] StagesConfigs;
        public int InitialStageIndex;

        /// <summary>Where the pay-in point stands; an object without one is never paid.</summary>
        public CurrencyReceiverPlaceConfig? Place;

        /// <summary>Makes stage i (always within the records); null makes none.</summary>
        public required Func<int, List<AsyncInitializeOperation>?, TStage?> CreateStage;

        /// <summary>A stage made again is built before the one it replaces goes.</summary>
        public bool BuildsBeforeReplacing;

        /// <summary>The owner hears <see cref="PayInRequests"/> itself and calls <see cref="MakePayIn"/> when it will.</summary>
        public bool OwnerAnswersPayIn;

        /// <summary>A pay-in point was made for the info's stage at the place.</summary>
        public Action<CurrencyReceiverInfo, CurrencyReceiverPlaceConfig>? PayInMade;

        /// <summary>The pay-in point went (paid, replaced, or the object went).</summary>
        public Action? PayInGone;

        /// <summary>The guards room's level, shown in a guard station's lock.</summary>
        public ReadOnlyReactiveProperty<int>? GuarderRoomUpgradeLevel;

        /// <summary>The object's own level, shown in its pay-in point's title.</summary>
        public ReadOnlyReactiveProperty<int>? UpgradeLevel;

        /// <summary>The pay-in point's locked bubble in place of the content's one.</summary>
        public AssetReference? LockedBubble;
    }
}
