/*
 * Builds the safe and joins its parts through reactive values that it creates, owns and hands out
 * by reference. SafePM, the stages, the tooltip and the HUD notice each take the amount, capacity,
 * progress or income they need from here instead of holding one another. The claim point shares
 * its activation and completion triggers with SafePM, the body view shares the enter and exit
 * triggers, and a value sent on the create-money event comes back here to become a drop.
 * Initialize makes the staged object first, because SafePM needs its stage collection, and starts
 * it last.
 */
using Cellblock.Game.Economy.Currencies;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Office.OfficeRooms;
using R3;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Office.Safe;

/// <summary>
/// The office safe: its amount, capacity, fill and last income, its claim point and money piles, its stages with
/// their looks and pay-in point, its body, and its tooltip and HUD notice.
/// </summary>
public sealed class SafeEntity : BaseEntity<SafeEntity.Ctx>
{
    /// <summary>
    /// The same instance goes to SafePM, the stages, the tooltip and the HUD notice, so a write by
    /// one is seen by the others; outside callers get it read-only.
    /// </summary>
    private readonly ReactiveProperty<float> _currentAmountMoneyInSafe = new(0f);
    /// <summary>
    /// Shared with SafePM, the stages and the tooltip, but not with the HUD notice; it stays 0
    /// until one of its holders sets it.
    /// </summary>
    private readonly ReactiveProperty<float> _currentMaxSafeCapacity = new(0f);
    private readonly ReactiveTrigger _onActionPointActionCompleted = new();
    private readonly ReactiveTrigger _activatePlayerInteractionPoint = new();
    private readonly ReactiveTrigger _onPlayerExitSafeTrigger = new();
    private readonly ReactiveTrigger _onPlayerEnterSafeTrigger = new();
    private readonly ReactiveEvent<float> _createMoney = new();
    private readonly ReactiveProperty<bool> _tooltipActive = new(false);
    private readonly ReactiveProperty<float> _currentProgress = new(0f);
    private readonly ReactiveProperty<float> _currentIncomeValue = new(0f);
    private readonly ReactiveTrigger _playCollectAnim = new();
    private readonly OwnedDrops _drops = new();
    private DropItemFactory? _dropItemFactory;
    private StagedObject<SafeStageEntity> _staged = null!;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.Config;
        // Stages are made on demand through the CreateStage callback. Unlike the office, the safe
        // passes a Place, which is what lets it have a pay-in point.
        _staged = new StagedObject<SafeStageEntity>(shared.Services, new StagedObject<SafeStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.StagesConfigs,
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
        });
        AddDisposable(_staged);
        // Each reactive field declared above is registered here so that it ends with the entity; a
        // new one needs its own line.
        AddDisposable(_currentAmountMoneyInSafe);
        AddDisposable(_currentMaxSafeCapacity);
        AddDisposable(_onActionPointActionCompleted);
        AddDisposable(_activatePlayerInteractionPoint);
        AddDisposable(_onPlayerExitSafeTrigger);
        AddDisposable(_onPlayerEnterSafeTrigger);
        AddDisposable(_createMoney);
        AddDisposable(_tooltipActive);
        AddDisposable(_currentProgress);
        AddDisposable(_currentIncomeValue);
        AddDisposable(_playCollectAnim);
        AddDisposable(_drops);
        // The handler is attached and the factory stored before SafePM receives the event, so a
        // payout it sends finds both in place.
        AddDisposable(_createMoney.SubscribeWithSkip(CreateMoney));
        _dropItemFactory = shared.DropItemFactory;

        // Without this config ClaimPoint stays null, but the completion trigger still exists and
        // reaches SafePM, so a claim can still be raised through OnActionPointActionCompleted.
        if (config.ActionPointConfig is { } point)
        {
            // These two serve the claim point alone and are not kept in fields; needsPlayer starts
            // true and nothing here changes it.
            var interacting = new ReactiveEvent<bool>();
            AddDisposable(interacting);
            var needsPlayer = new ReactiveProperty<bool>(true);
            AddDisposable(needsPlayer);
            // Activate and OnActionComplete are the same trigger instances that SafePM gets below,
            // which is how the point and the logic reach each other without a direct reference.
            ClaimPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
            {
                Activate = _activatePlayerInteractionPoint,
                ActiveCamera = shared.ActiveCamera,
                IsInteracting = interacting,
                OnActionComplete = _onActionPointActionCompleted,
                IsNeedToInteractWithPlayer = needsPlayer,
                Config = point,
                Vibration = shared.Office.Feedback.Vibration,
            });
            AddDisposable(ClaimPoint);
        }

        // Built after the staged object and the claim point, whose collection and triggers it
        // shares. ClaimPointPosition falls back to the safe's position when there is no claim
        // point, the same rule CreateMoney uses for its piles.
        PM = new SafePM(new SafePM.Ctx
        {
            ActivePrisoners = shared.ActivePrisoners,
            AnalyticsContext = shared.AnalyticsContext,
            DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
            CreatedStages = _staged.ObservableStages,
            CreateMoney = _createMoney,
            CurrentAmountMoneyInSafe = _currentAmountMoneyInSafe,
            CurrentProgress = _currentProgress,
            OnActionPointActionCompleted = _onActionPointActionCompleted,
            ActivatePlayerInteractionPoint = _activatePlayerInteractionPoint,
            TooltipActive = _tooltipActive,
            OnPlayerEnterSafeTrigger = _onPlayerEnterSafeTrigger,
            OnPlayerExitSafeTrigger = _onPlayerExitSafeTrigger,
            CurrentIncomeValue = _currentIncomeValue,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContext,
            CurrentMaxSafeCapacity = _currentMaxSafeCapacity,
            PlayCollectAnim = _playCollectAnim,
            SafeContent = shared.Records.SafeContent,
            PaymentInterval = shared.Records.PrisonersContent.DelayBtwRestingPayment,
            PrisonID = shared.PrisonID,
            Prefs = shared.Prefs,
            Time = shared.Time,
            SafePosition = config.Position,
            ClaimPointPosition = config.ActionPointConfig?.Position ?? config.Position,
        });
        AddDisposable(PM);

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            // The view gets its triggers through the callback, as it is the loader that supplies
            // the view; SafePM holds the same two triggers.
            var body = new ViewLoader<SafeView>(prefab, config.Position, config.Rotation, view => view.SetCtx(new SafeView.Ctx
            {
                OnPlayerEnterSafeTrigger = _onPlayerEnterSafeTrigger,
                OnPlayerExitSafeTrigger = _onPlayerExitSafeTrigger,
            }));
            AddDisposable(body);
            // Null keeps the body's load out of the shared list of initialize operations, which
            // the stages do receive below.
            body.Load(null);
            Body = body;
        }

        // The displays are built before the stages start, so they already hold the amount and
        // capacity when a stage first gets them.
        CreateDisplays(ctx);

        // Last on purpose: SafePM already holds the observable stage collection and the displays
        // are in place before the first stage is made.
        _staged.Start(shared.AsyncInitializeOperations);
    }

    public SafePM PM { get; private set; } = null!;

    public SafeConfig Config => Context.Config;

    public ActionPointEntity? ClaimPoint { get; private set; }

    public StagesControllerEntity Stages => _staged.Stages!;

    /// <summary>
    /// Null when the config has no prefab or the prefab's key is not valid.
    /// </summary>
    public ViewLoader<SafeView>? Body { get; private set; }

    public SafeTooltipEntity? Tooltip { get; private set; }

    public SafeNotificationHudUIEntity? Notification { get; private set; }

    public CurrencyReceiverEntity? CurrencyReceiver => _staged.CurrencyReceiver;

    public IReadOnlyDictionary<int, SafeStageEntity> CreatedStages => _staged.CreatedStages;

    public ReadOnlyReactiveProperty<float> CurrentAmountMoneyInSafe => _currentAmountMoneyInSafe;

    public ReadOnlyReactiveProperty<float> CurrentMaxSafeCapacity => _currentMaxSafeCapacity;

    public ReadOnlyReactiveProperty<float> CurrentProgress => _currentProgress;

    public ReadOnlyReactiveProperty<float> CurrentIncomeValue => _currentIncomeValue;

    public ReadOnlyReactiveProperty<bool> TooltipActive => _tooltipActive;

    /// <summary>The claim point's completion (the avatar, or a test standing in for it).</summary>
    public ReactiveTrigger OnActionPointActionCompleted => _onActionPointActionCompleted;

    public ReactiveTrigger OnPlayerEnterSafeTrigger => _onPlayerEnterSafeTrigger;

    public ReactiveTrigger OnPlayerExitSafeTrigger => _onPlayerExitSafeTrigger;

    /// <summary>The money piles of claims not collected yet.</summary>
    public OwnedDrops Drops => _drops;

    private void CreateDisplays(Ctx ctx)
    {
        var shared = ctx.Shared;
        if (ctx.Config.SafeTooltipConfig is { } tooltip)
        {
            Tooltip = new SafeTooltipEntity(new SafeTooltipEntity.Ctx
            {
                ActiveCamera = shared.ActiveCamera,
                Active = _tooltipActive,
                Progress = _currentProgress,
                Value = _currentAmountMoneyInSafe,
                CurrentMaxSafeCapacity = _currentMaxSafeCapacity,
                PlayCollectAnim = _playCollectAnim,
                Config = tooltip,
                UICanvas = shared.Office.UICanvas,
            });
            AddDisposable(Tooltip);
        }

        // Built for every safe, while the tooltip above needs its own config.
        Notification = new SafeNotificationHudUIEntity(new SafeNotificationHudUIEntity.Ctx
        {
            Progress = _currentProgress,
            CurrentIncomeValue = _currentIncomeValue,
            CurrentValue = _currentAmountMoneyInSafe,
            Anchor = shared.Office.SafeNotificationAnchor,
            Prefab = shared.Records.SafeNotificationView,
        });
        AddDisposable(Notification);
    }

    /// <summary>
    /// Called back by the staged object with a position in StagesConfigs, which must be in range as
    /// it is not checked here. The jobs list is not passed on to the stage.
    /// </summary>
    private SafeStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // A request that comes after disposal gets null, because a new stage would be handed
        // properties that are already disposed.
        if (Disposed)
        {
            return null;
        }

        return BaseEntity.CreateEntity<SafeStageEntity, SafeStageEntity.Ctx>(new SafeStageEntity.Ctx
        {
            CurrentAmountMoneyInSafe = _currentAmountMoneyInSafe,
            CurrentMaxSafeCapacity = _currentMaxSafeCapacity,
            Config = Context.Config.StagesConfigs[index],
        });
    }

    /// <summary>
    /// Turns one payout into one drop request whatever its size: a value of 120 asks for a single
    /// drop priced 120 in the level's currency, not for several smaller ones.
    /// </summary>
    private void CreateMoney(float value)
    {
        // After disposal a new drop would go into a collection that has already been disposed, so
        // the payout is ignored.
        if (Disposed || _dropItemFactory is null)
        {
            return;
        }

        var shared = Context.Shared;
        _drops.Add(_dropItemFactory.CreateDropItemEntity(new CreateDropItemData
        {
            StartPos = Context.Config.ActionPointConfig?.Position ?? Context.Config.Position,
            UseDropAnimation = false,
            Price = new Price(shared.LevelCurrency.InventoryItemID, value),
            AnalyticsPlacement = DropPlacement,
            CollectMoneyItem = shared.CollectMoneyItem,
        }));
    }

    /// <summary>
    /// Analytics placement attached to each drop made by a claim; changing it changes how that
    /// income is labelled.
    /// </summary>
    public const string DropPlacement = "office";

    public struct Ctx
    {
        public required OfficeShared Shared;
        public required SafeConfig Config;

        /// <summary>The office's objects still standing; the tooltip waits for the list to empty.</summary>
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
    }
}
