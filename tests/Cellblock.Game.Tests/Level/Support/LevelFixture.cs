/*
 * Builds the surroundings a level needs in tests, so that a LevelEntity can be created from real
 * content without starting the whole game. The constructor loads the content, registers the view
 * assets, opens a game scope below the services' root scope and creates the canvas. The reactive
 * bundles are exposed as properties, and Ctx passes the same instances to the level, so a test can
 * drive or observe the level from outside. The caller supplies the host and keeps ownership of it.
 */
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.Haptics;
using Cellblock.Game.App.Sound;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Sdk.Haptics;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Game.Progression.PrisonLevel;
using R3;

namespace Cellblock.Game.Tests.Level.Support;

using RenderCamera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

/// <summary>
/// The shipped content and first level with everything the game hands a level: the services, the game-wide bundles,
/// a game scope to be the level's parent and the registered views (placeholders for views not built yet).
/// </summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// The folder search runs once per test process and its result is shared by all fixtures. A
    /// missing folder fails with a clear message instead of a later load error.
    /// </summary>
    private static readonly Lazy<string> ContentDirectory = new(() =>
        ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("The content folder was not found."));

    public LevelFixture(EngineHost host)
    {
        // The host must be ready before this point, since the services, the asset registrations
        // and the time sources in Ctx draw on it.
        Host = host;
        Services = new LevelServices(host);
        var loaded = ContentLoader.Load(ContentDirectory.Value);
        Content = loaded.Content;
        LevelAssets.Register(host.Assets);
        ScreenAssets.Register(host.Assets);
        WidgetAssets.Register(host.Assets);
        OfficeAssets.Register(host.Assets);
        PrisonLevelAssets.Register(host.Assets);
        RewardClaimAssets.Register(host.Assets);
        InstantOfferAssets.Register(host.Assets);
        Cellblock.Game.Monetisation.Shop.IAPShopAssets.Register(host.Assets);
        // Comes after the real registrations, so that placeholders only fill the asset entries
        // those left open. A new view group has to be registered above this line.
        PlaceholderAssets.RegisterMissing(host.Assets, loaded.Assets);
        // The scope is a child of the services' root, so what is registered there can be resolved
        // here too.
        GameScope = Services.Root.CreateChild(builder =>
        {
            UIInstaller.Install(builder);
            FeatureRecords.Register(builder, Content);
            // Property initialisers run before the constructor body, so these bundles already
            // exist. Registering the instances makes game services and the level context share the
            // same objects.
            builder.RegisterInstance(UIManagerProperties);
            builder.RegisterInstance(Flights);
            builder.RegisterInstance(RewardItems);
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterSingleton<UICountersCustomShowConditionController>();
            builder.RegisterSingleton<UICountersFactory>();
            builder.RegisterSingleton<ISoundService, SoundService>();
            // Puts a logging device behind the vibration service, so no haptics hardware is
            // needed.
            builder.RegisterInstance<IHapticsDevice>(new LoggedHapticsDevice());
            builder.RegisterSingleton<IVibrationService, VibrationService>();
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        Canvas = Cellblock.Engine.UI.Canvas.CreateRoot("UICanvas");
    }

    public EngineHost Host { get; }

    public LevelServices Services { get; }

    public ContentProvider Content { get; }

    public LifetimeScope GameScope { get; }

    public Canvas Canvas { get; }

    public ReactiveTrigger OnLevelLoaded { get; } = new();

    public UIReactivePropertiesHandler.Properties UIManagerProperties { get; } = new();

    public AnalyticsMultiProperty Analytics { get; } = new();

    public FeaturesProperties Features { get; } = new();

    /// <summary>
    /// Starts without a camera, so code that reads it must cope with null until one is set.
    /// </summary>
    public ReactiveProperty<RenderCamera?> ActiveCamera { get; } = new(null);

    public RewardItemsMultiProperty RewardItems { get; } = new();

    public LoadingScreenEntity.LoadingScreenMultiProperty LoadingScreen { get; } = new();

    public ZonesProperties Zones { get; } = new();

    public UIItemsFlightMultiProperty Flights { get; } = new();

    public ReactiveEvent<AdRequestInfo> ShowAd { get; } = new();

    public ReactiveEvent<AdClosedInfo> AdClosed { get; } = new();

    /// <summary>
    /// Each call returns a new context around the same shared bundles, scope and services, so two
    /// levels built from one fixture see each other's events. Without an argument it uses the first
    /// level of the loaded content; pass a config to test another one. The sound and vibration
    /// services are resolved at each call, so the fixture must not be disposed yet.
    /// </summary>
    public LevelEntity.Ctx Ctx(LevelConfig? level = null) => new()
    {
        Services = new LevelBuildContext
        {
            LevelConfig = level ?? Content.Levels[0],
            UICanvas = Canvas.Transform,
            UIManagerProperties = UIManagerProperties,
            OnLevelLoaded = OnLevelLoaded,
            ShowAdTrigger = ShowAd,
            AnalyticsMultiProperty = Analytics,
            FeaturesProperties = Features,
            HudUiRoots = UIManagerProperties.HudUiRoots,
            UIItemsFlightMultiProperty = Flights,
            ActiveCamera = ActiveCamera,
            RewardItemsMultiProperty = RewardItems,
            ZonesProperties = Zones,
            OnAdClosed = AdClosed,
            ParentScope = GameScope,
            Prefs = Services.Prefs,
            Feedback = new FeedbackServices(GameScope.Resolve<ISoundService>(), GameScope.Resolve<IVibrationService>()),
            Sdk = Services.Sdk,
            ZoneRoomKinds = ZoneRoomKinds.All,
            Random = Host.Random,
            Input = Host.Input,
            Time = Host.Reactive.TimeProvider,
            Frames = Host.Reactive.UpdateFrameProvider,
        },
        ContentProvider = Content,
        LoadingScreenMultiProperty = LoadingScreen,
        BuildSteps = LevelBuildOrder.Steps,
    };

    public void Dispose()
    {
        // The game scope is a child of the services' root scope, so it has to go first. The host
        // is left to its owner, for example the HostTest base class.
        GameScope.Dispose();
        Services.Dispose();
    }
}
