/*
 * Holds the observable state of the unlocked order and wires it into the four parts that work with
 * it. Initialize registers each shared object for disposal, then builds the meter, the problems
 * controller, the popup creator and the HUD creator. They are passed the same state instances and
 * no reference to one another, so what they share goes through that state. What comes from outside
 * arrives in one PrisonOrderLinks object. The child properties are null until Initialize has run.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Progression.Order.Hud;
using Cellblock.Game.Progression.Order.Popup;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// The unlocked order: owns the order's shared state and creates, in order, the meter, the problems, the popup and
/// the HUD bar.
/// </summary>
public sealed class MainState : BaseEntity<MainState.Ctx>
{
    /// <summary>
    /// Notified by a click on the HUD bar and handed to the popup creator as well; the public
    /// property lets other code fire it too.
    /// </summary>
    private readonly ReactiveTrigger _openPrisonOrderPopupTrigger = new();
    /// <summary>
    /// Shared between the meter and the popup creator; the public property gives a read-only view.
    /// </summary>
    private readonly ReactiveProperty<float> _additionalOrderForRw = new(0f);
    /// <summary>
    /// Starts with a default record, not null, because the HUD view reads the record's fields as
    /// soon as it gets its context.
    /// </summary>
    private readonly ReactiveProperty<PrisonOrderData> _prisonOrder = new(new PrisonOrderData());
    /// <summary>
    /// The HUD bar repaints on this event and reads the property above just once, so a new property
    /// value without the event leaves the bar as it was.
    /// </summary>
    private readonly ReactiveEvent<PrisonOrderData> _prisonOrderUpdated = new();
    /// <summary>
    /// Goes to the popup creator and to the HUD, which takes it read-only and hides its tag on
    /// null.
    /// </summary>
    private readonly ReactiveProperty<SituationOrderProblemsData?> _currentSituationOrderProblem = new(null);
    /// <summary>
    /// The problems controller and the popup creator hold this same dictionary and the collection
    /// below, so contents must change in place.
    /// </summary>
    private readonly ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> _allSituationOrderProblems = new();
    private readonly ReactiveCollection<UpgradeOrderProblemsData> _allUpgradeOrderProblems = new();

    public PrisonOrderPm PM { get; private set; } = null!;

    public OrderProblemsControllerEntity Problems { get; private set; } = null!;

    public PrisonOrderPopupCreatorEntity Popup { get; private set; } = null!;

    public PrisonOrderHudCreatorEntity Hud { get; private set; } = null!;

    public PrisonOrderData PrisonOrder => _prisonOrder.Value;

    public ReactiveTrigger OpenPrisonOrderPopupTrigger => _openPrisonOrderPopupTrigger;

    public ReadOnlyReactiveProperty<float> AdditionalOrderForRw => _additionalOrderForRw;

    public IReadOnlyReactiveEvent<PrisonOrderData> PrisonOrderUpdated => _prisonOrderUpdated;

    public ReadOnlyReactiveProperty<SituationOrderProblemsData?> CurrentSituationOrderProblem => _currentSituationOrderProblem;

    public IReadOnlyReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems => _allSituationOrderProblems;

    public IReadOnlyList<UpgradeOrderProblemsData> AllUpgradeOrderProblems => _allUpgradeOrderProblems;

    protected override void Initialize()
    {
        AddDisposable(_openPrisonOrderPopupTrigger);
        AddDisposable(_additionalOrderForRw);
        AddDisposable(_prisonOrder);
        AddDisposable(_prisonOrderUpdated);
        AddDisposable(_currentSituationOrderProblem);
        AddDisposable(_allSituationOrderProblems);
        AddDisposable(_allUpgradeOrderProblems);
        _currentSituationOrderProblem.Value = null;
        // The HUD creator may start loading its bar during its own Initialize, and that bar reads
        // the order record, so the meter is built first.
        CreatePm();
        CreateOrderProblemsEntity();
        CreatePrisonOrderPopupCreatorEntity();
        CreatePrisonOrderUIEntity();
    }

    private void CreatePm()
    {
        var ctx = Context;
        PM = new PrisonOrderPm(new PrisonOrderPm.Ctx
        {
            NegativePrisonerOrderInfluence = ctx.Level.NegativePrisonerOrderInfluence,
            PositivePrisonerOrderInfluence = ctx.Level.PositivePrisonerOrderInfluence,
            AdditionalOrderForRw = _additionalOrderForRw,
            UpdateAnalyticsContext = ctx.Level.UpdateAnalyticsContext,
            AnalyticsContext = ctx.Level.AnalyticsContext,
            GuardersInfos = ctx.Level.GuardersInfos,
            PrisonOrder = _prisonOrder,
            CalculateOrderInfluences = ctx.Level.CalculateOrderInfluences,
            PrisonOrderUpdated = _prisonOrderUpdated,
            RewardForRestingMultiplier = ctx.Level.RewardForRestingMultiplier,
            PrisonOrderContent = ctx.Level.PrisonOrderContent,
            Prefs = ctx.Level.Prefs,
            Time = ctx.Level.Time,
        });
        // The meter is built with new and not through CreateEntityByType, so its disposal is
        // registered here by hand.
        AddDisposable(PM);
    }

    private void CreateOrderProblemsEntity()
    {
        var ctx = Context;
        Problems = CreateEntityByType<OrderProblemsControllerEntity, OrderProblemsControllerEntity.Ctx>(new OrderProblemsControllerEntity.Ctx
        {
            Level = ctx.Level,
            AllUpgradeOrderProblems = _allUpgradeOrderProblems,
            AllSituationOrderProblems = _allSituationOrderProblems,
        }, replace: true);
    }

    private void CreatePrisonOrderPopupCreatorEntity()
    {
        var ctx = Context;
        Popup = CreateEntityByType<PrisonOrderPopupCreatorEntity, PrisonOrderPopupCreatorEntity.Ctx>(new PrisonOrderPopupCreatorEntity.Ctx
        {
            OpenPrisonOrderPopupTrigger = _openPrisonOrderPopupTrigger,
            AllSituationOrderProblems = _allSituationOrderProblems,
            AllUpgradeOrderProblems = _allUpgradeOrderProblems,
            PrisonOrder = _prisonOrder,
            Level = ctx.Level,
            PrisonOrderUpdated = _prisonOrderUpdated,
            CurrentSituationOrderProblem = _currentSituationOrderProblem,
            AdditionalOrderForRw = _additionalOrderForRw,
        }, replace: true);
    }

    /// <summary>
    /// The HUD's context types the order, the update event and the current problem as read-only, so
    /// the bar can show them and fire the popup trigger.
    /// </summary>
    private void CreatePrisonOrderUIEntity()
    {
        var ctx = Context;
        Hud = CreateEntityByType<PrisonOrderHudCreatorEntity, PrisonOrderHudCreatorEntity.Ctx>(new PrisonOrderHudCreatorEntity.Ctx
        {
            HudUiRoots = ctx.Level.HudUiRoots,
            PrisonOrder = _prisonOrder,
            PrisonOrderUpdated = _prisonOrderUpdated,
            CurrentSituationOrderProblem = _currentSituationOrderProblem,
            OpenPrisonOrderPopupTrigger = _openPrisonOrderPopupTrigger,
            TutorialMultiProperty = ctx.Level.TutorialMultiProperty,
            UIItemsFlightMultiProperty = ctx.Level.UIItemsFlightMultiProperty,
            PrisonOrderContent = ctx.Level.PrisonOrderContent,
            PrisonOrderUIContent = ctx.Level.PrisonOrderUIContent,
            Time = ctx.Level.Time,
        }, replace: true);
    }

    public struct Ctx
    {
        /// <summary>
        /// Passed on whole to the problems controller and the popup creator; the meter and the HUD
        /// get chosen members.
        /// </summary>
        public required PrisonOrderLinks Level;
    }
}
