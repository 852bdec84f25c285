/*
 * Holds the events that tie a stages controller to a pay-in point for one upgradable object, along
 * with the stages and the pay-in point now alive. Create makes the events and registers them with
 * an owner; the owner then subscribes its handlers and calls CreateStagesController, which
 * receives the same events. The handlers answer requests through SetStage, DropStage, CreatePayIn
 * and DropCurrencyReceiver. The pay-in point reports back through OnCurrencyReceivingComplete and
 * OnCostUpdated, which the controller also holds. When the owner is disposed, whatever is still
 * alive here goes with it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using R3;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// The stage machinery a guard station and the guards room share: their stages controller and their pay-in point,
/// over one object's own events, and the stages it has built so far.
/// </summary>
/// <typeparam name="TStage">The object's stage entity.</typeparam>
public sealed class GuardsUpgradables<TStage>
    where TStage : IDisposable
{
    /// <summary>
    /// Holds at most one stage per index; a stage in here is owned here and disposed when it
    /// leaves.
    /// </summary>
    private readonly Dictionary<int, TStage> _createdStages = new();

    public IReadOnlyDictionary<int, TStage> CreatedStages => _createdStages;

    /// <summary>The current pay-in point, if any.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver { get; private set; }

    public required ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage { get; init; }
    public required ReactiveEvent<int> DisposeStage { get; init; }
    public required ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> CreateCurrencyReceiver { get; init; }
    public required ReactiveTrigger DisposeCurrencyReceiver { get; init; }
    /// <summary>
    /// Given to the pay-in point as its OnComplete and to the stages controller under its own name,
    /// so a finished payment reaches the controller without the two knowing each other.
    /// </summary>
    public required ReactiveTrigger OnCurrencyReceivingComplete { get; init; }
    public required ReactiveEvent<Cost> OnCostUpdated { get; init; }
    /// <summary>
    /// Reaches the pay-in point but is not handed to the stages controller, so a block is set from
    /// outside the controller.
    /// </summary>
    public required ReactiveProperty<bool> ReceivingBlocked { get; init; }
    public required ReactiveProperty<ReceiverLockData?> ReceivingCondition { get; init; }
    public required ReactiveProperty<bool> CurrencyReceiverActive { get; init; }
    public required ReactiveTrigger ShowDestructibleObjects { get; init; }

    /// <summary>Fresh events for one upgradable, owned by <paramref name="owner"/>.</summary>
    public static GuardsUpgradables<TStage> Create(Action<IDisposable> owner)
    {
        var events = new GuardsUpgradables<TStage>
        {
            CreateStage = new(),
            DisposeStage = new(),
            CreateCurrencyReceiver = new(),
            DisposeCurrencyReceiver = new(),
            OnCurrencyReceivingComplete = new(),
            OnCostUpdated = new(),
            ReceivingBlocked = new(false),
            ReceivingCondition = new(null),
            CurrencyReceiverActive = new(false),
            ShowDestructibleObjects = new(),
        };
        // Each event created above needs its own line here; one added without it would not be
        // disposed with the owner.
        owner(events.CreateStage);
        owner(events.DisposeStage);
        owner(events.CreateCurrencyReceiver);
        owner(events.DisposeCurrencyReceiver);
        owner(events.OnCurrencyReceivingComplete);
        owner(events.OnCostUpdated);
        owner(events.ReceivingBlocked);
        owner(events.ReceivingCondition);
        owner(events.CurrencyReceiverActive);
        owner(events.ShowDestructibleObjects);
        // Also ties the stages and the pay-in point to the owner, since they are created later and
        // are not registered with it one by one.
        owner(Disposable.Create(events, static e => e.DisposeAll()));
        return events;
    }

    /// <summary>Files a newly built stage under its index, disposing the one it replaces.</summary>
    public void SetStage(int index, TStage stage)
    {
        // The caller has built the new stage before this runs, so old and new exist together until
        // the old one is disposed here. Storing without this step would lose the old stage
        // undisposed.
        DropStage(index);
        _createdStages[index] = stage;
    }

    public void DropStage(int index)
    {
        // Removes and fetches in one step, so the stage is out of the dictionary before its
        // Dispose runs, and an unknown index or a second call does nothing.
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    public void DropCurrencyReceiver()
    {
        CurrencyReceiver?.Dispose();
        // Cleared so that a repeated drop does nothing and readers do not get a disposed entity.
        CurrencyReceiver = null;
    }

    private void DisposeAll()
    {
        DropCurrencyReceiver();
        foreach (var stage in _createdStages.Values)
        {
            stage.Dispose();
        }

        _createdStages.Clear();
    }

    /// <summary>
    /// The caller owns the returned controller and must dispose it; it is not kept here as the
    /// pay-in point is. Subscribe to the events first, so that requests raised while the controller
    /// is being created are heard. Without options both option callbacks are null.
    /// </summary>
    public StagesControllerEntity CreateStagesController(in GuardsShared shared, string id, BaseStageConfig[] stages, int initialStageIndex, CurrencyReceiverPlaceConfig? place, StageOptionChoice? options = null) =>
        BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = shared.Prefs,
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
            CreateOptions = options?.CreateOptions,
            CreateStageOptionCall = options?.CreateStageOptionsCall,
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
        });

    /// <summary>
    /// The pay-in point: a station's shows the guards room's level in its lock, the room's shows its own level in the
    /// title.
    /// </summary>
    public CurrencyReceiverEntity CreatePayIn(in GuardsShared shared, CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs, CurrencyReceiverPlaceConfig place, bool isRoom)
    {
        // The old pay-in point goes before the new one is created, so only one at a time uses
        // these events.
        DropCurrencyReceiver();
        var content = shared.ContentProvider;
        var bubble = content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef;
        // The isRoom flag picks which of the two level fields gets the room's level; the other
        // stays null. An invalid receiver prefab key falls back to CurrencyReceiverPrefab.Key,
        // while an invalid bubble key gives null instead.
        return CurrencyReceiver = BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            Feedback = shared.Feedback,
            PlayerSpeed = shared.PlayerSpeed,
            PlayerTransform = shared.PlayerTransform,
            ActiveCamera = shared.ActiveCamera,
            GuarderRoomUpgradeLevel = isRoom ? null : shared.GuarderRoomUpgradeLevel,
            UpgradeLevel = isRoom ? shared.GuarderRoomUpgradeLevel : null,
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
            UpgradeLockedBubblePrefabRef = bubble.RuntimeKeyIsValid() ? bubble : null,
            RoomsContent = content.Rooms,
            UpgradeStagesContent = content.UpgradeStagesContent,
        });
    }
}
