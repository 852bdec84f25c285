using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Prefs;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.App.Remote;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Sdk;
using Cellblock.Sdk.Haptics;
using Cellblock.Sdk.Online;
using Cellblock.Sdk.Purchases;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.App.Startup;

/// <summary>
/// The application's scope, built with the first scene and living as long as the application: the content, the UI
/// canvas, the feature configurations, the start-up services and the prefs store, with the start-up sequence, the
/// loading screen and the analytics sink as its entry points.
/// </summary>
public sealed class RootScope : LifetimeScope
{
    public const int TargetFrameRate = 60;

    private readonly ContentProvider _contentProvider;
    private readonly Canvas _uiCanvas;
    private readonly IPublisherSdk _sdk;
    private readonly IOnlineServices _onlineServices;
    private readonly IHapticsDevice _haptics;
    private readonly IPurchaseService? _purchases;

    /// <param name="contentProvider">The root of all shipped content.</param>
    /// <param name="uiCanvas">The parent of every screen and HUD element.</param>
    /// <param name="sdk">The publisher's SDK, already started by the start-up hook.</param>
    /// <param name="onlineServices">The engine vendor's online services.</param>
    /// <param name="haptics">The device's haptics.</param>
    /// <param name="purchases">The store the shop buys through; none refuses every purchase.</param>
    public RootScope(ContentProvider contentProvider, Canvas uiCanvas, IPublisherSdk sdk, IOnlineServices onlineServices, IHapticsDevice haptics, IPurchaseService? purchases = null)
    {
        this._purchases = purchases;
        _contentProvider = contentProvider;
        _uiCanvas = uiCanvas;
        this._sdk = sdk;
        this._onlineServices = onlineServices;
        this._haptics = haptics;
    }

    protected override void Configure(ScopeBuilder builder)
    {
        var host = builder.Host ?? throw new InvalidOperationException("The root scope needs a running engine host.");
        host.Application.TargetFrameRate = TargetFrameRate;
        host.Application.SleepTimeout = ApplicationSettings.NeverSleep;

        FeatureRecords.Register(builder, _contentProvider);
        builder.RegisterInstance(_uiCanvas);
        RegisterPlatform(builder, host);
        MessagePipeRegistration.RegisterPipe(builder);
        RegisterFeaturesConfigs(builder);

        builder.RegisterSingleton<GameEntry>();
        builder.RegisterSingleton<RemoteDataService>();
        builder.RegisterSingleton<MigrationService>();
        builder.RegisterSingleton<CustomPrefs>().As<IPrefsSaver>().AsSelf();
        builder.RegisterSingleton<LoadingScreenEntity.LoadingScreenMultiProperty>();
        builder.RegisterSingleton<TutorialProgressResetService>();

        builder.RegisterEntryPoint<InitializationQueue>();
        builder.RegisterEntryPoint<LoadingScreenEntity>();
        builder.RegisterEntryPoint<GeneralAnalyticsSender>();
    }

    private void RegisterPlatform(ScopeBuilder builder, EngineHost host)
    {
        builder.RegisterInstance(host);
        builder.RegisterInstance(host.Store);
        builder.RegisterInstance(host.Assets);
        builder.RegisterInstance(_sdk);
        builder.RegisterInstance(_onlineServices);
        builder.RegisterInstance(_haptics);
        builder.RegisterInstance(_purchases ?? new UnavailablePurchaseService(host));
    }

    private void RegisterFeaturesConfigs(ScopeBuilder builder)
    {
        foreach (var config in _contentProvider.FeatureConfigDatabase.Configs)
        {
            config.RegisterToContainer(builder);
        }
    }
}
