using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Office.Destructibles;
using R3;

namespace Cellblock.Game.Intake.Registration;

/// <summary>
/// An upgradable object of the registration road (the room, a desk, a cell, a cleaner station): its staged object,
/// and the destructible objects its stages bring with the lock they hold on its pay-in point.
/// </summary>
public abstract class RegistrationObject<TStage> : BaseDisposable
    where TStage : class, IDisposable
{
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly string _id;
    private readonly CurrencyReceiverPlaceConfig? _receiverPlace;

    protected RegistrationObject(RegistrationShared shared, string id, BaseStageConfig[] stages, int initialStageIndex, CurrencyReceiverPlaceConfig? receiverPlace)
    {
        Shared = shared;
        _id = id;
        _receiverPlace = receiverPlace;
        Staged = new StagedObject<TStage>(shared.Services, new StagedObject<TStage>.Ctx
        {
            ID = id,
            StagesConfigs = stages,
            InitialStageIndex = initialStageIndex,
            Place = receiverPlace,
            CreateStage = BuildStage,
            PayInMade = OnCurrencyReceiverCreated,
            PayInGone = OnCurrencyReceiverDisposed,
        });
        AddDisposable(Staged);
        AddDisposable(_destructibleObjectsIDToUnlock);
    }

    protected RegistrationShared Shared { get; }

    public StagesControllerEntity? Stages => Staged.Stages;

    public IReadOnlyDictionary<int, TStage> CreatedStages => Staged.CreatedStages;

    public CurrencyReceiverEntity? CurrencyReceiver => Staged.CurrencyReceiver;

    /// <summary>The identifiers of the object's destructible objects still standing.</summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    /// <summary>Flashes the object's destructible objects and shows their tool.</summary>
    public IReadOnlyReactiveTrigger ShowDestructibleObjects => Staged.ShowDestructibleObjects;

    /// <summary>Raises <see cref="ShowDestructibleObjects"/>; for the owner's tutorial steps.</summary>
    protected ReactiveTrigger ShowDestructibleObjectsCall => Staged.ShowDestructibleObjects;

    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => Staged.ReceivingBlocked;

    /// <summary>Why the pay-in point is locked.</summary>
    public ReadOnlyReactiveProperty<ReceiverLockData?> ReceivingCondition => Staged.ReceivingCondition;

    /// <summary>The lock that holds the pay-in point while destructible objects stand; none where the object has no lock.</summary>
    public DestructibleConditionHelper? DestructibleLock { get; private set; }

    protected StagedObject<TStage> Staged { get; }

    /// <summary>Creates the stages controller; a room keeps every stage it built, a desk lets them go.</summary>
    protected void CreateStagesController(bool disposesStages, List<int>? xpUpgrades = null, StageOptionChoice? options = null) =>
        Staged.Start(Shared.AsyncInitializeOperations, new StageRules
        {
            KeepsStages = !disposesStages,
            XpUpgrades = xpUpgrades,
            AddXpTrigger = Shared.AddXpTrigger,
            CreateOptions = options?.CreateOptions,
            CreateStageOptionCall = options?.CreateStageOptionsCall,
        });

    protected abstract TStage? BuildStage(int index, List<AsyncInitializeOperation>? jobs);

    /// <summary>A pay-in point was made for <paramref name="info"/>'s stage; it goes with <see cref="OnCurrencyReceiverDisposed"/>.</summary>
    protected virtual void OnCurrencyReceiverCreated(CurrencyReceiverInfo info, CurrencyReceiverPlaceConfig place)
    {
    }

    protected virtual void OnCurrencyReceiverDisposed()
    {
    }

    /// <summary>Keeps the pay-in point locked while any of the object's destructible objects stands.</summary>
    protected void CreateDestructibleLock(Vector3 roomPosition)
    {
        var shared = Shared;
        var staged = Staged;
        DestructibleLock = new DestructibleConditionHelper(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = staged.CurrencyReceiverActive,
            GamePlayState = shared.GamePlayState,
            ShowDestructibleObjects = staged.ShowDestructibleObjects,
            ReceivingBlocked = staged.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = staged.ReceivingCondition,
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
        if (shared.Office is not { } office || configs.Count == 0)
        {
            return null;
        }

        return new StageDestructibleObjects(new StageDestructibleObjects.Ctx
        {
            Office = office,
            Services = shared.Services,
            CollectMoneyItem = shared.CollectMoneyItem,
            Records = shared.Records.Destructibles,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            ShowAllDestructibleObjects = Staged.ShowDestructibleObjects,
            AreaID = _id,
            Configs = configs,
            DropItemFactory = shared.DropItemFactory,
        });
    }
}
