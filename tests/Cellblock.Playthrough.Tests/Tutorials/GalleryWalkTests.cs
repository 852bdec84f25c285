/*
 * Runs each gallery script from an empty data folder until the game's time scale falls to zero,
 * then checks the scene for what that script should have reached. xUnit makes a new instance for
 * each case, so no case sees another's folder.
 */
using Cellblock.Desktop;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>
/// The gallery's walks, headless from a fresh folder: each must reach the scene it holds still (time stopped) with
/// what its screenshot is named for in it, not stall on the way.
/// </summary>
public sealed class GalleryWalkTests : IDisposable
{
    private readonly GameDataFolder _folder = new();
    private GameRun? _run;
    private AutoWalk? _walk;

    public void Dispose()
    {
        // The walk goes before the game it is attached to, and the folder last, once no game uses
        // it.
        _walk?.Dispose();
        _run?.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("shelf", true)]
    [InlineData("canteen", true)]
    [InlineData("smash", false)]
    [InlineData("workbench", false)]
    public void TheWalkReachesTheSceneItHolds(string script, bool skipTutorial)
    {
        var run = _run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = skipTutorial });
        _walk = AutoWalk.Attach(run.Host, run.Boot, script);

        // 14,400 frames, four game minutes at 60 frames a second; a walk that stalls fails here.
        Assert.True(run.Host.StepUntil(() => run.Host.Time.TimeScale <= 0f, 60 * 60 * 4), $"the '{script}' walk never held its scene");
        // Null when there is no creator or no such prisoner; the comparison below then fails and
        // does not throw.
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
                // A stage with no entry reads as 0, so it counts as not bought.
                Assert.True(run.Level.UpgradablesStages.GetValueOrDefault("workbench") >= 1, "the workbench was not bought");
                break;
        }
    }
}
