using Cellblock.Desktop;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>
/// The <c>--autowalk tutorial</c> switch as the desktop app attaches it, headless from a fresh folder: it plays the
/// starting tutorial to the end of its last part, answering the popups that come up on the way (the prison's first
/// level-up holds the camera, and with it the keys, until it is answered).
/// </summary>
public sealed class TutorialAutoWalkTests : IDisposable
{
    private readonly GameDataFolder _folder = new();
    private GameRun? _run;
    private AutoWalk? _walk;

    public void Dispose()
    {
        _walk?.Dispose();
        _run?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void TheTutorialWalkReachesTheEndOfTheStartingTutorial()
    {
        var run = _run = new GameRun(_folder.Path);
        var levelUps = 0;
        using var watch = run.Resolve<UIReactivePropertiesHandler.Properties>().ShowScreen.SubscribeWithSkip(request =>
            levelUps += request.ScreenType == UIScreenType.LevelUpPopup ? 1 : 0);
        _walk = AutoWalk.Attach(run.Host, run.Boot, "tutorial");

        var steps = run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps;
        var finished = run.Host.StepUntil(() => StartingTutorialKeys.Finished.All(key => run.Host.Store.GetInt(key, 0) == 1), 60 * 60 * 20);
        Assert.True(finished, $"the walk stopped at {string.Join(", ", steps.Where(step => step.Key is > TutorialType.None and <= TutorialType.StartingPart3))}");
        Assert.DoesNotContain(steps.Keys, type => type is > TutorialType.None and <= TutorialType.StartingPart3);
        Assert.True(levelUps > 0, "no level-up popup came on the way, so the walk's answer to it went untried");
        Assert.DoesNotContain(run.Resolve<UIService>().OpenedScreens, screen => screen.Request.ScreenType == UIScreenType.LevelUpPopup);
    }

    /// <summary>The gallery's walks must reach the scene they hold still (time stopped), not stall on the way.</summary>
    [Theory]
    [InlineData("shelf", true)]
    [InlineData("canteen", true)]
    [InlineData("smash", false)]
    [InlineData("workbench", false)]
    public void TheWalkReachesTheSceneItHolds(string script, bool skipTutorial)
    {
        var run = _run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = skipTutorial });
        _walk = AutoWalk.Attach(run.Host, run.Boot, script);

        Assert.True(run.Host.StepUntil(() => run.Host.Time.TimeScale <= 0f, 60 * 60 * 4), $"the '{script}' walk never held its scene");
        var first = run.Level.PrisonerCreator?.CreatedPrisoners.GetValueOrDefault("Prisoner_1");
        switch (script)
        {
            case "shelf" or "canteen":
                Assert.Equal(PrisonerEntity.StateType.TakingShower, first?.CurrentStateType);
                break;
            case "smash":
                var objects = run.Level.Zones.SelectMany(zone => zone.CreatedStages.Values).SelectMany(stage => stage.DestructibleObjects);
                Assert.Contains(objects, AutoWalk.IsBrokenStage);
                break;
            case "workbench":
                Assert.True(run.Level.UpgradablesStages.GetValueOrDefault("workbench") >= 1, "the workbench was not bought");
                break;
        }
    }
}
