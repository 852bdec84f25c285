using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Prefs;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;
using GameSender = Cellblock.Game.Core.Analytics.GeneralAnalyticsSender;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>
/// What a level finds around it in the running game: the prefs store, the publisher's SDK stand-in behind the root
/// locator, and the analytics sink. One per test, disposed with it.
/// </summary>
public sealed class LevelServices : IDisposable
{
    public LevelServices(EngineHost host)
    {
        Prefs = new CustomPrefs(host.Store);
        Sdk = new LocalPublisherSdk(host);
        Sender = new GameSender(Sdk);
        Sender.Initialize();
        Root = LifetimeScope.CreateRoot(builder =>
        {
            builder.RegisterInstance(host);
            builder.RegisterInstance<IPublisherSdk>(Sdk);
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
    }

    public CustomPrefs Prefs { get; }

    public LocalPublisherSdk Sdk { get; }

    public GameSender Sender { get; }

    public LifetimeScope Root { get; }

    public IEnumerable<AnalyticsEvent> Events(AnalyticsKind kind) => Sdk.AnalyticsEvents.Where(e => e.Kind == kind);

    public void Dispose()
    {
        Root.Dispose();
        Sender.Dispose();
        Sdk.Dispose();
        Prefs.Dispose();
    }
}
