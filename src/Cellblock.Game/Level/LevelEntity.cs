/*
 * Builds a prison level from its config and carries it from loading to gameplay. The constructor
 * registers the shared reactive objects for disposal, subscribes the progress counter and starts
 * InitAsync, which makes the child scope and then the children, giving them the same shared
 * instances so that they can talk without knowing one another. View loading goes into one job
 * list, which is counted, started together and awaited, while each completion moves the loading
 * progress. SetState swaps the state object at each phase. The level can be disposed during a
 * wait, so Disposed is checked afterwards.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Sdk;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Environment;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Level.Input;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Level.States;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;

namespace Cellblock.Game.Level;


/// <summary>
/// The root of one prison level: owns the level-wide shared state through which the level's objects talk, creates
/// the level scope and every child in a fixed order behind the loading progress, loads the navigation scenes, and
/// switches from loading to gameplay once every view-loading job has finished.
/// </summary>
public sealed partial class LevelEntity : BaseDisposable
{
    /// <summary>
    /// A struct copy: a field the caller reassigns later is not seen here, while the objects the
    /// fields refer to stay shared.
    /// </summary>
    private readonly Ctx _ctx;

    // The level-wide shared state, created here and handed to the children through their context records.
    private readonly ReactiveEvent<StageUpgradeEventInfo> _onStageUpgrade = new();
    /// <summary>
    /// Links input to movement: InputEntity and PlayerEntity receive this same instance and have no
    /// other reference to each other here.
    /// </summary>
    private readonly ReactiveProperty<Vector3> _inputDirection = new(Vector3.Zero);
    private readonly ReactiveProperty<bool> _isScreenTouched = new(false);
    /// <summary>
    /// Its members go one by one to the camera, environment, player and zones, and the whole object
    /// is registered in the level scope. They must all come from this one instance, or the parts
    /// would follow different players.
    /// </summary>
    private readonly PlayerProperties _playerProperties = new();
    private readonly ReactiveCollection<CellPlaceInfo> _availableCellPlacesInfos = new();
    private readonly ReactiveCollection<CellPlaceInfo> _needCleanCellPlacesInfos = new();
    private readonly ReactiveCollection<AvailableProductionPlaceInfo> _availableProductionPlaceInfos = new();
    private readonly ReactiveCollection<AvailablePhotoCameraPlaceInfo> _availablePhotoCameraPlaceInfo = new();
    private readonly ReactiveCollection<PlaceForSpawnInstantOfferConfig> _instantOfferActionPointPlaces = new();
    /// <summary>
    /// Shared by the player and the zones, as is the spend event below; neither side holds the
    /// other.
    /// </summary>
    private readonly ReactiveEvent<Transform> _collectMoneyItem = new();
    private readonly ReactiveEvent<Transform, string> _spendCurrencyToReceiver = new();
    private readonly ReactiveProperty<int> _prisonXP = new(0);
    /// <summary>
    /// Starts at 1, not 0, so a zone that compares against the prison level sees the first level
    /// from the start.
    /// </summary>
    private readonly ReactiveProperty<int> _currentPrisonLevel = new(1);
    private readonly ReactiveProperty<float> _rewardForRestingMultiplier = new(1f);
    private readonly ReactiveDictionary<string, float> _currentMaxCostOfCurrencyReceiver = new();
    /// <summary>
    /// Starts as Loading, yet InitAsync still calls SetState(Loading), because only that call
    /// creates the loading state object. Zones receive this property and can follow the change to
    /// Gameplay.
    /// </summary>
    private readonly ReactiveProperty<StateType> _gamePlayState = new(StateType.Loading);
    private readonly ReactiveTrigger _onGameplayStart = new();
    /// <summary>
    /// Joins the room-upgrade popup services to the level camera, which both get this event.
    /// </summary>
    private readonly ReactiveEvent<bool> _onUpgradeRoom = new();
    /// <summary>
    /// Filled by the first successful call of the method with the same name, then shared by the
    /// zones; stays null while the needed services are missing.
    /// </summary>
    private UpgradeRoomPopupServices? _upgradeRoomPopupServices;
    /// <summary>
    /// Pairs with the disposed event below; the camera and the input entity get both, so a blocker
    /// raised by one can reach the other.
    /// </summary>
    private readonly ReactiveEvent<string> _onInputBlockerInvoked = new();
    private readonly ReactiveEvent<string> _onInputBlockerDisposed = new();
    private readonly ReactiveEvent<string> _cameraFollowNpcWithID = new();
    private readonly ReactiveEvent<string> _cameraFollowNpcWithIDRevoked = new();
    private readonly ReactiveProperty<int> _prisonAnalyticsLevel = new(0);
    private readonly ReactiveTrigger _clearCurrencyAnalyticsData = new();
    private readonly ReactiveCollection<string> _cameraFocusBlockers = new();
    /// <summary>
    /// Each job has to notify this once. The handler only counts, so a second notification from one
    /// job would push the progress above 1, and a missing one would leave it short.
    /// </summary>
    private readonly ReactiveTrigger _onAsyncInitializeOperationComplete = new();
    private readonly ReactiveProperty<int> _maxGuardersCount = new(0);
    private readonly ReactiveProperty<int> _maxPrisonersCount = new(0);
    private readonly ReactiveEvent<string, bool> _showGuardsPopupTrigger = new();
    private readonly ReactiveEvent<string> _onUpgradeGuarderCall = new();
    private readonly ReactiveCollection<Vector3> _activeGuarderStationsCurrencyReceiverPositions = new();
    private readonly ReactiveProperty<int> _guarderRoomUpgradeLevel = new(0);
    private readonly ReactiveDictionary<string, float> _negativePrisonerOrderInfluence = new();
    private readonly ReactiveDictionary<string, float> _positivePrisonerOrderInfluence = new();
    private readonly ReactiveTrigger _calculateOrderInfluences = new();
    private readonly ReactiveEvent<bool> _showPrisonersPopupTrigger = new();
    private readonly ReactiveEvent<string, NeedsRoomConfig> _onGuarderArrivedToSendAnyPrisonerToSpecialRoom = new();
    /// <summary>
    /// Shared by CurrencyEntity and the gameplay state, together with the trigger that clears it;
    /// replacing the instance in one place would split the figures.
    /// </summary>
    private readonly ReactiveDictionary<string, CurrencyAnalyticsData> _currenciesAnalyticsData = new();
    /// <summary>
    /// Given to UpgradesEntity first and to the zones later, so both sides see the same options.
    /// </summary>
    private readonly ReactiveCollection<string> _savedVisualOptions = new();
    private readonly ReactiveDictionary<string, int> _needsProvidesByRoomAvailableCount = new();
    private readonly ReactiveCollection<string> _availableNeedsStations = new();
    private readonly ReactiveEvent<Price> _receivePrisonerReleaseRewardTrigger = new();
    private readonly ToolsEntity.Properties _toolsProperties = new();
    private readonly CameraCallsMultiProperty _cameraCallsMultiProperty = new();
    private readonly TutorialMultiProperty _tutorialMultiProperty = new();
    private readonly PrisonersInfoMultiProperty _prisonersInfoMultiProperty = new();

    /// <summary>
    /// Only for lookup in config order; the zones are disposed through AddDisposable, not through
    /// this list.
    /// </summary>
    private readonly List<ZoneEntity> _zones = new();
    /// <summary>
    /// The state object for the current phase; SetState disposes it before it makes the next.
    /// </summary>
    private IDisposable? _currentState;
    /// <summary>
    /// Stays 0 until the children have been created and the job list is complete.
    /// </summary>
    private int _asyncInitializeOperationsCount;
    private int _asyncInitializeOperationsCompletedCount;

    public LevelEntity(Ctx ctx)
    {
        _ctx = ctx;
        // Runs before the children exist, so the shared objects are already owned if creating a
        // child throws.
        OwnSharedState();
        AddDisposable(ctx.ParentScope);
        // Must come before InitAsync: a job can finish synchronously inside that call, and its
        // notification would otherwise be missed.
        AddDisposable(_onAsyncInitializeOperationComplete.Subscribe(OnAsyncInitializeOperationComplete));
        AddDisposable(new LevelPM(new LevelPM.Ctx
        {
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            OnLevelLoaded = ctx.OnLevelLoaded,
            PrisonAnalyticsLevel = _prisonAnalyticsLevel,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            ToolsLevels = _toolsProperties.ToolsLevels,
            PrisonID = ctx.LevelConfig.PrisonID,
        }));
        // Runs synchronously up to the first unfinished await, so the children exist when the
        // constructor returns. If the jobs complete at once, gameplay also starts before it
        // returns. The task is not awaited, so callers follow the level through GamePlayState.
        InitAsync().Forget();
    }

    /// <summary>The level's state: loading until every build job has finished, then gameplay.</summary>
    public ReadOnlyReactiveProperty<StateType> GamePlayState => _gamePlayState;

    /// <summary>The level scope once the build created it.</summary>
    public LevelScope? Scope { get; private set; }

    /// <summary>
    /// The live instance shared with the children, not a snapshot; the same holds for the other
    /// shared objects exposed here.
    /// </summary>
    public PlayerProperties PlayerProperties => _playerProperties;

    /// <summary>The zones, in the order of the level's records.</summary>
    public IReadOnlyList<ZoneEntity> Zones => _zones;

    public CameraCallsMultiProperty CameraCallsMultiProperty => _cameraCallsMultiProperty;

    public ToolsEntity.Properties ToolsProperties => _toolsProperties;

    /// <summary>The camera that renders the level (set by the level camera).</summary>
    public ReadOnlyReactiveProperty<Cellblock.Engine.Rendering.Camera?> ActiveCamera => _ctx.ActiveCamera;

    public ReadOnlyReactiveProperty<int> PrisonAnalyticsLevel => _prisonAnalyticsLevel;

    /// <summary>View-loading jobs of the build, and how many have finished.</summary>
    public int AsyncInitializeOperationsCount => _asyncInitializeOperationsCount;

    /// <summary>
    /// Counts notifications, not finished tasks, so it can equal the total shortly before the state
    /// turns to Gameplay.
    /// </summary>
    public int AsyncInitializeOperationsCompletedCount => _asyncInitializeOperationsCompletedCount;

    /// <summary>
    /// The list is kept by hand: a new shared reactive field needs its own line here, or it will
    /// not be disposed with the level.
    /// </summary>
    private void OwnSharedState()
    {
        AddDisposable(_onStageUpgrade);
        AddDisposable(_inputDirection);
        AddDisposable(_isScreenTouched);
        AddDisposable(_playerProperties);
        AddDisposable(_availableCellPlacesInfos);
        AddDisposable(_needCleanCellPlacesInfos);
        AddDisposable(_availableProductionPlaceInfos);
        AddDisposable(_availablePhotoCameraPlaceInfo);
        AddDisposable(_instantOfferActionPointPlaces);
        AddDisposable(_collectMoneyItem);
        AddDisposable(_spendCurrencyToReceiver);
        AddDisposable(_prisonXP);
        AddDisposable(_currentPrisonLevel);
        AddDisposable(_rewardForRestingMultiplier);
        AddDisposable(_currentMaxCostOfCurrencyReceiver);
        AddDisposable(_gamePlayState);
        AddDisposable(_onGameplayStart);
        AddDisposable(_onUpgradeRoom);
        AddDisposable(_onInputBlockerInvoked);
        AddDisposable(_onInputBlockerDisposed);
        AddDisposable(_cameraFollowNpcWithID);
        AddDisposable(_cameraFollowNpcWithIDRevoked);
        AddDisposable(_prisonAnalyticsLevel);
        AddDisposable(_clearCurrencyAnalyticsData);
        AddDisposable(_cameraFocusBlockers);
        AddDisposable(_onAsyncInitializeOperationComplete);
        AddDisposable(_maxGuardersCount);
        AddDisposable(_maxPrisonersCount);
        AddDisposable(_showGuardsPopupTrigger);
        AddDisposable(_onUpgradeGuarderCall);
        AddDisposable(_activeGuarderStationsCurrencyReceiverPositions);
        AddDisposable(_guarderRoomUpgradeLevel);
        AddDisposable(_negativePrisonerOrderInfluence);
        AddDisposable(_positivePrisonerOrderInfluence);
        AddDisposable(_calculateOrderInfluences);
        AddDisposable(_showPrisonersPopupTrigger);
        AddDisposable(_onGuarderArrivedToSendAnyPrisonerToSpecialRoom);
        AddDisposable(_currenciesAnalyticsData);
        AddDisposable(_savedVisualOptions);
        AddDisposable(_needsProvidesByRoomAvailableCount);
        AddDisposable(_availableNeedsStations);
        AddDisposable(_receivePrisonerReleaseRewardTrigger);
        AddDisposable(_toolsProperties);
        AddDisposable(_cameraCallsMultiProperty);
        AddDisposable(_tutorialMultiProperty);
        AddDisposable(_prisonersInfoMultiProperty);
    }

    /// <summary>
    /// Creates the children, then runs their jobs. Anything that adds jobs must be created before
    /// the count is taken. If a child's creation or a job throws, the method ends early and the
    /// level stays in Loading.
    /// </summary>
    private async Task InitAsync()
    {
        // Comes before the children are created, so the loading state is in place when the first
        // of them starts work.
        SetState(StateType.Loading);
        Scope = CreateLevelContainer();
        AddDisposable(Scope);
        // The navigation job seeds the list, so the count is at least 1: the progress never
        // divides by zero, and gameplay waits for navigation even if no child adds a job.
        var jobs = new List<AsyncInitializeOperation> { LoadNavigationMeshScenesAsync };
        var content = _ctx.ContentProvider;

        // 1: the destructible-object saves join here with their subsystem.
        AddDisposable(new RewardItemsControllerEntity(new RewardItemsControllerEntity.Ctx
        {
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
        }));
        AddDisposable(new UpgradesEntity(new UpgradesEntity.Ctx
        {
            UpgradablesStages = _ctx.ZonesProperties.UpgradablesStages,
            SavedVisualOptions = _savedVisualOptions,
            PrisonID = _ctx.LevelConfig.PrisonID,
        }));
        AddDisposable(new CurrencyEntity(new CurrencyEntity.Ctx
        {
            AnalyticsContext = _ctx.AnalyticsMultiProperty.AnalyticsContext,
            ClearCurrencyAnalyticsData = _clearCurrencyAnalyticsData,
            HudUiRoots = _ctx.HudUiRoots,
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
            CurrenciesAnalyticsData = _currenciesAnalyticsData,
            UpdateAnalyticsContext = _ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            CurrencyContent = content.CurrencyContent,
            RewardItemsContent = content.RewardItems,
        }));
        AddDisposable(BaseEntity.CreateEntity<ResourcesManagerEntity, ResourcesManagerEntity.Ctx>(new ResourcesManagerEntity.Ctx
        {
            OnStageUpgrade = _onStageUpgrade,
            AnalyticsContext = _ctx.AnalyticsMultiProperty.AnalyticsContext,
            UpdateAnalyticsContext = _ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
            RewardItemsContent = content.RewardItems,
        }));

        // 6-8: the early tutorials, the rate-us prompt and the prison level join the build here, in that order,
        // with their subsystems.
        AddDisposable(new LevelCameraEntity(new LevelCameraEntity.Ctx
        {
            PlayerTransform = _playerProperties.PlayerTransform,
            OnUpgradeRoom = _onUpgradeRoom,
            CameraFocusBlockers = _cameraFocusBlockers,
            OnInputBlockerDisposed = _onInputBlockerDisposed,
            OnInputBlockerInvoked = _onInputBlockerInvoked,
            PopupShowBlockers = _ctx.UIManagerProperties.ScreenShowBlockers,
            ActiveCamera = _ctx.ActiveCamera,
            CameraCallsMultiProperty = _cameraCallsMultiProperty,
            CameraContent = content.CameraContent,
        }));

        // 10-13: the tools, prisoner sending, instant offers, and the prisoner creator with the tutorial bus.
        AddDisposable(new LevelEnvironmentEntity(new LevelEnvironmentEntity.Ctx
        {
            Config = _ctx.LevelConfig.LevelEnvironmentConfig!,
            AsyncInitializeOperations = jobs,
            TutorialMultiProperty = _tutorialMultiProperty,
            ActiveCamera = _ctx.ActiveCamera,
            PlayerTransform = _playerProperties.PlayerTransform,
        }));
        AddDisposable(new InputEntity(new InputEntity.Ctx
        {
            OnInputBlockerInvoked = _onInputBlockerInvoked,
            OnInputBlockerDisposed = _onInputBlockerDisposed,
            InputDirection = _inputDirection,
            IsScreenTouched = _isScreenTouched,
            AsyncInitializeOperations = jobs,
            ContentProvider = content,
        }));
        // Created after the camera and the environment, which have already been given
        // PlayerTransform from the same shared properties; they must not expect the player to
        // exist in their constructors.
        AddDisposable(new PlayerEntity(new PlayerEntity.Ctx
        {
            InputDirection = _inputDirection,
            ActiveCamera = _ctx.ActiveCamera,
            SpendCurrencyToReceiver = _spendCurrencyToReceiver,
            CollectMoneyItem = _collectMoneyItem,
            PlayerTransform = _playerProperties.PlayerTransform,
            PlayerSpeed = _playerProperties.PlayerSpeed,
            PlayerPosition = _playerProperties.PlayerPosition,
            ToolsLevels = _toolsProperties.ToolsLevels,
            LastPlayerTool = _toolsProperties.LastPlayerTool,
            ContentProvider = content,
            AsyncInitializeOperations = jobs,
        }));

        // Has to stay above the count, because this call also moves the HUD's jobs into the
        // level's list.
        AddDisposable(CreateInGameUI(jobs));

        // 18-21: the guards UI, production, the inactivity checker and repeat cleaning join the build here.
        foreach (var zone in _ctx.LevelConfig.Zones)
        {
            // A zone can add its own jobs to the same list, so zones too must be created before
            // the count.
            var entity = CreateZone(zone, jobs);
            _zones.Add(entity);
            AddDisposable(entity);
        }

        // 23-25: the prison order and the last tutorials join the build here, in that order.
        _asyncInitializeOperationsCount = jobs.Count;
        // The array size is fixed here while the loop below rereads jobs.Count. A job must
        // therefore not append to the list as it starts: with 5 jobs, a sixth would be written to
        // index 5, past the end of the array.
        var running = new Task[jobs.Count];
        for (var i = 0; i < jobs.Count; i++)
        {
            // Starts each job without waiting for the one before, so jobs overlap and must not
            // rely on each other's results.
            running[i] = jobs[i](_onAsyncInitializeOperationComplete);
        }

        // Waits for every task to end, even when one fails, and then throws that failure, so the
        // switch to gameplay below is skipped.
        await Task.WhenAll(running);
        // The level may have been disposed while the jobs ran; entering gameplay then would create
        // a state on top of disposed shared objects.
        if (Disposed)
        {
            return;
        }

        // Empties the same list instance the children were given, which releases the finished jobs
        // and what they captured.
        jobs.Clear();
        SetState(StateType.Gameplay);
        Log.Info($"Level {_ctx.LevelConfig.PrisonID}: loaded, gameplay");
    }

    /// <summary>
    /// Wires one zone to the shared state. Apart from the config, zones get the same instances, so
    /// an event raised in one can be heard in another. A level without its own currency falls back
    /// to the soft currency placeholder.
    /// </summary>
    private ZoneEntity CreateZone(ZoneConfig config, List<AsyncInitializeOperation> jobs) => new(new ZoneEntity.Ctx
    {
        CollectMoneyItem = _collectMoneyItem,
        PlayerTransform = _playerProperties.PlayerTransform,
        CurrentPrisonLevel = _currentPrisonLevel,
        GamePlayState = _gamePlayState,
        AnalyticsContext = _ctx.AnalyticsMultiProperty.AnalyticsContext,
        PlayerSpeed = _playerProperties.PlayerSpeed,
        CurrentMaxCostOfCurrencyReceiver = _currentMaxCostOfCurrencyReceiver,
        ActiveCamera = _ctx.ActiveCamera,
        OnStageUpgrade = _onStageUpgrade,
        InstantOfferActionPointPlaces = _instantOfferActionPointPlaces,
        SpendCurrencyToReceiver = _spendCurrencyToReceiver,
        UpdateAnalyticsContext = _ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
        RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
        CameraCallsMultiProperty = _cameraCallsMultiProperty,
        TutorialMultiProperty = _tutorialMultiProperty,
        ZonesProperties = _ctx.ZonesProperties,
        AsyncInitializeOperations = jobs,
        ContentProvider = _ctx.ContentProvider,
        LevelCurrency = _ctx.LevelConfig.LevelCurrency ?? new InventoryItem(BaseStageConfig.SoftCurrencyPlaceholder),
        Config = config,
        PrisonID = _ctx.LevelConfig.PrisonID,
        LevelConfig = _ctx.LevelConfig,
        SavedVisualOptions = _savedVisualOptions,
        UpgradeRoomPopup = UpgradeRoomPopupServices(),
    });

    /// <summary>The screens, advertisements and SDK the zones' option popups use; none when the game scope lacks the SDK.</summary>
    private UpgradeRoomPopupServices? UpgradeRoomPopupServices()
    {
        // Three things are needed: the screens, the SDK and the engine host, whose frames the
        // services use. If one is absent the result is null and the zone is still built, so zones
        // must accept having no popup services. The counters factory is optional and may be null
        // inside a valid result.
        if (_ctx.UIManagerProperties is null
            || _ctx.ParentScope?.ResolveOptional<IPublisherSdk>() is not { } sdk
            || _ctx.ParentScope.ResolveOptional<Cellblock.Engine.EngineHost>() is not { } host)
        {
            return null;
        }

        // Built once and reused, so ten zones share one object. The null result above is not
        // cached, so a later call checks again.
        return _upgradeRoomPopupServices ??= new UpgradeRoomPopupServices
        {
            OnAdClosed = _ctx.OnAdClosed,
            ShowAdTrigger = _ctx.ShowAdTrigger,
            UnlockedFeatureTypes = _ctx.FeaturesProperties.UnlockedFeatureTypes,
            OnUpgradeRoom = _onUpgradeRoom,
            UIItemsFlightMultiProperty = _ctx.UIItemsFlightMultiProperty,
            UICanvas = _ctx.UICanvas,
            UICountersFactory = _ctx.ParentScope.ResolveOptional<UICountersFactory>(),
            Screens = _ctx.UIManagerProperties,
            Sdk = sdk,
            Frames = host.Frames,
        };
    }

    /// <summary>The HUD's jobs take a plain completion callback; each joins the list as a job of the level's kind.</summary>
    private InGameUIEntity CreateInGameUI(List<AsyncInitializeOperation> jobs)
    {
        // A separate list is needed because the HUD's jobs expect an Action, while the level's
        // jobs expect a ReactiveTrigger.
        var hudJobs = new List<Func<Action?, Task>>();
        var hud = BaseEntity.CreateEntity<InGameUIEntity, InGameUIEntity.Ctx>(new InGameUIEntity.Ctx
        {
            HudUiRoots = _ctx.HudUiRoots,
            Content = _ctx.ContentProvider,
            AsyncInitializeOperations = hudJobs,
            UICanvas = _ctx.UICanvas,
        });
        // Copies what the HUD has queued by the time CreateEntity returns; a job added to hudJobs
        // after this loop would never be started.
        foreach (var job in hudJobs)
        {
            // Wraps the job so that its callback notifies the level's trigger. Each HUD job stays
            // a separate entry: two of them raise the total by 2 and move the progress twice.
            jobs.Add(onComplete => job(onComplete.Notify));
        }

        return hud;
    }

    /// <summary>
    /// Makes the scope as a child of the game's, so services resolved from it can use the
    /// registrations below as well as the parent's.
    /// </summary>
    private LevelScope CreateLevelContainer() =>
        _ctx.ParentScope.CreateChild<LevelScope>(RegisterExternalServicesOrProperties);

    /// <summary>
    /// Registers the very instances that the children get through their contexts. Creating new ones
    /// here would give scoped services a separate copy of the level's state.
    /// </summary>
    private void RegisterExternalServicesOrProperties(ScopeBuilder builder)
    {
        builder.RegisterInstance(_ctx.LevelConfig);
        builder.RegisterInstance(_ctx.FeaturesProperties);
        builder.RegisterInstance(_toolsProperties);
        builder.RegisterInstance(_tutorialMultiProperty);
        builder.RegisterInstance(_playerProperties);
        builder.RegisterInstance(_cameraCallsMultiProperty);
        builder.RegisterInstance(_prisonersInfoMultiProperty);
    }

    /// <summary>
    /// Runs once per notification. With 4 jobs the progress goes 0.25, 0.5, 0.75, 1. The cast to
    /// float matters, since integer division would give 0 until the last job. The total must be set
    /// before the first job starts.
    /// </summary>
    private void OnAsyncInitializeOperationComplete()
    {
        _asyncInitializeOperationsCompletedCount++;
        _ctx.LoadingScreenMultiProperty.AsyncInitializationProgress.Value =
            (float)_asyncInitializeOperationsCompletedCount / _asyncInitializeOperationsCount;
    }

    /// <summary>Loads the navigation scenes one after another; a level disposed meanwhile unloads each as it arrives.</summary>
    private async Task LoadNavigationMeshScenesAsync(ReactiveTrigger onComplete)
    {
        // Scenes load in config order, each after the one before is done. An empty list skips the
        // loop and reports completion straight away.
        foreach (var name in _ctx.LevelConfig.NavigationMeshScenes)
        {
            var load = DataScenes.LoadAsync(name);
            // Waiting for IsDone says only that the load has ended, not that it worked, hence the
            // status check that follows.
            await Frames.WaitUntil(() => load.IsDone);
            // Throwing here skips the notification at the end, so the progress stays below 1 and
            // the failed task keeps the level in Loading.
            if (load.Status != AssetStatus.Succeeded)
            {
                throw new AssetException(name, load.Error ?? $"The navigation scene '{name}' did not load.");
            }

            var scene = load.Result!;
            if (Disposed)
            {
                DataScenes.UnloadAsync(scene).Forget();
            }

            AddDisposable(new SceneDisposer(scene));
        }

        // Reported once for the whole list: three scenes and three other jobs make a total of 4,
        // not 6.
        onComplete.Notify();
    }

    /// <summary>The old state goes first (the loading state's end announces the loaded level), then the new one comes.</summary>
    private void SetState(StateType type)
    {
        // Null on the first call. On the second it ends the loading state, which must happen
        // before the value below changes.
        _currentState?.Dispose();
        // Subscribers run during this assignment, when the old state is gone and the new one is
        // not yet built, so they cannot count on the gameplay state's work having begun.
        _gamePlayState.Value = type;
        // The loading state gets a function rather than a bool, so it reads Disposed at the moment
        // it asks and can tell a finished load from a level disposed while loading.
        _currentState = type switch
        {
            StateType.Loading => new LevelLoadingState(_ctx.OnLevelLoaded, () => Disposed),
            StateType.Gameplay => new LevelGameplayState(new LevelGameplayState.Ctx
            {
                CurrenciesAnalyticsData = _currenciesAnalyticsData,
                AnalyticsContext = _ctx.AnalyticsMultiProperty.AnalyticsContext,
                OnStageUpgrade = _onStageUpgrade,
                OnGameplayStart = _onGameplayStart,
                PrisonAnalyticsLevel = _prisonAnalyticsLevel,
                ShowAdTrigger = _ctx.ShowAdTrigger,
                ClearCurrencyAnalyticsData = _clearCurrencyAnalyticsData,
                UpdateAnalyticsContext = _ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                RewardItemsContent = _ctx.ContentProvider.RewardItems,
            }),
            _ => null,
        };
        // Covers a level that is disposed while in this state, when no further SetState call would
        // end it.
        AddDisposable(_currentState);
    }
}
