/*
 * Starts the game once loading has handed over, and owns what it creates. Initialize subscribes to
 * the initialised trigger, then sets up button feedback, analytics, ads and the game model. When
 * the model raises the trigger, OnGameInitialized builds the settings, the item flights and one
 * level. These parts are joined through shared triggers, events and properties passed in their
 * contexts, so both ends must receive the same instance. Each created entity is registered with
 * AddDisposable and ends with this object.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.App.Sound;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.App.Game;

/// <summary>
/// The root of everything after the loading screen (the game scope's last own entry point): creates the analytics
/// and the game model, which restores the save and signals that the game is initialised; on that signal it creates
/// the game-wide entities and the level of the first level configuration.
/// </summary>
public sealed class GameEntity : BaseDisposable, IInitializable
{
    private readonly ContentProvider _contentProvider;
    private readonly LifetimeScope _gameScope;
    private readonly Transform _uiCanvas;
    private readonly FeedbackServices _feedback;
    private readonly LoadingScreenEntity.LoadingScreenMultiProperty _loadingScreenProperty;
    private readonly RewardItemsMultiProperty _rewardItemsMultiProperty;
    private readonly UIReactivePropertiesHandler.Properties _uiManagerProperties;
    private readonly UIItemsFlightMultiProperty _uIItemsFlightMultiProperty;
    private readonly AnalyticsMultiProperty _analyticsMultiProperty;
    private readonly ZonesProperties _zonesProperties;
    private readonly FeaturesProperties _featuresProperties;
    private readonly CustomPrefs _prefs;
    private readonly IPublisherSdk _sdk;
    private readonly Cellblock.Framework.Logging.GeneralAnalyticsSender? _analyticsSender;
    private readonly EngineHost _host;
    private readonly SettingsStateReactive _settingsState;

    private readonly ReactiveTrigger _onGameInitialized = new();
    /// <summary>
    /// The ads entity and the level receive this same event and _onAdClosed, so requests and
    /// results can pass between them without either knowing the other.
    /// </summary>
    private readonly ReactiveEvent<AdRequestInfo> _showAdTrigger = new();
    private readonly ReactiveEvent<AdClosedInfo> _onAdClosed = new();
    private readonly ReactiveTrigger _onLevelLoaded = new();
    /// <summary>
    /// Nothing in this class sets the camera. The flights entity and the level hold the same
    /// property, so a camera set through one is seen by the other; until then it is null.
    /// </summary>
    private readonly ReactiveProperty<Camera?> _activeCamera = new(null);

    public GameEntity(
        ContentProvider contentProvider,
        LifetimeScope gameScope,
        Canvas uiCanvas,
        LoadingScreenEntity.LoadingScreenMultiProperty loadingScreenProperty,
        RewardItemsMultiProperty rewardItemsMultiProperty,
        UIReactivePropertiesHandler.Properties uiManagerProperties,
        UIItemsFlightMultiProperty uIItemsFlightMultiProperty,
        AnalyticsMultiProperty analyticsMultiProperty,
        ZonesProperties zonesProperties,
        FeaturesProperties featuresProperties,
        CustomPrefs prefs,
        IPublisherSdk sdk,
        EngineHost host,
        SettingsStateReactive settingsState)
    {
        this._host = host;
        _settingsState = settingsState;
        _contentProvider = contentProvider;
        _gameScope = gameScope;
        _uiCanvas = uiCanvas.Transform;
        // Sound and vibration are optional, so either may be null here. Feedback draws on
        // CosmeticRandom while the level gets _host.Random; passing the latter here would let
        // cosmetic effects draw from the level's random source.
        _feedback = new FeedbackServices(gameScope.ResolveOptional<ISoundService>(), gameScope.ResolveOptional<IVibrationService>(), host.CosmeticRandom);
        _loadingScreenProperty = loadingScreenProperty;
        _rewardItemsMultiProperty = rewardItemsMultiProperty;
        _uiManagerProperties = uiManagerProperties;
        _uIItemsFlightMultiProperty = uIItemsFlightMultiProperty;
        _analyticsMultiProperty = analyticsMultiProperty;
        _zonesProperties = zonesProperties;
        _featuresProperties = featuresProperties;
        this._prefs = prefs;
        this._sdk = sdk;
        // Null when the scope has no sender, and passed to the level as it is. The scope is asked
        // for the Core.Analytics type, which has to convert to the Framework.Logging type of the
        // same name that the field uses.
        _analyticsSender = gameScope.ResolveOptional<Cellblock.Game.Core.Analytics.GeneralAnalyticsSender>();
        // This class created these five, so it disposes them. Objects received through the
        // constructor, such as the prefs and the SDK, are not registered and stay with their
        // owners.
        AddDisposable(_onGameInitialized);
        AddDisposable(_showAdTrigger);
        AddDisposable(_onAdClosed);
        AddDisposable(_onLevelLoaded);
        AddDisposable(_activeCamera);
    }

    /// <summary>The level created for the first level configuration; null until the game is initialised.</summary>
    public LevelEntity? Level { get; private set; }

    /// <summary>The game-wide advertisement request and result events.</summary>
    public ReactiveEvent<AdRequestInfo> ShowAdTrigger => _showAdTrigger;

    /// <summary>
    /// Exposes the full event type, as ShowAdTrigger does, whereas OnLevelLoaded is offered only
    /// through a read-only interface.
    /// </summary>
    public ReactiveEvent<AdClosedInfo> OnAdClosed => _onAdClosed;

    /// <summary>Raised by the level when its loading state ends.</summary>
    public IReadOnlyReactiveTrigger OnLevelLoaded => _onLevelLoaded;

    /// <summary>
    /// Runs the start-up steps in a fixed order, with the model last because creating it can lead
    /// straight into OnGameInitialized.
    /// </summary>
    public void Initialize()
    {
        // The trigger has no replay: the subscription must exist before the model raises it.
        AddDisposable(_onGameInitialized.Subscribe(OnGameInitialized));
        GiveButtonsTheirFeedback();
        CreateAnalyticsEntity();
        CreateAdsManager();
        // The signal can arrive before this call returns, so the settings and the level may be
        // built inside it. Feedback, analytics and ads must therefore be in place by now.
        CreatePM();
    }

    /// <summary>
    /// Puts the feedback services on the canvas object, reusing a UiFeedback already there and
    /// adding one only when none is found, so the object does not gain a second.
    /// </summary>
    private void GiveButtonsTheirFeedback()
    {
        var canvas = _uiCanvas.SceneObject;
        var root = canvas.GetComponent<UiFeedback>() ?? canvas.AddComponent<UiFeedback>();
        root.Feedback = _feedback;
        // The canvas comes from outside and may outlive this object, so disposal clears the
        // services from it. Passing the component as state lets the lambda stay static and capture
        // nothing.
        AddDisposable(Disposable.Create(root, static r =>
        {
            // The canvas object may have been destroyed first; then there is nothing left to
            // clear.
            if (!r.SceneObject.IsDestroyed)
            {
                r.Feedback = default;
            }
        }));
    }

    /// <summary>
    /// Connects ad requests and their results to the SDK. It is created before the model, so it
    /// exists before the level, which receives the same two events.
    /// </summary>
    private void CreateAdsManager() =>
        AddDisposable(new AdsManagerEntity(new AdsManagerEntity.Ctx
        {
            ShowAdTrigger = _showAdTrigger,
            AnalyticsContext = _analyticsMultiProperty.AnalyticsContext,
            OnAdClosed = _onAdClosed,
            UpdateAnalyticsContext = _analyticsMultiProperty.UpdateAnalyticsContext,
            Sdk = _sdk,
        }));

    /// <summary>
    /// The context and its update trigger come from the one _analyticsMultiProperty that the ads,
    /// the settings and the level also use, so all of them work on the same analytics data.
    /// </summary>
    private void CreateAnalyticsEntity() =>
        AddDisposable(BaseEntity.CreateEntity<AnalyticsEntity, AnalyticsEntity.Ctx>(new AnalyticsEntity.Ctx
        {
            AnalyticsContext = _analyticsMultiProperty.AnalyticsContext,
            UpdateAnalyticsContext = _analyticsMultiProperty.UpdateAnalyticsContext,
        }));

    /// <summary>
    /// Hands the model the trigger that OnGameInitialized listens to, along with the level-loaded
    /// trigger that the level also receives.
    /// </summary>
    private void CreatePM()
    {
        var pm = new GamePM(new GamePM.Ctx
        {
            OnGameInitialized = _onGameInitialized,
            UnlockedFeatureTypes = _featuresProperties.UnlockedFeatureTypes,
            LoadingScreenMultiProperty = _loadingScreenProperty,
            OnLevelLoaded = _onLevelLoaded,
            Prefs = _prefs,
            Sdk = _sdk,
        });

        // Owned after the entities its signal created, so they are disposed before it.
        AddDisposable(pm);
    }

    /// <summary>
    /// Builds the game-wide entities and then the level. Each raise of the trigger would build
    /// another full set, so this relies on the model raising it once.
    /// </summary>
    private void OnGameInitialized()
    {
        // Checked before the settings and flights entities exist, so content without levels fails
        // before any of them is built.
        if (_contentProvider.Levels.Length == 0)
        {
            throw new InvalidOperationException("The content has no level configuration to build.");
        }

        CreateSettingsEntity();
        CreateItemsFlightEntity();
        // Only index 0 is used: with three configurations, the second and third are not built
        // here.
        CreateLevel(_contentProvider.Levels[0]);
    }

    /// <summary>
    /// The level is given the same flight property and camera property, which link it to this
    /// entity. Item entries come from the reward catalogue.
    /// </summary>
    private void CreateItemsFlightEntity() =>
        AddDisposable(BaseEntity<UIItemsFlightEntity.Ctx>.CreateEntity<UIItemsFlightEntity, UIItemsFlightEntity.Ctx>(new UIItemsFlightEntity.Ctx
        {
            ActiveCamera = _activeCamera,
            UIItemsFlightMultiProperty = _uIItemsFlightMultiProperty,
            RewardItemsContent = _contentProvider.RewardItems,
            UICanvas = _uiCanvas,
        }));

    /// <summary>
    /// Uses the settings state given to the constructor and the host's store. HudUiRoots is passed
    /// on its own as well as inside UIProperties, both from the same _uiManagerProperties.
    /// </summary>
    private void CreateSettingsEntity() =>
        AddDisposable(BaseEntity<SettingsEntity.Ctx>.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            AnalyticsContext = _analyticsMultiProperty.AnalyticsContext,
            HudUiRoots = _uiManagerProperties.HudUiRoots,
            UpdateAnalyticsContext = _analyticsMultiProperty.UpdateAnalyticsContext,
            UIContent = _contentProvider.UIContent,
            UICanvas = _uiCanvas,
            SettingsState = _settingsState,
            UIProperties = _uiManagerProperties,
            Sdk = _sdk,
            Store = _host.Store,
        }));

    /// <summary>
    /// Packs the shared events, properties and host services into one build context, so a service
    /// the level newly needs has to be added there. The time and frame providers both come from the
    /// host's reactive system.
    /// </summary>
    private void CreateLevel(LevelConfig levelConfig)
    {
        // The property is set only after the constructor returns, so code that runs during
        // construction still sees a null Level.
        Level = new LevelEntity(new LevelEntity.Ctx
        {
            Services = new LevelBuildContext
            {
                LevelConfig = levelConfig,
                UICanvas = _uiCanvas,
                UIManagerProperties = _uiManagerProperties,
                OnLevelLoaded = _onLevelLoaded,
                ShowAdTrigger = _showAdTrigger,
                AnalyticsMultiProperty = _analyticsMultiProperty,
                FeaturesProperties = _featuresProperties,
                HudUiRoots = _uiManagerProperties.HudUiRoots,
                UIItemsFlightMultiProperty = _uIItemsFlightMultiProperty,
                ActiveCamera = _activeCamera,
                RewardItemsMultiProperty = _rewardItemsMultiProperty,
                ZonesProperties = _zonesProperties,
                OnAdClosed = _onAdClosed,
                ParentScope = _gameScope,
                Prefs = _prefs,
                Feedback = _feedback,
                Sdk = _sdk,
                AnalyticsSender = _analyticsSender,
                ZoneRoomKinds = ZoneRoomKinds.All,
                Random = _host.Random,
                Input = _host.Input,
                Time = _host.Reactive.TimeProvider,
                Frames = _host.Reactive.UpdateFrameProvider,
            },
            ContentProvider = _contentProvider,
            LoadingScreenMultiProperty = _loadingScreenProperty,
            BuildSteps = LevelBuildOrder.Steps,
        });
        // Registered before the subscription below, so the level is already owned if subscribing
        // throws.
        AddDisposable(Level);

        // The start-up milestone of the game's log; the level itself only reports what goes wrong.
        AddDisposable(Level.GamePlayState.Where(state => state == LevelEntity.StateType.Gameplay).Take(1)
            .Subscribe(levelConfig.PrisonID, static (_, prison) => Log.Info($"Level {prison}: loaded, gameplay")));
    }
}
