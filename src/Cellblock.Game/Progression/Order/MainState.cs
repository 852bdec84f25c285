/*
 * Wires the parts of the unlocked prison order together around state that they share. Initialize
 * registers the reactive fields for disposal, then builds the model, the problem sources, the
 * popup creator and the HUD creator, handing each the fields it needs along with values from the
 * outer context. The parts receive no references to one another: they meet only through these
 * shared properties, events and collections. A new link between two parts therefore normally means
 * one more field here, passed to both contexts.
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
    /// Shared by the popup creator and the HUD creator, and exposed below so that outside code can
    /// also open the popup.
    /// </summary>
    private readonly ReactiveTrigger _openPrisonOrderPopupTrigger = new();
    /// <summary>
    /// Links the popup creator and the model: both get this same property, while outside code sees
    /// it as read-only.
    /// </summary>
    private readonly ReactiveProperty<float> _additionalOrderForRw = new(0f);
    /// <summary>
    /// The current order data, one property given to the model, the popup creator and the HUD
    /// creator, so that they all look at the same value.
    /// </summary>
    private readonly ReactiveProperty<PrisonOrderData> _prisonOrder = new(new PrisonOrderData());
    /// <summary>
    /// Travels with _prisonOrder to the same three parts, as an event that carries the data.
    /// </summary>
    private readonly ReactiveEvent<PrisonOrderData> _prisonOrderUpdated = new();
    /// <summary>
    /// Null means that no situation problem is current. The popup and HUD creators share it; the
    /// problem sources do not receive it.
    /// </summary>
    private readonly ReactiveProperty<SituationOrderProblemsData?> _currentSituationOrderProblem = new(null);
    /// <summary>
    /// Keyed by problem type, so it holds at most one entry per type; a second problem of the same
    /// type has to share or replace that entry.
    /// </summary>
    private readonly ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> _allSituationOrderProblems = new();
    /// <summary>
    /// A list rather than a dictionary, so several upgrade problems can stand side by side and
    /// their insertion order is kept.
    /// </summary>
    private readonly ReactiveCollection<UpgradeOrderProblemsData> _allUpgradeOrderProblems = new();

    /// <summary>
    /// This and the next three properties are filled by Initialize; despite their non-null types
    /// they are null before it has run.
    /// </summary>
    public PrisonOrderPm PM { get; private set; } = null!;

    public OrderProblemsControllerEntity Problems { get; private set; } = null!;

    public PrisonOrderPopupCreatorEntity Popup { get; private set; } = null!;

    public PrisonOrderHudCreatorEntity Hud { get; private set; } = null!;

    /// <summary>
    /// Reads the value at the moment of the call; code that must follow changes should use
    /// PrisonOrderUpdated.
    /// </summary>
    public PrisonOrderData PrisonOrder => _prisonOrder.Value;

    /// <summary>
    /// Exposed as the full trigger, unlike the read-only views below, because callers are meant to
    /// be able to fire it.
    /// </summary>
    public ReactiveTrigger OpenPrisonOrderPopupTrigger => _openPrisonOrderPopupTrigger;

    public ReadOnlyReactiveProperty<float> AdditionalOrderForRw => _additionalOrderForRw;

    public IReadOnlyReactiveEvent<PrisonOrderData> PrisonOrderUpdated => _prisonOrderUpdated;

    public ReadOnlyReactiveProperty<SituationOrderProblemsData?> CurrentSituationOrderProblem => _currentSituationOrderProblem;

    public IReadOnlyReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems => _allSituationOrderProblems;

    public IReadOnlyList<UpgradeOrderProblemsData> AllUpgradeOrderProblems => _allUpgradeOrderProblems;

    protected override void Initialize()
    {
        // The shared fields belong to this entity, not to the parts that receive them, so they are
        // registered here and the parts must not dispose them.
        AddDisposable(_openPrisonOrderPopupTrigger);
        AddDisposable(_additionalOrderForRw);
        AddDisposable(_prisonOrder);
        AddDisposable(_prisonOrderUpdated);
        AddDisposable(_currentSituationOrderProblem);
        AddDisposable(_allSituationOrderProblems);
        AddDisposable(_allUpgradeOrderProblems);
        _currentSituationOrderProblem.Value = null;
        // The model comes first, before the parts that take the same order data. The problem
        // sources come before the popup creator, so the two problem collections have already been
        // handed to their sources when the popup creator receives them.
        CreatePm();
        CreateOrderProblemsEntity();
        CreatePrisonOrderPopupCreatorEntity();
        CreatePrisonOrderUIEntity();
    }

    private void CreatePm()
    {
        var ctx = Context;
        // Gets the two influence dictionaries, the guards and the resting multiplier from outside,
        // and the order property with its update event from here. It is not given the problem
        // collections, so the order value and the list of problems are handled apart.
        PM = new PrisonOrderPm(new PrisonOrderPm.Ctx
        {
            NegativePrisonerOrderInfluence = ctx.NegativePrisonerOrderInfluence,
            PositivePrisonerOrderInfluence = ctx.PositivePrisonerOrderInfluence,
            AdditionalOrderForRw = _additionalOrderForRw,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            AnalyticsContext = ctx.AnalyticsContext,
            GuardersInfos = ctx.GuardersInfos,
            PrisonOrder = _prisonOrder,
            CalculateOrderInfluences = ctx.CalculateOrderInfluences,
            PrisonOrderUpdated = _prisonOrderUpdated,
            RewardForRestingMultiplier = ctx.RewardForRestingMultiplier,
            PrisonOrderContent = ctx.ContentProvider.PrisonOrderContent,
            Prefs = ctx.Prefs,
            Time = ctx.Time,
        });
        // The model is made with new rather than through CreateEntityByType, so its disposal has
        // to be registered by hand.
        AddDisposable(PM);
    }

    private void CreateOrderProblemsEntity()
    {
        var ctx = Context;
        var content = ctx.ContentProvider;
        // Combines outside data on prisoners, guards, shelves, stations and upgrade offers with
        // the two problem collections owned here. The content provider is split into the separate
        // content objects the sources use, so a source that needs another one requires a new
        // member in that context too.
        Problems = CreateEntityByType<OrderProblemsControllerEntity, OrderProblemsControllerEntity.Ctx>(new OrderProblemsControllerEntity.Ctx
        {
            ActivePrisoners = ctx.ActivePrisoners,
            AllAvailableOrderUpgrades = ctx.AllAvailableOrderUpgrades,
            GuardersInfos = ctx.GuardersInfos,
            ShelvesFullness = ctx.ShelvesFullness,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            AllUpgradeOrderProblems = _allUpgradeOrderProblems,
            AllSituationOrderProblems = _allSituationOrderProblems,
            ShowPrisonersPopupTrigger = ctx.ShowPrisonersPopupTrigger,
            OnShowGuardsUICall = ctx.OnShowGuardsUICall,
            ProductionStationsState = ctx.ProductionStationsState,
            PrisonOrderContent = content.PrisonOrderContent,
            PrisonersContent = content.PrisonersContent,
            NeedsRoomsContent = content.NeedsRoomsContent,
            ProductionRoomContent = content.ProductionRoomContent,
            RoomsContent = content.Rooms,
            GuardersContent = content.GuardersContent,
            Frames = ctx.Frames,
        }, replace: true);
    }

    private void CreatePrisonOrderPopupCreatorEntity()
    {
        var ctx = Context;
        // The part with the widest context: it gets every shared field of this class, and on top
        // of them the ad request and its closing event, the input blockers, the preferences and
        // the canvas. A new shared field that the player should see in the popup has to be added
        // here.
        Popup = CreateEntityByType<PrisonOrderPopupCreatorEntity, PrisonOrderPopupCreatorEntity.Ctx>(new PrisonOrderPopupCreatorEntity.Ctx
        {
            OpenPrisonOrderPopupTrigger = _openPrisonOrderPopupTrigger,
            AllSituationOrderProblems = _allSituationOrderProblems,
            AllUpgradeOrderProblems = _allUpgradeOrderProblems,
            PrisonOrder = _prisonOrder,
            OnAdClosed = ctx.OnAdClosed,
            PrisonOrderUpdated = _prisonOrderUpdated,
            AnalyticsContext = ctx.AnalyticsContext,
            CurrentSituationOrderProblem = _currentSituationOrderProblem,
            AdditionalOrderForRw = _additionalOrderForRw,
            ShowAdTrigger = ctx.ShowAdTrigger,
            OnInputBlockerInvoked = ctx.OnInputBlockerInvoked,
            OnInputBlockerDisposed = ctx.OnInputBlockerDisposed,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            PrisonOrderContent = ctx.ContentProvider.PrisonOrderContent,
            PrisonOrderUIContent = ctx.ContentProvider.UIContent.PrisonOrderUIContent,
            UICanvas = ctx.UICanvas,
            ScreenProperties = ctx.ScreenProperties,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            AdsContent = ctx.ContentProvider.AdsContent,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
            Time = ctx.Time,
            Frames = ctx.Frames,
        }, replace: true);
    }

    private void CreatePrisonOrderUIEntity()
    {
        var ctx = Context;
        // Gets the order, its update event and the current situation problem, but not the problem
        // collections. The popup trigger it receives is the instance given to the popup creator,
        // which is how the bar can open the popup without knowing it.
        Hud = CreateEntityByType<PrisonOrderHudCreatorEntity, PrisonOrderHudCreatorEntity.Ctx>(new PrisonOrderHudCreatorEntity.Ctx
        {
            HudUiRoots = ctx.HudUiRoots,
            PrisonOrder = _prisonOrder,
            PrisonOrderUpdated = _prisonOrderUpdated,
            CurrentSituationOrderProblem = _currentSituationOrderProblem,
            OpenPrisonOrderPopupTrigger = _openPrisonOrderPopupTrigger,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
            PrisonOrderContent = ctx.ContentProvider.PrisonOrderContent,
            PrisonOrderUIContent = ctx.ContentProvider.UIContent.PrisonOrderUIContent,
            Time = ctx.Time,
        }, replace: true);
    }

    /// <summary>
    /// Everything the order needs from the rest of the game. Most members are passed on unchanged
    /// to one or more parts, so adding one means extending this struct and the context of the part
    /// that uses it. The required members make the compiler reject an initializer that forgets one.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveDictionary<string, float> NegativePrisonerOrderInfluence;
        public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence;
        public required ReactiveCollection<Cellblock.Game.Prisoners.ActivePrisonerData> ActivePrisoners;
        public required ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> AllAvailableOrderUpgrades;
        public required IReadOnlyReactiveEvent<Cellblock.Game.Contracts.AdClosedInfo> OnAdClosed;
        public required ReactiveCollection<Cellblock.Game.Intake.Guards.ActiveGuarderInfo> GuardersInfos;
        public required ReadOnlyReactiveProperty<Cellblock.Game.Core.Analytics.AnalyticsContext> AnalyticsContext;
        public required ReactiveDictionary<Cellblock.Game.Rooms.Shelves.ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required IReadOnlyReactiveDictionary<Cellblock.Game.App.UI.Screens.HudRootType, Transform> HudUiRoots;
        public required Cellblock.Game.Level.Camera.CameraCallsMultiProperty CameraCallsMultiProperty;
        public required Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveProperty<float> RewardForRestingMultiplier;
        public required ReactiveTrigger CalculateOrderInfluences;
        public required ReactiveEvent<bool> ShowPrisonersPopupTrigger;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<Cellblock.Game.Contracts.AdRequestInfo> ShowAdTrigger;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required Cellblock.Game.Tutorials.TutorialMultiProperty TutorialMultiProperty;
        public required Cellblock.Game.App.UI.Flights.UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
        public required ReactiveDictionary<string, ProductionStationOrderState> ProductionStationsState;
        public required Transform UICanvas;
        public required Cellblock.Game.App.Content.ContentProvider ContentProvider;
        public required Cellblock.Game.App.UI.Screens.UIReactivePropertiesHandler.Properties ScreenProperties;
        public required Cellblock.Game.Core.Prefs.CustomPrefs Prefs;
        /// <summary>
        /// The only optional member; it may be null and is handed to the popup creator as it is.
        /// </summary>
        public Cellblock.Sdk.IPublisherSdk? Sdk;
        public required TimeProvider Time;
        public required FrameProvider Frames;
    }
}
