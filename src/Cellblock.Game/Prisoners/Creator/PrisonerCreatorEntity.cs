/*
 * Keeps the prisoners of a level from spawn to exit, together with the events, save data and
 * screens they share. Initialize subscribes the handlers first, then builds the save, the
 * presenter that is given the state trigger, and the optional popups. The main state asks for a
 * prisoner through _spawnPrisoner; SpawnPrisoner builds it with the shared references and files it
 * under its identifier. When the prisoner's own exit trigger fires, DisposePrisoner takes it out
 * again. State changes go through _setStateTrigger, so the presenter and the tutorial state can
 * request them without knowing this class.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.App.Content;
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
    public const string ID_PREFIX = "Prisoner_";

    private Ctx _ctx;
    private readonly ReactiveEvent<PrisonerCreatorStateType> _setStateTrigger = new();
    private readonly ReactiveEvent<PrisonerBaseData> _spawnPrisoner = new();
    /// <summary>
    /// Each prisoner gets this collection, and so does the HUD button when there are screens, so
    /// the button can follow it without knowing the prisoners.
    /// </summary>
    private readonly ReactiveCollection<string> _prisonersWaitingForRelease = new();
    /// <summary>
    /// One dictionary shared by the save object, the main state and the prisoners, so a change by
    /// one is what the others read next.
    /// </summary>
    private readonly ReactiveDictionary<string, PrisonerSaveData> _prisonersSaveData = new();
    private readonly ReactiveTrigger _savePrisonersTrigger = new();
    private readonly ReactiveTrigger _updatePrisonersSaveTrigger = new();
    private readonly ReactiveProperty<int> _currentPrisonersReleased = new(0);
    private readonly ReactiveEvent<string> _prisonerReleaseTrigger = new();
    private readonly ReactiveEvent<string> _onPrisonerWentToExit = new();
    private readonly ReactiveEvent<ReleasePrisonerData> _releasePrisonerPopupOpenTrigger = new();
    private readonly ReactiveEvent<bool> _showPrisonersPopupTrigger = new();
    private readonly ReactiveEvent<Send.OpenSendToSpecialRoomScreenTriggerData> _openSendToSpecialRoomScreenTrigger = new();
    /// <summary>
    /// Holds the prisoners alive now, by identifier. It is also what GeneratePrisonerId checks, so
    /// an entry left behind would keep its number taken.
    /// </summary>
    private readonly Dictionary<string, PrisonerEntity> _createdPrisoners = new();
    private BaseState? _currentState;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        // The state and the prisoners are not registered one by one, because they come and go
        // during the level; DisposeAll ends whichever exist when the creator goes.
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
        // Both handlers are in place before the presenter below is built, since it receives
        // _setStateTrigger and may raise it from its constructor, which can lead on to a spawn.
        AddDisposable(_spawnPrisoner.SubscribeWithSkip(SpawnPrisoner));
        AddDisposable(_setStateTrigger.SubscribeWithSkip(OnSetStateTrigger));
        AddDisposable(ctx.UpdateAnalyticsContext.Subscribe(UpdateAnalyticsContext));
        SavePm = new PrisonersSavePm(new PrisonersSavePm.Ctx
        {
            SavePrisonersTrigger = _savePrisonersTrigger,
            OnPrisonerWentToExit = _onPrisonerWentToExit,
            UpdatePrisonersSaveTrigger = _updatePrisonersSaveTrigger,
            PrisonersSaveData = _prisonersSaveData,
            CurrentPrisonersReleased = _currentPrisonersReleased,
            Prefs = ctx.Prefs,
            Time = ctx.Time,
            MaxRecords = ctx.MaxSavedPrisoners,
        });
        AddDisposable(SavePm);
        AddDisposable(new PrisonerCreatorPm(_setStateTrigger, ctx.TutorialMultiProperty));
        // Without the links no popup is built, yet prisoners still get the open trigger; raising
        // it then opens nothing here.
        if (ctx.ReleasePopup is { } popup)
        {
            ReleasePopup = new ReleasePrisonerPopupCreatorEntity(_releasePrisonerPopupOpenTrigger, _prisonerReleaseTrigger, popup);
            AddDisposable(ReleasePopup);
        }

        if (ctx.Screens is { } screens)
        {
            CreateScreens(ctx, screens);
        }
    }

    /// <summary>
    /// The HUD button and the list popup are joined by _showPrisonersPopupTrigger: both receive it,
    /// so the button can open the list without a reference to the popup. They also get the same
    /// MaxPrisonersCount and ActivePrisoners, which keeps their numbers in step.
    /// </summary>
    private void CreateScreens(Ctx ctx, PrisonerScreensLinks screens)
    {
        // SendPopup has a second use: SpawnPrisoner tests it for null to decide whether a prisoner
        // gets the trigger that opens it.
        SendPopup = new Send.SendToSpecialRoomPopupCreatorEntity(_openSendToSpecialRoomScreenTrigger, screens.Send);
        AddDisposable(SendPopup);
        PrisonersButton = new Hud.PrisonersButtonCreatorEntity(new Hud.PrisonersButtonCreatorEntity.Ctx
        {
            HudUiRoots = screens.HudUiRoots,
            PrisonersWaitingForRelease = _prisonersWaitingForRelease,
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            MaxPrisonersCount = screens.MaxPrisonersCount,
            ActivePrisoners = ctx.ActivePrisoners,
            ShowPrisonersPopupTrigger = _showPrisonersPopupTrigger,
            UIContent = ctx.ContentProvider.UIContent,
        });
        AddDisposable(PrisonersButton);
        PrisonersPopup = new List.PrisonersPopupCreatorEntity(new List.PrisonersPopupCreatorEntity.Ctx
        {
            MaxPrisonersCount = screens.MaxPrisonersCount,
            ShowPrisonersPopupTrigger = _showPrisonersPopupTrigger,
            ActivePrisoners = ctx.ActivePrisoners,
            NegativePrisonerOrderInfluence = screens.NegativePrisonerOrderInfluence,
            AnalyticsContext = ctx.AnalyticsContext,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            ContentProvider = ctx.ContentProvider,
            UICanvas = screens.UICanvas,
            PrisonID = ctx.PrisonID,
            ScreenProperties = screens.ScreenProperties,
            UICountersFactory = screens.UICountersFactory,
            Sdk = ctx.Sdk,
            Time = ctx.Time,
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
    /// Null until Initialize has assigned it; the null-forgiving initial value only quiets the
    /// compiler, so using it earlier fails.
    /// </summary>
    public PrisonersSavePm SavePm { get; private set; } = null!;

    /// <summary>The release popup, when the level has a screen for it.</summary>
    public ReleasePrisonerPopupCreatorEntity? ReleasePopup { get; private set; }

    /// <summary>
    /// Null before the first state change. DisposeAll leaves it alone, so after disposal it still
    /// names the last state while Main is null.
    /// </summary>
    public PrisonerCreatorStateType? CurrentStateType { get; private set; }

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
    /// Null unless the main state is the current one, so also during the starting tutorial and
    /// after disposal.
    /// </summary>
    public MainState? Main => _currentState as MainState;

    /// <summary>
    /// Asking for the type that is already current is not ignored: the state is replaced by a fresh
    /// one.
    /// </summary>
    private void OnSetStateTrigger(PrisonerCreatorStateType type)
    {
        // The next state is built before the old one is touched, so an unknown type throws here
        // and leaves the current state running.
        BaseState next = type switch
        {
            PrisonerCreatorStateType.Main => new MainState(new MainState.Ctx
            {
                GamePlayState = _ctx.GamePlayState,
                AvailableQueuePlaceInfo = _ctx.AvailableQueuePlaceInfo,
                OnPrisonerReadyForRegistration = _ctx.OnPrisonerReadyForRegistration,
                OnPrisonerStartMoveToOccupiable = _ctx.OnPrisonerStartMoveToOccupiable,
                CurrentPrisonLevel = _ctx.CurrentPrisonLevel,
                CurrentPrisonersReleased = _currentPrisonersReleased,
                ActivePrisoners = _ctx.ActivePrisoners,
                PrisonersSaveData = _prisonersSaveData,
                SpawnPrisoner = _spawnPrisoner,
                CameraFollowNpcWithID = _ctx.CameraFollowNpcWithID,
                CameraFollowNpcWithIDRevoked = _ctx.CameraFollowNpcWithIDRevoked,
                OnInputBlockerDisposed = _ctx.OnInputBlockerDisposed,
                OnInputBlockerInvoked = _ctx.OnInputBlockerInvoked,
                TutorialMultiProperty = _ctx.TutorialMultiProperty,
                PrisonerTypesContent = _ctx.ContentProvider.PrisonerTypesContent,
                PrisonersSkinsContent = _ctx.ContentProvider.PrisonersSkinsContent,
                PrisonID = _ctx.PrisonID,
                Prefs = _ctx.Prefs,
                Random = _ctx.Random,
                Time = _ctx.Time,
            }),
            PrisonerCreatorStateType.StartingTutorial => new StartingTutorialState(_setStateTrigger, _ctx.TutorialMultiProperty),
            _ => throw new ArgumentOutOfRangeException("stateType", type, null),
        };
        _currentState?.Dispose();
        // The fields are set before Initialize runs, because the new state may itself raise
        // _setStateTrigger, as the tutorial state holds it. A nested call then finds this state as
        // the current one, disposes it and installs its own, and the outer call has nothing left
        // that would overwrite the result.
        _currentState = next;
        CurrentStateType = type;
        next.Initialize();
    }

    /// <summary>"Prisoner_" and the smallest number from 1 that no living prisoner has.</summary>
    public string GeneratePrisonerId()
    {
        // With Prisoner_1 and Prisoner_3 alive, n = 1 is taken and n = 2 gives the result,
        // Prisoner_2; with none alive it is Prisoner_1. The loop needs no upper limit, as a finite
        // set of prisoners leaves a number free. Once an exit removes Prisoner_1, its number is
        // given out again.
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
        // A prisoner made after disposal would miss DisposeAll and stay alive, so late requests
        // are dropped.
        if (Disposed)
        {
            return;
        }

        // Every prisoner has an exit trigger of its own, unlike the shared events, so firing it
        // tells which prisoner left without passing an identifier.
        var onExitReached = new ReactiveTrigger();
        AddDisposable(onExitReached);
        // Data that already carries an identifier keeps it; only a null or empty one is replaced.
        // This happens before the entity is built, so that the entity and the dictionary use the
        // same identifier.
        if (string.IsNullOrEmpty(baseData.PrisonerId))
        {
            baseData.PrisonerId = GeneratePrisonerId();
        }

        var content = _ctx.ContentProvider;
        // Events made in this class, such as _prisonerReleaseTrigger, are the same objects for
        // each prisoner, so the identifier they carry is what tells one prisoner's event from
        // another's.
        var prisoner = new PrisonerEntity(new PrisonerEntity.Ctx
        {
            PhotoCameraCalls = _ctx.PhotoCameraCalls,
            AvailableCellPlacesInfos = _ctx.AvailableCellPlacesInfos,
            AvailablePhotoCameraPlaceInfo = _ctx.AvailablePhotoCameraPlaceInfo,
            AvailableQueuePlaceInfo = _ctx.AvailableQueuePlaceInfo,
            AvailableQueuePlaceInfoInsideQueue = _ctx.AvailableQueuePlaceInfoInsideQueue,
            GamePlayState = _ctx.GamePlayState,
            ActiveCamera = _ctx.ActiveCamera,
            RewardForRestingMultiplier = _ctx.RewardForRestingMultiplier,
            CalculateOrderInfluences = _ctx.CalculateOrderInfluences,
            NegativePrisonerOrderInfluence = _ctx.NegativePrisonerOrderInfluence,
            UpdatePrisonersSaveTrigger = _updatePrisonersSaveTrigger,
            PrisonersStateBlockers = _ctx.PrisonersStateBlockers,
            CameraFollowNpcWithIDRevoked = _ctx.CameraFollowNpcWithIDRevoked,
            CameraFollowNpcWithID = _ctx.CameraFollowNpcWithID,
            ActivePrisoners = _ctx.ActivePrisoners,
            OnPrisonerStartMoveToOccupiable = _ctx.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = _ctx.OnPrisonerReleasedOccupiable,
            OnPrisonerReadyForRegistration = _ctx.OnPrisonerReadyForRegistration,
            OnPrisonerStartOccupiable = _ctx.OnPrisonerStartOccupiable,
            OnExitReached = onExitReached,
            PrisonersSaveData = _prisonersSaveData,
            SavePrisonersTrigger = _savePrisonersTrigger,
            ReceivePrisonerReleaseRewardTrigger = _ctx.ReceivePrisonerReleaseRewardTrigger,
            CameraCallsMultiProperty = _ctx.CameraCallsMultiProperty,
            PrisonersContent = content.PrisonersContent,
            PrisonerBaseData = baseData,
            PrisonID = _ctx.PrisonID,
            PrisonerTypesContent = content.PrisonerTypesContent,
            OnPhotoCameraGone = _ctx.OnPhotoCameraGone,
            ReleasePrisonerPopupOpenTrigger = _releasePrisonerPopupOpenTrigger,
            OpenSendToSpecialRoomScreenTrigger = SendPopup is null ? null : _openSendToSpecialRoomScreenTrigger,
            PrisonerReleaseTrigger = _prisonerReleaseTrigger,
            OnPrisonerWentToExit = _onPrisonerWentToExit,
            PrisonersWaitingForRelease = _prisonersWaitingForRelease,
            UnlockedFeatureTypes = _ctx.UnlockedFeatureTypes,
            UpgradablesStages = _ctx.UpgradablesStages,
            LevelConfig = _ctx.LevelConfig,
            NeedsRoomsContent = content.NeedsRoomsContent,
            Random = _ctx.Random,
            AddXpTrigger = _ctx.AddXpTrigger,
            TutorialMultiProperty = _ctx.TutorialMultiProperty,
            TutorialContent = content.TutorialContent,
            OnInputBlockerInvoked = _ctx.OnInputBlockerInvoked,
            OnInputBlockerDisposed = _ctx.OnInputBlockerDisposed,
            AnalyticsContext = _ctx.AnalyticsContext,
            UpdateAnalyticsContext = _ctx.UpdateAnalyticsContext,
            Sdk = _ctx.Sdk,
            Time = _ctx.Time,
            Frames = _ctx.Frames,
            Needs = _ctx.Needs,
        });
        // This fails when the data brought an identifier that is in use; a generated one was just
        // checked to be free. The newcomer is disposed before the throw because it is not in the
        // dictionary, where DisposeAll would find it. The prisoner already filed under the
        // identifier is left untouched.
        if (!_createdPrisoners.TryAdd(baseData.PrisonerId, prisoner))
        {
            prisoner.Dispose();
            throw new InvalidOperationException("Prisoner " + baseData.PrisonerId + " exists already");
        }

        AddDisposable(onExitReached.Subscribe(() => DisposePrisoner(prisoner)));
    }

    /// <summary>
    /// Looks the prisoner up by reference rather than by identifier, so it can only remove the
    /// entry that holds this very object. With no match the dictionary stays as it is and the
    /// prisoner is still disposed.
    /// </summary>
    private void DisposePrisoner(PrisonerEntity prisoner)
    {
        foreach (var (id, entity) in _createdPrisoners)
        {
            if (ReferenceEquals(entity, prisoner))
            {
                // The loop ends right after the removal, so the enumeration does not go on over a
                // changed dictionary. The entry goes before the prisoner is disposed, and its
                // number is free from here on.
                _createdPrisoners.Remove(id);
                break;
            }
        }

        prisoner.Dispose();
    }

    private void UpdateAnalyticsContext()
    {
        var count = 0;
        foreach (var prisoner in _ctx.ActivePrisoners)
        {
            // A missing property gives null, and null == true is false, so such a record is not
            // counted: for four records with true, true, false and no property, the result is 2.
            if (prisoner.IsInPrison?.CurrentValue == true)
            {
                count++;
            }
        }

        // Writes into the object the property holds and does not assign the property, so this line
        // alone sends its subscribers no notice.
        _ctx.AnalyticsContext.Value.prisoners = count;
    }

    private void DisposeAll()
    {
        // The state ends first since it can raise _spawnPrisoner; a spawn during the loop below
        // would add to the dictionary while it is being enumerated, which throws.
        _currentState?.Dispose();
        _currentState = null;
        foreach (var prisoner in _createdPrisoners.Values)
        {
            prisoner.Dispose();
        }

        _createdPrisoners.Clear();
    }

    /// <summary>
    /// The compiler enforces the required members. The others may stay null, and the matching
    /// feature is then left out or passed on as null, as with the popups, the order influence and
    /// the XP trigger.
    /// </summary>
    public struct Ctx
    {
        /// <summary>Most prisoners a save may restore (the level's beds and queue places).</summary>
        public required int MaxSavedPrisoners;
        public required ReactiveEvent<PhotoCameraEntity.Events, object> PhotoCameraCalls;
        public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
        public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo;
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlaceInfo;
        public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
        public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<float> RewardForRestingMultiplier;

        /// <summary>The order meter's recalculation and the prisoners' share of it; none where no order runs.</summary>
        public IReadOnlyReactiveTrigger? CalculateOrderInfluences;
        public ReactiveDictionary<string, float>? NegativePrisonerOrderInfluence;
        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
        public required ReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveEvent<PrisonerReadyForRegistration> OnPrisonerReadyForRegistration;
        public required ReactiveEvent<string> OnPrisonerStartOccupiable;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required ReactiveEvent<string> CameraFollowNpcWithID;
        public required ReactiveEvent<string> CameraFollowNpcWithIDRevoked;
        public required ReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ContentProvider ContentProvider;
        public required string PrisonID;
        public required IReadOnlyReactiveEvent<string> OnPhotoCameraGone;
        public required IPrefsSaver Prefs;
        /// <summary>
        /// One instance serves the main state and the prisoners, so their draws come from a single
        /// sequence and depend on the order of calls.
        /// </summary>
        public required Random Random;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages;
        public required LevelConfig LevelConfig;
        public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger;
        public IPublisherSdk? Sdk;

        /// <summary>What the release popup needs of the shell; without it no popup is built.</summary>
        public ReleasePrisonerPopupCreatorEntity.Links? ReleasePopup;

        /// <summary>What the prisoner screens need of the shell; without it there are none.</summary>
        public PrisonerScreensLinks? Screens;
        public required TimeProvider Time;
        public required FrameProvider Frames;

        /// <summary>The needs rooms and stations prisoners are sent to.</summary>
        public PrisonerNeedsLinks? Needs;
    }
}
