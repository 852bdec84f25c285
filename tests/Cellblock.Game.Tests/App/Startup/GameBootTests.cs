/*
 * Boots the whole game on a test host with the shipped content and checks what exists at each
 * stage of start-up and shutdown. GameBoot.Start returns before the game is ready; stepping the
 * host then brings up the game scope, the level and finally gameplay. Most tests step until the
 * stage they need, with a limit of 600 steps, and compare the static locators and message pipes
 * with the scopes behind them. Disposal is checked too, both from the boot object and from the
 * level, along with the log staying free of errors.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Haptics;
using Cellblock.Game.App.Sound;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Monetisation.Shop;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk.Analytics;
using FrameworkSender = Cellblock.Framework.Logging.GeneralAnalyticsSender;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.App.Startup;

public sealed class GameBootTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ABootReachesGameplayWithTheLoadingProgressFullAndTheLevelLoadedOnce()
    {
        var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });

        // The null-conditional chain yields null until the game entity and level exist, so the
        // condition is simply false during early steps. StepUntil returns false when the limit
        // runs out, which fails the test.
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 600));
        // Runs on for a while so that a second ApplicationLoaded event would have time to appear.
        _host.Step(60);

        Assert.Equal(1f, boot.Root.Resolve<LoadingScreenEntity.LoadingScreenMultiProperty>().AsyncInitializationProgress.Value);
        Assert.Single(boot.Sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.ApplicationLoaded);
        boot.Dispose();
        // Repeated after disposal, since shutting down must not send the event again.
        Assert.Single(boot.Sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.ApplicationLoaded);
        Assert.DoesNotContain(_host.Log.Recent, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheLocatorsAndPipesAreSetWithTheirScopesAndClearedWithThem()
    {
        var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });
        Assert.True(CustomPrefs.HasInstance);
        Assert.IsType<GeneralAnalyticsSender>(FrameworkSender.Instance);
        // Prefs and the analytics sender are ready as soon as Start returns, but the root provider
        // belongs to the game scope, which is only built during later steps.
        Assert.False(RootContainerProvider.HasInstance);
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level?.Scope is not null, 600));

        // Both scopes are kept in locals so that they can still be checked after the boot has been
        // disposed.
        var game = boot.GameScope!;
        var level = boot.GameEntity!.Level!.Scope!;
        Assert.Same(game.Resolve<FeaturesProperties>(), RootContainerProvider.Instance.Resolve<FeaturesProperties>());
        Assert.Same(boot.Content, RootContainerProvider.Instance.Resolve<ContentProvider>());
        // FeaturesProperties is resolved from the game scope, so the level provider has to reach
        // it through its parent.
        Assert.Same(game.Resolve<FeaturesProperties>(), LevelContainerProvider.Instance.Resolve<FeaturesProperties>());
        Assert.Same(level.Resolve<TutorialMultiProperty>(), LevelContainerProvider.Instance.Resolve<TutorialMultiProperty>());
        Assert.Same(game.Resolve<IPublisher<OpenIAPShopTrigger>>(), GameMessagePipe.GetPublisher<OpenIAPShopTrigger>());
        Assert.Same(level.Resolve<IPublisher<ItemReceivedEvent>>(), LevelMessagePipe.GetPublisher<ItemReceivedEvent>());

        boot.Dispose();

        Assert.False(CustomPrefs.HasInstance);
        Assert.Null(FrameworkSender.Instance);
        Assert.False(RootContainerProvider.HasInstance);
        Assert.False(LevelContainerProvider.HasInstance);
        Assert.False(GameMessagePipe.IsInitialized);
        Assert.False(LevelMessagePipe.IsInitialized);
        Assert.True(game.IsDisposed);
        Assert.True(level.IsDisposed);
        Assert.DoesNotContain(_host.Log.Recent, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheLocatorsServeWhatObjectsOutsideInjectionAskFor()
    {
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level?.Scope is not null, 600));
        var game = boot.GameScope!;
        var level = boot.GameEntity!.Level!.Scope!;

        Assert.Same(game.Resolve<UIReactivePropertiesHandler.Properties>(), RootContainerProvider.Instance.Resolve<UIReactivePropertiesHandler.Properties>());
        // The interface must lead to the same object as the concrete type; a second SoundService
        // would keep its own sounds and counts.
        Assert.Same(game.Resolve<SoundService>(), RootContainerProvider.Instance.Resolve<ISoundService>());
        Assert.Same(game.Resolve<VibrationService>(), RootContainerProvider.Instance.Resolve<IVibrationService>());
        Assert.Same(game.Resolve<UICountersFactory>(), RootContainerProvider.Instance.Resolve<UICountersFactory>());
        Assert.Same(game.Resolve<SettingsStateReactive>(), RootContainerProvider.Instance.Resolve<SettingsStateReactive>());
        Assert.Same(boot.Content, RootContainerProvider.Instance.Resolve<ContentProvider>());
        Assert.Same(level.Resolve<PlayerProperties>(), LevelContainerProvider.Instance.Resolve<PlayerProperties>());
        Assert.Same(level.Resolve<PrisonersInfoMultiProperty>(), LevelContainerProvider.Instance.Resolve<PrisonersInfoMultiProperty>());
    }

    [Fact]
    public void ALevelMessageReachesASubscriberOfTheLevelScope()
    {
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level?.Scope is not null, 600));
        var received = new List<ItemType>();
        using var subscription = boot.GameEntity!.Level!.Scope!.Resolve<ISubscriber<ItemReceivedEvent>>().Subscribe(e => received.Add(e.ItemType));

        // Published through the static pipe but received by a subscriber from the level scope, so
        // both must use the same broker. No step follows, so delivery has to happen within
        // Publish.
        LevelMessagePipe.GetPublisher<ItemReceivedEvent>().Publish(new ItemReceivedEvent(ItemType.Towel));

        Assert.Equal(new[] { ItemType.Towel }, received);
    }

    [Fact]
    public void DisposingTheLevelEndsTheGameScopeWithItAndTheRootAfterwardsStaysQuiet()
    {
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 600));
        var game = boot.GameScope!;
        var level = boot.GameEntity!.Level!;

        // Disposes from the inside out: ending the level also ends the game scope around it, while
        // the boot itself is still open.
        level.Dispose();

        Assert.True(game.IsDisposed);
        Assert.True(level.Scope!.IsDisposed);
        Assert.False(RootContainerProvider.HasInstance);
        // The game scope is already gone here, and the using declaration disposes the boot once
        // more at the end, so repeated disposal must cause no error. The ten steps leave time for
        // late faults to reach the log.
        boot.Dispose();
        _host.Step(10);
        Assert.DoesNotContain(_host.Log.Recent, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheUnlockedFeaturesOfTheSaveAreRestoredBeforeTheLevelIsBuilt()
    {
        // The store is filled before Start because the save is read during start-up. It holds the
        // first-segment mark, the current version in its significant form, and the game save
        // itself.
        _host.Store.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
        _host.Store.SetString(MigrationService.APP_VERSION_SAVE_KEY, SaveVersion.Significant(ApplicationVersion.Current));
        _host.Store.SetString(GamePM.SaveDataKey, """{"UnlockedFeatureTypes":[6,2]}""");

        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level is not null, 600));

        // The saved numbers 6 and 2 come back as Tools and PrisonOrder, in the order of the save
        // rather than sorted.
        Assert.Equal(new[] { FeatureType.Tools, FeatureType.PrisonOrder }, boot.GameScope!.Resolve<FeaturesProperties>().UnlockedFeatureTypes);
    }

    [Fact]
    public void AContentWithoutLevelsStopsTheStartUpWithALoggedFault()
    {
        var content = TestContent.Shipped(_host);
        // Emptied before Start, so the start-up meets the missing levels by itself.
        content.Content.Levels = Array.Empty<LevelConfig>();
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = content });

        // A fixed number of steps, because no level will appear to wait for.
        _host.Step(120);

        Assert.Equal(StartupState.Stopped, boot.InitializationQueue.State);
        // Exactly one exception may be logged: the queue stops at the fault instead of retrying it
        // at each step, and no game scope is left behind.
        var fault = Assert.Single(_host.Log.Recent, e => e.Level == LogLevel.Exception);
        Assert.Contains("no level configuration", fault.Exception!.ToString());
        Assert.Null(boot.GameScope);
    }
}
