/*
 * Connects an upgradable object's stages controller with its pay-in point through shared reactive
 * channels, so neither needs a reference to the other. CreateStagesController passes the
 * controller the stage and pay-in requests, and CreatePayIn builds a point on the same completion
 * and cost events. Nothing here subscribes to the requests: the owner of this object must do that
 * and answer with CreatePayIn or DropCurrencyReceiver. At most one pay-in point is held at a time.
 * The owner also keeps the returned controller, which Dispose does not touch.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Progression.PrisonLevel;
using R3;

namespace Cellblock.Game.Rooms.Common;

/// <summary>
/// The stage wiring of one upgradable room object (a room or a shelf): its stages controller's events, the pay-in
/// point it asked for last, and the receiving lock the pay-in point shows.
/// </summary>
public sealed class RoomUpgradeEvents : IDisposable
{
    /// <summary>
    /// Carries the stage index and the view jobs of the level build; the list is null when there is
    /// no build to wait for.
    /// </summary>
    public ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage { get; } = new();
    public ReactiveEvent<int> DisposeStage { get; } = new();
    public ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> CreateCurrencyReceiver { get; } = new();
    public ReactiveTrigger DisposeCurrencyReceiver { get; } = new();
    /// <summary>
    /// The pay-in point gets this as OnComplete and the controller under its own name, which is how
    /// a finished payment reaches the stages.
    /// </summary>
    public ReactiveTrigger OnCurrencyReceivingComplete { get; } = new();
    /// <summary>
    /// Shared by the controller and the pay-in point, so both work with the same cost updates.
    /// </summary>
    public ReactiveEvent<Cost> OnCostUpdated { get; } = new();
    /// <summary>
    /// Goes to the pay-in point but not to the controller, so the owner has to set it.
    /// </summary>
    public ReactiveProperty<bool> ReceivingBlocked { get; } = new(false);
    /// <summary>
    /// Null means there is no lock to show; the pay-in point receives it as UnlockCondition.
    /// </summary>
    public ReactiveProperty<ReceiverLockData?> ReceivingCondition { get; } = new(null);
    /// <summary>
    /// Goes to the controller only; it starts false because no pay-in point exists yet.
    /// </summary>
    public ReactiveProperty<bool> CurrencyReceiverActive { get; } = new(false);
    public ReactiveTrigger ShowDestructibleObjects { get; } = new();

    /// <summary>The current pay-in point, if any.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver { get; private set; }

    /// <summary>
    /// XP is optional. With a null list the controller gets no XP trigger either, so its upgrades
    /// grant none; any list, even an empty one, brings the level's trigger with it. The caller owns
    /// the returned controller and should dispose it before this object, whose channels it uses.
    /// </summary>
    public StagesControllerEntity CreateStagesController(RoomShared shared, string id, BaseStageConfig[] stages, int initialStageIndex, CurrencyReceiverPlaceConfig? place, List<int>? xp) =>
        BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = shared.Level.Prefs,
            OnCurrencyReceivingComplete = OnCurrencyReceivingComplete,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ActiveCamera = shared.ActiveCamera,
            GamePlayState = shared.GamePlayState,
            AnalyticsContext = shared.AnalyticsContext,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContext,
            AnalyticsSender = shared.AnalyticsSender,
            OnCostUpdated = OnCostUpdated,
            UpgradablesStages = shared.UpgradablesStages,
            CreateStage = CreateStage,
            DisposeStage = DisposeStage,
            CreateCurrencyReceiver = CreateCurrencyReceiver,
            DisposeCurrencyReceiver = DisposeCurrencyReceiver,
            OnStageUpgrade = shared.OnStageUpgrade,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            CurrencyReceiverActive = CurrencyReceiverActive,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            StagesConfigs = stages,
            CurrencyReceiverPlaceConfig = place,
            AsyncInitializeOperations = shared.AsyncInitializeOperations,
            InitialStageIndex = initialStageIndex,
            ID = id,
            RoomsContent = shared.ContentProvider.Rooms,
            LevelCurrency = shared.LevelCurrency,
            ZoneID = shared.ZoneID,
            XpUpgrades = xp,
            AddXpTrigger = xp is null ? null : shared.Level.AddXpTrigger,
        });

    /// <summary>A new pay-in point in place of the current one.</summary>
    public CurrencyReceiverEntity CreatePayIn(RoomShared shared, CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs, CurrencyReceiverPlaceConfig place, AssetReference? lockedBubble)
    {
        // The old point goes first, because both would use the same completion and cost channels.
        // After two calls, the first point is disposed and CurrencyReceiver holds the second.
        DropCurrencyReceiver();
        var content = shared.ContentProvider;
        // Two asset references are checked before use. An invalid receiver prefab in the rooms
        // content is replaced by one made from CurrencyReceiverPrefab.Key, so there is always a
        // prefab reference. A missing or invalid locked bubble becomes null instead, so the point
        // has a single "no bubble" case to handle.
        return CurrencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            Feedback = shared.Feedback,
            PlayerSpeed = shared.PlayerSpeed,
            PlayerTransform = shared.PlayerTransform,
            ActiveCamera = shared.ActiveCamera,
            AnalyticsContext = shared.AnalyticsContext,
            CurrentPrisonLevel = shared.CurrentPrisonLevel,
            ReceivingBlocked = ReceivingBlocked,
            RewardItemsMultiProperty = shared.RewardItemsMultiProperty,
            OnCostUpdated = OnCostUpdated,
            SpendCurrencyToReceiver = shared.SpendCurrencyToReceiver,
            OnComplete = OnCurrencyReceivingComplete,
            UnlockCondition = ReceivingCondition,
            CurrentMaxCostOfCurrencyReceiver = shared.CurrentMaxCostOfCurrencyReceiver,
            AsyncInitializeOperations = jobs,
            ShowDestructibleObjects = ShowDestructibleObjects,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            RewardItemsContent = content.RewardItems,
            CurrencyReceiverPlaceConfig = place,
            PrefabRef = content.Rooms.CurrencyReceiverRef.RuntimeKeyIsValid() ? content.Rooms.CurrencyReceiverRef : new AssetReference(CurrencyReceiverPrefab.Key),
            CurrencyReceiverInfo = info,
            UpgradeLockedBubblePrefabRef = lockedBubble is not null && lockedBubble.RuntimeKeyIsValid() ? lockedBubble : null,
            RoomsContent = content.Rooms,
            UpgradeStagesContent = content.UpgradeStagesContent,
        });
    }

    /// <summary>
    /// Does nothing when there is no point, so it can be called repeatedly.
    /// </summary>
    public void DropCurrencyReceiver()
    {
        CurrencyReceiver?.Dispose();
        // Cleared so that a later drop, or Dispose, does not dispose the same point again.
        CurrencyReceiver = null;
    }

    public void Dispose()
    {
        // The pay-in point is released before the channels it was built on.
        DropCurrencyReceiver();
        CreateStage.Dispose();
        DisposeStage.Dispose();
        CreateCurrencyReceiver.Dispose();
        DisposeCurrencyReceiver.Dispose();
        OnCurrencyReceivingComplete.Dispose();
        OnCostUpdated.Dispose();
        ReceivingBlocked.Dispose();
        ReceivingCondition.Dispose();
        CurrencyReceiverActive.Dispose();
        ShowDestructibleObjects.Dispose();
    }
}
