/*
 * Runs a guard station on top of a StagedObject, which holds the stages and the pay-in point and
 * calls back here to create stages. A pay-in request arrives at CreateCurrencyReceiver, which
 * passes it to MakePayIn or holds it until PrisonOrder is unlocked. While the point exists, its
 * position and hire offer sit in collections shared with the level, and OnPayInGone takes them out
 * again. GuarderStationPM writes the blocked state, the lock data and the guards' starting speed.
 * Initialize wires all of this before it calls Start.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Progression.Order;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// A guard station: its stages hire guards. The next stage's pay-in point waits for the prison order to unlock, then
/// appears at once (mid-game too), and is locked while the level's guards fill the guards room's cap.
/// </summary>
public sealed class GuarderStationEntity : BaseEntity<GuarderStationEntity.Ctx>
{
    private readonly ReactiveProperty<float> _guarderSpeed = new(0f);
    /// <summary>
    /// Assigned in Initialize; the properties that read through it can be used only after that.
    /// </summary>
    private StagedObject<GuarderStationStageEntity> _events = null!;
    /// <summary>
    /// Set only while a pay-in request waits for PrisonOrder to unlock.
    /// </summary>
    private IDisposable? _waitForOrder;
    /// <summary>
    /// The very instance added to the shared offers, kept so that OnPayInGone can remove that one.
    /// </summary>
    private OrderProblemsControllerEntity.AvailableOrderUpgrade? _orderUpgradeOffer;
    /// <summary>
    /// The arrow state last announced, so that the triggers fire only when it changes.
    /// </summary>
    private bool _orderArrowShown;

    public StagesControllerEntity Stages => _events.Stages!;

    public IReadOnlyDictionary<int, GuarderStationStageEntity> CreatedStages => _events.CreatedStages;

    /// <summary>The next stage's pay-in point, once the order is unlocked.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver => _events.CurrencyReceiver;

    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => _events.ReceivingBlocked;

    public ReadOnlyReactiveProperty<ReceiverLockData?> ReceivingCondition => _events.ReceivingCondition;

    protected override void Initialize()
    {
        var shared = Context.Shared;
        // The callback reads _events at disposal, not here, so it can be registered before that
        // field is set.
        AddDisposable(Disposable.Create(this, static station => station.Release()));
        var config = Context.Config;
        // The station answers pay-in requests itself, through the PayInRequests subscription
        // below, which is what lets it hold a request back until the order unlocks.
        _events = new StagedObject<GuarderStationStageEntity>(shared.Services, new StagedObject<GuarderStationStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.StagesConfigs,
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
            BuildsBeforeReplacing = true,
            OwnerAnswersPayIn = true,
            PayInMade = OnPayInMade,
            PayInGone = OnPayInGone,
            GuarderRoomUpgradeLevel = shared.GuarderRoomUpgradeLevel,
        });
        AddDisposable(_events);
        AddDisposable(_guarderSpeed);
        AddDisposable(_events.PayInRequests.SubscribeWithSkip(CreateCurrencyReceiver));
        // Its constructor sets _guarderSpeed to the initial speed, so it comes before Start:
        // guards of the first stages then find the speed already in place.
        AddDisposable(new GuarderStationPM(new GuarderStationPM.Ctx
        {
            MaxGuardersCount = shared.MaxGuardersCount,
            GuardersInfos = shared.GuardersInfos,
            GuarderSpeed = _guarderSpeed,
            UpgradeCurrencyReceivingBlocked = _events.ReceivingBlocked,
            UnlockCondition = _events.ReceivingCondition,
            GuardersContent = shared.Records.GuardersContent,
        }));
        AddDisposable(_events.OnCurrencyReceivingComplete.Subscribe(OnPaidForOrderTutorial));
        var steps = shared.TutorialMultiProperty.CurrentTutorialSteps;
        // Adding, replacing and removing a step can each change the answer. The handlers ignore
        // the event's data because UpdateOrderTutorialArrow reads the current steps afresh.
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, station) => station.UpdateOrderTutorialArrow()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, station) => station.UpdateOrderTutorialArrow()));
        AddDisposable(steps.ObserveRemove().Subscribe(this, static (_, station) => station.UpdateOrderTutorialArrow()));
        // Comes last, so that stages and pay-in requests it brings about meet the subscriptions
        // and the blocking logic already in place.
        _events.Start(shared.AsyncInitializeOperations);
    }

    /// <summary>Whether the order tutorial's arrow points at this station's pay-in point.</summary>
    public bool IsOrderTutorialArrowShown => _orderArrowShown;

    /// <summary>
    /// False as well when the order tutorial has no current step at all.
    /// </summary>
    private bool IsOrderTutorialAtGuarderUnlock() =>
        Context.Shared.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(Tutorials.TutorialType.PrisonOrder, out var step) && step == Tutorials.TutorialStep.GuarderUnlock;

    /// <summary>The arrow stands while the order tutorial waits for a guard and this station has its pay-in point.</summary>
    private void UpdateOrderTutorialArrow()
    {
        var tutorial = Context.Shared.TutorialMultiProperty;
        // Once the station is disposed this is always false, so a late call can take the arrow
        // away but never put it up.
        var wanted = !Disposed && _events.CurrencyReceiver is not null && Context.Config.CurrencyReceiverPlace is not null && IsOrderTutorialAtGuarderUnlock();
        if (wanted == _orderArrowShown)
        {
            return;
        }

        // Stored before notifying: a listener that changes the tutorial steps re-enters this
        // method, which then compares against the new state and does not announce it twice.
        _orderArrowShown = wanted;
        if (wanted)
        {
            // The station's ID is the arrow's key; the revocation below has to use the same one.
            tutorial.PointArrowToTransformTrigger.Notify(Context.Config.ID, Context.Config.CurrencyReceiverPlace!.Position);
        }
        else
        {
            tutorial.PointArrowToTransformRevokeTrigger.Notify(Context.Config.ID);
        }
    }

    /// <summary>
    /// Runs on every completed payment, but ends the tutorial step only if the order tutorial is
    /// waiting for a guard at that moment.
    /// </summary>
    private void OnPaidForOrderTutorial()
    {
        if (Disposed || !IsOrderTutorialAtGuarderUnlock())
        {
            return;
        }

        Context.Shared.TutorialMultiProperty.OnTutorialStepCompleted.Notify(Tutorials.TutorialStep.GuarderUnlock);
        // Listeners may have moved the tutorial on by now, in which case the arrow is revoked
        // here; if the step still stands, nothing changes.
        UpdateOrderTutorialArrow();
    }

    private GuarderStationStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed)
        {
            return null;
        }

        var shared = Context.Shared;
        // GuardsShared is a struct, so this sets the job list on a local copy that goes to the new
        // stage; the station's own Context keeps its list.
        shared.AsyncInitializeOperations = jobs;
        return BaseEntity.CreateEntity<GuarderStationStageEntity, GuarderStationStageEntity.Ctx>(new GuarderStationStageEntity.Ctx
        {
            Shared = shared,
            GuarderSpeed = _guarderSpeed,
            Config = Context.Config.StagesConfigs[index],
        });
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        // Makes at most one point at a time, and none for a station that is disposed or has no
        // configured place.
        if (Disposed || _events.CurrencyReceiver is not null || Context.Config.CurrencyReceiverPlace is not { } place)
        {
            return;
        }

        var shared = Context.Shared;
        if (!shared.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
        {
            // Created later without the build's jobs, so its view loads at once instead of joining a finished list.
            StopWaitingForOrder();
            // Any newly unlocked feature wakes this handler, so it checks for PrisonOrder itself
            // and otherwise goes on waiting. A second request made meanwhile replaces the first
            // wait, so only the latest info is used.
            _waitForOrder = shared.UnlockedFeatureTypes.ObserveAdd().Subscribe((this, info), static (_, state) =>
            {
                var (station, pending) = state;
                if (station.Context.Shared.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
                {
                    // The wait ends before the retry, so later unlocks cannot repeat it. The retry
                    // finds PrisonOrder unlocked and goes on to MakePayIn.
                    station.StopWaitingForOrder();
                    station.CreateCurrencyReceiver(pending, null);
                }
            });
            return;
        }

        _events.MakePayIn(info, jobs);
    }

    private void OnPayInMade(CurrencyReceiverInfo info, CurrencyReceiverPlaceConfig place)
    {
        var shared = Context.Shared;
        // OnPayInGone removes this entry by value, so the place's position must not change while
        // the point exists.
        shared.ActiveGuarderStationsCurrencyReceiverPositions.Add(place.Position);
        UpdateOrderTutorialArrow();
        // Only a stage that adds a guard is offered as an order upgrade, and only where the level
        // keeps a list of offers.
        if (info.Type == StageType.AddGuarder && shared.AllAvailableOrderUpgrades is { } offers)
        {
            // A new guard starts at level 0.
            _orderUpgradeOffer = new OrderProblemsControllerEntity.AvailableOrderUpgrade
            {
                StageType = info.Type,
                Position = place.Position,
                ID = Context.Config.ID,
                AdditionalOrderValue = shared.Records.GuardersContent.GetOrderInfluenceByLevel(0),
            };
            offers.Add(_orderUpgradeOffer);
        }
    }

    /// <summary>The hire offer of this station's pay-in point, while it exists.</summary>
    public OrderProblemsControllerEntity.AvailableOrderUpgrade? OrderUpgradeOffer => _orderUpgradeOffer;

    /// <summary>The point's position, offer and arrow go with it.</summary>
    private void OnPayInGone()
    {
        // No offer was stored if the stage was of another type or the level has no offer list;
        // clearing the field keeps a repeated call from removing it twice.
        if (_orderUpgradeOffer is not null)
        {
            Context.Shared.AllAvailableOrderUpgrades?.Remove(_orderUpgradeOffer);
            _orderUpgradeOffer = null;
        }

        if (Context.Config.CurrencyReceiverPlace is { } place)
        {
            Context.Shared.ActiveGuarderStationsCurrencyReceiverPositions.Remove(place.Position);
        }

        // Whether the arrow goes depends on _events.CurrencyReceiver being null by now, or on the
        // station being disposed.
        UpdateOrderTutorialArrow();
    }

    /// <summary>A station that goes takes its point's position out of the list with it.</summary>
    private void Release()
    {
        // The wait ends first, so an unlock raised while the point is being dropped cannot ask for
        // a new one.
        StopWaitingForOrder();
        _events.DropPayIn();
    }

    private void StopWaitingForOrder()
    {
        _waitForOrder?.Dispose();
        _waitForOrder = null;
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        public required GuarderStationConfig Config;
    }
}
