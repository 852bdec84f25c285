/*
 * Runs the registration room: it builds a stage on request, creates the queues and turns release
 * rewards into money on the pile. The base class drives the stages and calls back into BuildStage,
 * which gives the stage its own copy of the shared services. A reward travels from the shared
 * trigger to OnReleaseReward, then through the private _addMoneyToStack event to the pile entity.
 * Events, queues and pile are registered for disposal with the room.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Intake.Registration;

/// <summary>
/// The registration room: its queues, its stages with the desks, and the money pile that release rewards are paid
/// into.
/// </summary>
public sealed class RegistrationRoomEntity : RegistrationObject<RegistrationRoomStageEntity>
{
    public const string MONEY_PLACEMENT = "registration";
    public const string QUEUE_ZONE_ID = "Registration";

    private readonly RegistrationRoomConfig _config;
    /// <summary>
    /// Private link from the room to its pile, carrying the amount and the world of the pile's drop
    /// position; OnReleaseReward is the sender and the pile gets the event in its Ctx.
    /// </summary>
    private readonly ReactiveEvent<float, Vector3> _addMoneyToStack = new();
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly List<QueueEntity> _queues = new();

    public RegistrationRoomEntity(RegistrationShared shared, RegistrationRoomConfig config)
        : base(shared, config.ID, config.RegistrationRoomStageConfig, config.InitialStageIndex, config.CurrencyReceiverPlace)
    {
        // Must be assigned before CreateStagesController, because BuildStage reads _config; it is
        // still null while the base constructor runs.
        _config = config;
        AddDisposable(_addMoneyToStack);
        AddDisposable(_destructibleObjectsIDToUnlock);
        AddDisposable(shared.ReceivePrisonerReleaseRewardTrigger.SubscribeWithSkip(OnReleaseReward));
        CreateStagesController(disposesStages: false);
        // The pile is optional, but once it is configured the shared DropItemFactory becomes
        // mandatory and its absence throws here instead of at the first reward.
        if (config.StackOfMoneyConfig is { } pile)
        {
            MoneyPile = BaseEntity.CreateEntity<StackOfMoneyEntity, StackOfMoneyEntity.Ctx>(new StackOfMoneyEntity.Ctx
            {
                Config = pile,
                RewardItemsMultiProperty = shared.RewardItemsMultiProperty,
                CollectMoneyItem = shared.CollectMoneyItem,
                AddMoneyToStack = _addMoneyToStack,
                InventoryItem = shared.LevelCurrency,
                Placement = MONEY_PLACEMENT,
                RewardItemsContent = shared.Records.RewardItems,
                DropItemFactory = shared.DropItemFactory ?? throw new InvalidOperationException("A registration room's money pile needs the level's drop factory."),
                Prefs = shared.Prefs,
            });
            AddDisposable(MoneyPile);
        }

        // The queues belong to the room and not to a stage, so they are created once and outlast a
        // stage change. They share one zone ID.
        foreach (var queue in config.QueueConfigs)
        {
            var entity = BaseEntity.CreateEntity<QueueEntity, QueueEntity.Ctx>(new QueueEntity.Ctx
            {
                OnPrisonerStartMoveToOccupiable = shared.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = shared.OnPrisonerReleasedOccupiable,
                AvailableQueuePlaceInfoInsideQueue = shared.AvailableQueuePlaceInfoInsideQueue,
                AvailableQueuePlace = shared.AvailableQueuePlace,
                Config = queue,
                ZoneID = QUEUE_ZONE_ID,
                Time = shared.Time,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            });
            _queues.Add(entity);
            AddDisposable(entity);
        }
    }

    public string ID => _config.ID;

    /// <summary>
    /// Null when the room has no StackOfMoneyConfig.
    /// </summary>
    public StackOfMoneyEntity? MoneyPile { get; }

    public IReadOnlyList<QueueEntity> Queues => _queues;

    private void OnReleaseReward(Price price)
    {
        // Rewards of zero or less, or in a room without a pile, are dropped silently.
        if (_config.StackOfMoneyConfig is { } pile && price.value > 0f)
        {
            // The money enters half a unit above the first stack position: with FirstMoneyPosition
            // (2, 0, 3) it starts at (2, 0.5, 3).
            _addMoneyToStack.Notify(price.value, pile.FirstMoneyPosition + new Vector3(0f, 0.5f, 0f));
        }
    }

    protected override RegistrationRoomStageEntity? BuildStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // An index outside the configured stages yields null instead of throwing: with three
        // stages, 0 to 2 build and -1 or 3 give null.
        if (index < 0 || index >= _config.RegistrationRoomStageConfig.Length)
        {
            return null;
        }

        // RegistrationShared is a struct, so "with" makes a copy and the room's own Shared keeps
        // its job list. The stage and the callback that creates its destructible objects both use
        // this copy, so their loads join the same list.
        var shared = Shared with { AsyncInitializeOperations = jobs };
        return new RegistrationRoomStageEntity(shared, _config.RegistrationRoomStageConfig[index], configs => CreateStageObjects(shared, configs));
    }
}
