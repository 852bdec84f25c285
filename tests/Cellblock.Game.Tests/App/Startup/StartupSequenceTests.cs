/*
 * Runs the start-up sequence on a stepped engine host and checks its order, its waiting and its
 * behaviour on failure. Most tests start GameBoot with hand-driven online services, step frames,
 * and then read three kinds of evidence: the queue's state, the log lines and the keys in the
 * store. The sequence waits for the SDK, the assets and the online services, then applies the
 * remote configuration, checks tutorial progress, migrates saves and creates the game scope. A
 * fault in the wait or in a step leaves the queue Stopped and the later steps undone.
 */
using Cellblock.Game.App.Content;
using Cellblock.Engine;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.App.Remote;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Tests.App.Remote;
using Cellblock.Framework.Features.Config;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Cellblock.Sdk.Online;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.App.Startup;

public sealed class StartupSequenceTests : IDisposable
{
    /// <summary>
    /// Seeded before start-up as a marker: if the key is gone, the tutorial reset ran; if it is
    /// still there, the sequence stopped earlier.
    /// </summary>
    private const string SaveKey = "PrisonersSaveData";

    private readonly EngineHost _host = new();
    /// <summary>
    /// Completes or fails only when a test says so, which lets a test hold the sequence at its wait
    /// for as long as it needs.
    /// </summary>
    private readonly ManualOnlineServices _online = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheStepsWaitForTheLastOfTheThreeServicesThenRunInOrderInOneFrame()
    {
        _host.Store.SetString(SaveKey, "{}");
        _host.Store.SetString(MigrationService.APP_VERSION_SAVE_KEY, ApplicationVersion.Current);
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host), OnlineServices = _online });

        // Brings two of the three services up; the 30 frames after it show that the queue keeps
        // waiting for the third.
        Assert.True(_host.StepUntil(() => boot.Sdk.IsInitialized && _host.Assets.IsInitialized, 600));
        _host.Step(30);
        Assert.Equal(StartupState.WaitingForServices, boot.InitializationQueue.State);
        Assert.True(_host.Store.HasKey(SaveKey));
        Assert.Null(boot.GameScope);

        _online.Complete();
        // Only one Step lies between this read and the last frame check, so Done at that point
        // means that the steps did not spread over several frames.
        var frame = _host.Time.FrameCount;
        _host.Step();

        Assert.Equal(StartupState.Done, boot.InitializationQueue.State);
        Assert.NotNull(boot.GameScope);
        // The whole list is compared, so a missing, extra or swapped step fails the test.
        Assert.Equal(
            new[]
            {
                "Start-up: services ready",
                "Start-up: remote configuration applied",
                "Start-up: tutorial progress checked",
                "Start-up: saves migrated",
                "Start-up: game scope created",
            },
            StartupLines(after: "Start-up: root scope built"));
        Assert.Equal(frame + 1, _host.Time.FrameCount);

        // The reset ran before the migration: the first tutorial segment was never done, so everything went,
        // and the migration then saw a first start and recorded the version.
        Assert.False(_host.Store.HasKey(SaveKey));
        Assert.Equal(SaveVersion.Significant(ApplicationVersion.Current), _host.Store.GetString(MigrationService.APP_VERSION_SAVE_KEY));
    }

    [Fact]
    public void AFailingWaitStopsTheSequenceAtOnceAndIsLoggedWithItsException()
    {
        // The SDK is still starting when the online services fail: the fault must not wait for it.
        using var content = SlowSdkContent.Create(initializeDelaySeconds: 0.3f);
        // This test needs its own host because the content directory is given at construction. The
        // content is declared first, so it is disposed after the host that uses it.
        using var host = new EngineHost(new EngineOptions { ContentDirectory = content.Directory });
        host.Store.SetString(SaveKey, "{}");
        using var boot = GameBoot.Start(host, new GameBootOptions { Content = TestContent.Shipped(host), OnlineServices = _online });
        host.Step();

        _online.Fail(new InvalidOperationException("online services are down"));
        host.Step();

        // The SDK is still not ready here, so the stop below came from the failed service alone
        // and not from waiting for all three.
        Assert.False(boot.Sdk.IsInitialized);
        Assert.Equal(StartupState.Stopped, boot.InitializationQueue.State);
        // Single with a predicate fails on no match and on several, so the fault must be logged
        // exactly once.
        var fault = Assert.Single(host.Log.Recent, e => e.Level == LogLevel.Exception);
        Assert.Equal("online services are down", fault.Exception?.Message);

        // Gives the SDK time to finish. Its late success must not revive the stopped sequence: the
        // save stays, no version is recorded and no game scope appears.
        host.Step(120);
        Assert.True(boot.Sdk.IsInitialized);
        Assert.Null(boot.GameScope);
        Assert.True(host.Store.HasKey(SaveKey));
        Assert.False(host.Store.HasKey(MigrationService.APP_VERSION_SAVE_KEY));
        Assert.DoesNotContain(host.Log.Recent, e => e.Message.StartsWith("Start-up: services ready", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingStepStopsTheStepsAfterItAndIsLogged()
    {
        _host.Store.SetString(SaveKey, "{}");
        var sdk = new LocalPublisherSdk(_host);
        TessaroApp.init(sdk);
        // The root scope is put together by hand instead of through GameBoot, so that the
        // migration service can be given a version that makes it throw.
        using var root = LifetimeScope.CreateRoot(b =>
        {
            FeatureRecords.Register(b, TestContent.Shipped(_host).Content);
            b.RegisterInstance<IPublisherSdk>(sdk);
            b.RegisterInstance<IOnlineServices>(_online);
            b.RegisterInstance(_host.Assets);
            b.RegisterInstance(_host.Store);
            b.RegisterInstance(_host);
            b.RegisterSingleton<CustomPrefs>();
            b.RegisterSingleton<GameEntry>();
            b.RegisterSingleton<RemoteDataService>();
            b.RegisterSingleton<TutorialProgressResetService>();

            // A build whose version is not a version fails the migration.
            b.RegisterSingleton(r => new MigrationService(r.Resolve<CustomPrefs>(), "7"));
            b.RegisterEntryPoint<InitializationQueue>();
        });
        _online.Complete();

        _host.Step(120);

        Assert.Equal(StartupState.Stopped, root.Resolve<InitializationQueue>().State);
        // The reset comes before the migration, so its deletion has already happened and is not
        // undone when the migration throws.
        Assert.False(_host.Store.HasKey(SaveKey));
        Assert.Null(root.Resolve<GameEntry>().GameScope);
        var fault = Assert.Single(_host.Log.Recent, e => e.Level == LogLevel.Exception);
        Assert.IsType<FormatException>(fault.Exception);
        // The line for migrated saves is missing because that step threw, and the one for the game
        // scope because it was never reached.
        Assert.Equal(new[] { "Start-up: services ready", "Start-up: remote configuration applied", "Start-up: tutorial progress checked" }, StartupLines(after: "Start-up: waiting"));
        sdk.Dispose();
    }

    [Fact]
    public void ARemoteConfigurationStepFaultSkipsTheResetTheMigrationAndTheGameScope()
    {
        _host.Store.SetString(SaveKey, "{}");
        var content = TestContent.Shipped(_host);
        // A container that fetches a field the remote configuration does not have makes the first
        // step after the wait throw, although all three services are ready.
        content.Content.FeatureConfigDatabase.Configs = new FeatureConfigContainer[] { new TestFeatureContainer("no_such_field") { FetchRemote = true } };
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = content, OnlineServices = _online });
        _online.Complete();

        _host.Step(120);

        Assert.Equal(StartupState.Stopped, boot.InitializationQueue.State);
        var fault = Assert.Single(_host.Log.Recent, e => e.Level == LogLevel.Exception);
        Assert.Equal(RemoteDataService.FeatureNotFoundPrefix + "no_such_field", fault.Exception!.Message);
        // The reset comes after the configuration step, so the save must survive.
        Assert.True(_host.Store.HasKey(SaveKey));
        Assert.False(_host.Store.HasKey(MigrationService.APP_VERSION_SAVE_KEY));
        Assert.Null(boot.GameScope);
    }

    [Fact]
    public void TheFeatureConfigurationsResolveInTheRootScopeAndEveryScopeBelowIt()
    {
        var first = new TestFeatureContainer("first");
        var content = TestContent.Shipped(_host);
        content.Content.FeatureConfigDatabase.Configs = new FeatureConfigContainer[] { first };
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = content, OnlineServices = _online });
        _online.Complete();

        // The level scope exists only once start-up has finished and a level has been entered, so
        // the test steps until it appears, 600 frames at most.
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level?.Scope is not null, 600));

        Assert.Same(first, boot.Root.Resolve<TestFeatureContainer>());
        // Resolves through the level's locator; getting the same instance shows that lower scopes
        // share the root's registration.
        Assert.Same(first, LevelContainerProvider.Instance.Resolve<TestFeatureContainer>());
    }

    [Fact]
    public void DisposingTheRootWhileWaitingStopsTheSequenceQuietly()
    {
        var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host), OnlineServices = _online });
        // Taken before the boot is disposed, so that the state can still be read afterwards.
        var queue = boot.InitializationQueue;
        _host.Step(2);

        boot.Dispose();
        // The service completes only after the root is gone; the 60 frames that follow would show
        // a sequence that wrongly carried on.
        _online.Complete();
        _host.Step(60);

        Assert.Equal(StartupState.Stopped, queue.State);
        // Stopping through disposal is a normal end, unlike a failed service, so nothing at error
        // level may be logged.
        Assert.DoesNotContain(_host.Log.Recent, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheRootScopeAsksForSixtyFramesAndNoScreenSleep()
    {
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host), OnlineServices = _online });

        // No frame is stepped first: both settings must be in force as soon as Start returns.
        Assert.Equal(60, _host.Application.TargetFrameRate);
        Assert.Equal(Cellblock.Engine.Core.ApplicationSettings.NeverSleep, _host.Application.SleepTimeout);
    }

    /// <summary>
    /// Collects, in log order, the messages with the "Start-up: " prefix that come after the first
    /// entry starting with the given text. The marker entry itself is left out, and if it never
    /// occurs the list is empty. With "Start-up: root scope built" as the marker, the first line
    /// returned in a normal start is "Start-up: services ready".
    /// </summary>
    private List<string> StartupLines(string after)
    {
        var lines = new List<string>();
        var started = false;
        foreach (var entry in _host.Log.Recent)
        {
            if (entry.Message.StartsWith(after, StringComparison.Ordinal))
            {
                started = true;
            }
            else if (started && entry.Message.StartsWith("Start-up: ", StringComparison.Ordinal))
            {
                lines.Add(entry.Message);
            }
        }

        return lines;
    }
}
