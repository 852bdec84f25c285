using Cellblock.Engine;
using Cellblock.Engine.Diagnostics;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Level;
using R3;

namespace Cellblock.Game.Tests.Level;

public sealed class LevelEntityTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheNavigationScenesAndTheHudAreTheBuildJobsAndTheScenesGoWithTheLevel()
    {
        var boot = GameBoot.Start(host, new GameBootOptions { Content = TestContent.WithNavigationScenes(host, "prison_1") });
        var progress = new List<float>();
        using var watch = boot.Root.Resolve<LoadingScreenEntity.LoadingScreenMultiProperty>().AsyncInitializationProgress.Subscribe(value => progress.Add(value));

        Assert.True(host.StepUntil(() => boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 600));

        Assert.Equal(new[] { 0f, 0.5f, 1f }, progress);
        Assert.True(host.Assets.Scenes.IsLoaded("prison_1"));
        Assert.True(boot.GameScope!.Resolve<UIReactivePropertiesHandler.Properties>().HudUiRoots.Count > 0);
        boot.Dispose();
        host.Step(5);
        Assert.False(host.Assets.Scenes.IsLoaded("prison_1"));
    }

    [Fact]
    public void ASceneThatCannotLoadEndsTheBuildInTheLoadingState()
    {
        using var boot = GameBoot.Start(host, new GameBootOptions { Content = TestContent.WithNavigationScenes(host, "no_such_scene") });

        Assert.True(host.StepUntil(() => host.Log.Recent.Any(e => e.Level == LogLevel.Exception), 600));
        host.Step(30);

        // The HUD's job finished; the scene's never does, so the level stays in loading and the screen stays up.
        Assert.Equal(LevelEntity.StateType.Loading, boot.GameEntity!.Level!.GamePlayState.CurrentValue);
        Assert.Equal(0.5f, boot.Root.Resolve<LoadingScreenEntity.LoadingScreenMultiProperty>().AsyncInitializationProgress.Value);
        Assert.DoesNotContain(boot.Sdk.AnalyticsEvents, e => e.Kind == Cellblock.Sdk.Analytics.AnalyticsKind.ApplicationLoaded);
    }
}
