/*
 * Runs the life of the level's prisoners, from the first state to each prisoner's removal.
 * Initialize wires the handlers and the save, then PrisonerCreatorPm notifies the state trigger,
 * and OnSetStateTrigger swaps in the tutorial or main state. The main state is handed the spawn
 * event; data sent through it reaches SpawnPrisoner, which creates a prisoner and files it by
 * identifier until its exit trigger leads to DisposePrisoner. Prisoners, popups, the save and the
 * HUD button don't call each other here: they share the reactive fields of this class. Handlers
 * must be subscribed before the first state is chosen, because that choice is made inside a
 * constructor.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Saves;
using R3;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.Release;
using Cellblock.Sdk;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.Creator;

/// <summary>
/// Owns every prisoner of the level: builds the prisoner-wide events and the save, waits for the starting tutorial,
/// spawns prisoners while a registration queue has room, names them "Prisoner_" with the smallest free number, and
/// disposes each at the exit.
/// </summary>
public sealed class PrisonerCreatorEntity : BaseEntity<PrisonerCreatorEntity.Ctx>
{
    /// <summary>
    /// Followed by a plain decimal number, as in "Prisoner_1"; GeneratePrisonerId builds
    /// identifiers from it.
    /// </summary>
    public const string ID_PREFIX = "Prisoner_";

    /// <summary>
    /// Kept because the state, spawn and analytics handlers read it long after Initialize has
    /// returned.
    /// </summary>
    private Ctx _ctx;
    private readonly ReactiveEvent<PrisonerCreatorStateType> _setStateTrigger = new();
    /// <summary>
    /// Given to the main state as its way to ask for a prisoner; SpawnPrisoner handles each
    /// request.
    /// </summary>
    private readonly ReactiveEvent<PrisonerBaseData> _spawnPrisoner = new();
    /// <summary>
    /// Shared by the prisoners and the HUD button, which shows its mark while the count is above
    /// zero.
    /// </summary>
    private readonly ReactiveCollection<string> _prisonersWaitingForRelease = new();
    /// <summary>
    /// One dictionary shared by the save, the main state and each prisoner, so a change made by one
    /// is seen by the others.
    /// </summary>
    private readonly ReactiveDictionary<string, PrisonerSaveData> _prisonersSaveData = new();
    private readonly ReactiveTrigger _savePrisonersTrigger = new();
    private readonly ReactiveTrigger _updatePrisonersSaveTrigger = new();
    private readonly ReactiveProperty<int> _currentPrisonersReleased = new(0);
    private readonly ReactiveEvent<string> _prisonerReleaseTrigger = new();
    /// <summary>
    /// Links each prisoner to the save, which receives the same event.
    /// </summary>
    private readonly ReactiveEvent<string> _onPrisonerWentToExit = new();
    private readonly ReactiveEvent<ReleasePrisonerData> _releasePrisonerPopupOpenTrigger = new();
    /// <summary>
    /// Joins the HUD button to the prisoners list: both are built with this same event.
    /// </summary>
    private readonly ReactiveEvent<bool> _showPrisonersPopupTrigger = new();
    private readonly ReactiveEvent<Send.OpenSendToSpecialRoomScreenTriggerData> _openSendToSpecialRoomScreenTrigger = new();
    /// <summary>
    /// Keyed by prisoner identifier. It also decides which numbers are free, so an entry must go
    /// when its prisoner does.
    /// </summary>
    private readonly Dictionary<string, PrisonerEntity> _createdPrisoners = new();
    /// <summary>
    /// Null until the first state is chosen and again after DisposeAll.
    /// </summary>
    private BaseState? _currentState;

    protected override void Initialize()
    {
        var ctx = Context;
        // Must be set before PrisonerCreatorPm is built, since the state change it causes reads
        // the level and the prefs from here.
        _ctx = ctx;
        AddDisposable(Disposable.Create(DisposeAll));
        AddDisposable(_setStateTrigger);
        AddDisposable(_spawnPrisoner);
        AddDisposable(_prisonersWaitingForRelease);
        AddDisposable(_prisonersSaveData);
        AddDisposable(_savePrisonersTrigger);
        AddDisposable(_updatePrisonersSaveTrigger);
        AddDisposable(_currentPrisonersReleased);
        AddDisposable(_prisonerReleaseTrigger);
        AddDisposable(_onPrisonerWentToExit);
        AddDisposable(_releasePrisonerPopupOpenTrigger);
        AddDisposable(_showPrisonersPopupTrigger);
        AddDisposable(_openSendToSpecialRoomScreenTrigger);
        AddDisposable(_spawnPrisoner.SubscribeWithSkip(SpawnPrisoner));
        // Has to come before PrisonerCreatorPm, whose constructor notifies this trigger straight
        // away; without a handler no first state would be created.
        AddDisposable(_setStateTrigger.SubscribeWithSkip(OnSetStateTrigger));
        // The event belongs to the level, so only the subscription is owned here, not the event
        // itself.
        AddDisposable(ctx.Level.UpdateAnalyticsContext.Subscribe(UpdateAnalyticsContext));
        // Built ahead of the first state and given the same save dictionary and release counter
        // that the main state receives.
        SavePm = new PrisonersSavePm(new PrisonersSavePm.Ctx
        {
            SavePrisonersTrigger = _savePrisonersTrigger,
            OnPrisonerWentToExit = _onPrisonerWentToExit,
            UpdatePrisonersSaveTrigger = _updatePrisonersSaveTrigger,
            PrisonersSaveData = _prisonersSaveData,
            CurrentPrisonersReleased = _currentPrisonersReleased,
            Prefs = ctx.Prefs,
            Time = ctx.Level.Time,
            MaxRecords = ctx.MaxSavedPrisoners,
        });
        AddDisposable(SavePm);
        // Constructing it is what starts the creator: it picks the state from the current tutorial
        // steps and notifies the trigger, so what the states need must be ready above this line.
        AddDisposable(new PrisonerCreatorPm(_setStateTrigger, ctx.Level.TutorialMultiProperty));
        if (ctx.ReleasePopup is { } popup)
        {
            // The first trigger asks for the popup, the second carries the confirmed identifier
            // back to the prisoners, which hold the same two events.
            ReleasePopup = new ReleasePrisonerPopupCreatorEntity(_releasePrisonerPopupOpenTrigger, _prisonerReleaseTrigger, popup);
            AddDisposable(ReleasePopup);
        }

        if (ctx.Screens is { } screens)
        {
            CreateScreens(ctx, screens);
        }
    }

    private void CreateScreens(Ctx ctx, PrisonerScreensLinks screens)
    {
        SendPopup = new Send.SendToSpecialRoomPopupCreatorEntity(_openSendToSpecialRoomScreenTrigger, screens.Send);
        AddDisposable(SendPopup);
        // Gets the waiting list for its mark and the popup trigger for its press. Its count comes
        // from the level's active prisoners, not from the dictionary of created ones.
        PrisonersButton = new Hud.PrisonersButtonCreatorEntity(new Hud.PrisonersButtonCreatorEntity.Ctx
        {
            HudUiRoots = screens.HudUiRoots,
            PrisonersWaitingForRelease = _prisonersWaitingForRelease,
            UnlockedFeatureTypes = ctx.Level.UnlockedFeatureTypes,
            MaxPrisonersCount = screens.MaxPrisonersCount,
            ActivePrisoners = ctx.Level.ActivePrisoners,
            ShowPrisonersPopupTrigger = _showPrisonersPopupTrigger,
            PrisonersButtonView = ctx.Records.PrisonersButtonView,
        });
        AddDisposable(PrisonersButton);
        // Takes the same capacity and active prisoners as the button, so both work from the same
        // figures.
        PrisonersPopup = new List.PrisonersPopupCreatorEntity(new List.PrisonersPopupCreatorEntity.Ctx
        {
            MaxPrisonersCount = screens.MaxPrisonersCount,
            ShowPrisonersPopupTrigger = _showPrisonersPopupTrigger,
            ActivePrisoners = ctx.Level.ActivePrisoners,
            NegativePrisonerOrderInfluence = screens.NegativePrisonerOrderInfluence,
            AnalyticsContext = ctx.Level.AnalyticsContext,
            UpdateAnalyticsContext = ctx.Level.UpdateAnalyticsContext,
            CameraCallsMultiProperty = ctx.Level.CameraCallsMultiProperty,
            Records = ctx.Records,
            UICanvas = screens.UICanvas,
            PrisonID = ctx.Level.PrisonID,
            ScreenProperties = screens.ScreenProperties,
            UICountersFactory = screens.UICountersFactory,
            Sdk = ctx.Level.Sdk,
            Time = ctx.Level.Time,
        });
        AddDisposable(PrisonersPopup);
    }

    /// <summary>The send popup, when the level has screens for the prisoners.</summary>
    public Send.SendToSpecialRoomPopupCreatorEntity? SendPopup { get; private set; }

    public Hud.PrisonersButtonCreatorEntity? PrisonersButton { get; private set; }

    public List.PrisonersPopupCreatorEntity? PrisonersPopup { get; private set; }

    /// <summary>Opens the prisoners list: true from the HUD button, false from the order.</summary>
    public ReactiveEvent<bool> ShowPrisonersPopupTrigger => _showPrisonersPopupTrigger;

    public IReadOnlyReactiveEvent<Send.OpenSendToSpecialRoomScreenTriggerData> OpenSendToSpecialRoomScreenTrigger => _openSendToSpecialRoomScreenTrigger;

    /// <summary>
    /// Set by Initialize, so it must not be read before then.
    /// </summary>
    public PrisonersSavePm SavePm { get; private set; } = null!;

    /// <summary>The release popup, when the level has a screen for it.</summary>
    public ReleasePrisonerPopupCreatorEntity? ReleasePopup { get; private set; }

    /// <summary>
    /// Null before the first state. DisposeAll leaves it alone, so afterwards it still names the
    /// last state.
    /// </summary>
    public PrisonerCreatorStateType? CurrentStateType { get; private set; }

    /// <summary>
    /// A live view: later spawns and exits show through it, so don't hold an enumeration open
    /// across them.
    /// </summary>
    public IReadOnlyDictionary<string, PrisonerEntity> CreatedPrisoners => _createdPrisoners;

    public ReactiveDictionary<string, PrisonerSaveData> PrisonersSaveData => _prisonersSaveData;

    public ReadOnlyReactiveProperty<int> CurrentPrisonersReleased => _currentPrisonersReleased;

    /// <summary>Raised by a prisoner's release point: open the release popup with this record.</summary>
    public IReadOnlyReactiveEvent<ReleasePrisonerData> ReleasePrisonerPopupOpenTrigger => _releasePrisonerPopupOpenTrigger;

    /// <summary>The popup's confirmation: the prisoner with this identifier is released.</summary>
    public ReactiveEvent<string> PrisonerReleaseTrigger => _prisonerReleaseTrigger;

    /// <summary>Prisoners standing at their release point.</summary>
    public IReadOnlyReactiveCollection<string> PrisonersWaitingForRelease => _prisonersWaitingForRelease;

    /// <summary>
    /// Null during the starting tutorial, before the first state and after disposal.
    /// </summary>
    public MainState? Main => _currentState as MainState;

    private void OnSetStateTrigger(PrisonerCreatorStateType type)
    {
        // The new state is built before the old one is disposed, so an unknown type throws while
        // the current state is still in place.
        BaseState next = type switch
        {
            PrisonerCreatorStateType.Main => new MainState(new MainState.Ctx
            {
                Level = _ctx.Level,
                CurrentPrisonersReleased = _currentPrisonersReleased,
                PrisonersSaveData = _prisonersSaveData,
                SpawnPrisoner = _spawnPrisoner,
                Prefs = _ctx.Prefs,
            }),
            PrisonerCreatorStateType.StartingTutorial => new StartingTutorialState(_setStateTrigger, _ctx.Level.TutorialMultiProperty),
            _ => throw new ArgumentOutOfRangeException("stateType", type, null),
        };
        _currentState?.Dispose();
        // The fields are updated before Initialize runs, so a further state change raised from
        // inside it would find and dispose this state rather than the previous one.
        _currentState = next;
        CurrentStateType = type;
        next.Initialize();
    }

    /// <summary>"Prisoner_" and the smallest number from 1 that no living prisoner has.</summary>
    public string GeneratePrisonerId()
    {
        // With "Prisoner_1" and "Prisoner_3" alive, n = 1 is taken and n = 2 is returned. The loop
        // ends because k prisoners can block at most k numbers. A number becomes free again once
        // DisposePrisoner removes its entry.
        for (var n = 1; ; n++)
        {
            var id = ID_PREFIX + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!_createdPrisoners.ContainsKey(id))
            {
                return id;
            }
        }
    }

    private void SpawnPrisoner(PrisonerBaseData baseData)
    {
        // A spawn request that arrives after disposal is dropped, because nothing would dispose
        // the new prisoner any more.
        if (Disposed)
        {
            return;
        }

        // Each prisoner gets its own trigger, so reaching the exit removes that prisoner and no
        // other.
        var onExitReached = new ReactiveTrigger();
        AddDisposable(onExitReached);
        // An identifier that is already set is kept. A missing one is filled in before the entity
        // is built, so the entity and the dictionary key agree.
        if (string.IsNullOrEmpty(baseData.PrisonerId))
        {
            baseData.PrisonerId = GeneratePrisonerId();
        }

        var prisoner = new PrisonerEntity(new PrisonerEntity.Ctx
        {
            Level = _ctx.Level,
            UpdatePrisonersSaveTrigger = _updatePrisonersSaveTrigger,
            OnExitReached = onExitReached,
            PrisonersSaveData = _prisonersSaveData,
            SavePrisonersTrigger = _savePrisonersTrigger,
            PrisonerBaseData = baseData,
            ReleasePrisonerPopupOpenTrigger = _releasePrisonerPopupOpenTrigger,
            OpenSendToSpecialRoomScreenTrigger = SendPopup is null ? null : _openSendToSpecialRoomScreenTrigger,
            PrisonerReleaseTrigger = _prisonerReleaseTrigger,
            OnPrisonerWentToExit = _onPrisonerWentToExit,
            PrisonersWaitingForRelease = _prisonersWaitingForRelease,
        });
        // Identifiers must be unique. On a clash the newcomer is disposed and the call throws,
        // while the prisoner already filed under that identifier stays untouched.
        if (!_createdPrisoners.TryAdd(baseData.PrisonerId, prisoner))
        {
            prisoner.Dispose();
            throw new InvalidOperationException("Prisoner " + baseData.PrisonerId + " exists already");
        }

        // Subscribed only after the prisoner is filed, so DisposePrisoner can find its entry.
        AddDisposable(onExitReached.Subscribe(() => DisposePrisoner(prisoner)));
    }

    private void DisposePrisoner(PrisonerEntity prisoner)
    {
        // The entry is found by reference rather than by identifier, so only the one holding this
        // very entity can be removed. The loop stops at once after the removal, as a prisoner is
        // filed once.
        foreach (var (id, entity) in _createdPrisoners)
        {
            if (ReferenceEquals(entity, prisoner))
            {
                _createdPrisoners.Remove(id);
                break;
            }
        }

        // Comes after the removal, so the dictionary no longer offers this prisoner while it is
        // being torn down.
        prisoner.Dispose();
    }

    private void UpdateAnalyticsContext()
    {
        // Recounted from the level's list on each request. A prisoner without an IsInPrison
        // property counts as outside: values true, false and null give 1.
        var count = 0;
        foreach (var prisoner in _ctx.Level.ActivePrisoners)
        {
            if (prisoner.IsInPrison?.CurrentValue == true)
            {
                count++;
            }
        }

        // Changes the field inside the current context; no new context value is assigned.
        _ctx.Level.AnalyticsContext.Value.prisoners = count;
    }

    private void DisposeAll()
    {
        // The state goes before the prisoners, so it is already disposed while they are torn down.
        _currentState?.Dispose();
        _currentState = null;
        foreach (var prisoner in _createdPrisoners.Values)
        {
            prisoner.Dispose();
        }

        // Cleared after the loop, since the loop walks this dictionary's values.
        _createdPrisoners.Clear();
    }

    public struct Ctx
    {
        /// <summary>Most prisoners a save may restore (the level's beds and queue places).</summary>
        public required int MaxSavedPrisoners;

        /// <summary>What every prisoner shares of the level; handed to each prisoner as it is.</summary>
        public required PrisonerLevelLinks Level;
        /// <summary>
        /// Supplies the HUD button's view reference and is handed whole to the prisoners list.
        /// </summary>
        public required PrisonersRecords Records;
        /// <summary>
        /// Goes to both the save and the main state.
        /// </summary>
        public required IPrefsSaver Prefs;

        /// <summary>What the release popup needs of the shell; without it no popup is built.</summary>
        public ReleasePrisonerPopupCreatorEntity.Links? ReleasePopup;

        /// <summary>What the prisoner screens need of the shell; without it there are none.</summary>
        public PrisonerScreensLinks? Screens;
    }
}
