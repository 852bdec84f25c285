using Cellblock.Game.App.Game;
using Cellblock.Game.Tutorials;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Navigation;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Environment;
using Cellblock.Game.Level.Input;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Level.States;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Level;

public sealed class LevelEntityTests : HostTest
{
    private readonly LevelFixture _fixture;
    private readonly List<string> _log = new();
    private LevelEntity? _level;

    public LevelEntityTests()
    {
        _fixture = new LevelFixture(host);

        // The counted jobs are the spine's and the zones' own; the trash boxes' views (a job each) are left out.
        foreach (var stage in _fixture.Content.Levels[0].Zones.SelectMany(zone => zone.ZoneStages))
        {
            stage.TrashBoxConfig = Array.Empty<Cellblock.Game.Office.TrashBoxes.TrashBoxConfig>();
        }
        _fixture.OnLevelLoaded.Subscribe(() => _log.Add($"loaded while {_level?.GamePlayState.CurrentValue}"));
        _fixture.LoadingScreen.AsyncInitializationProgress.Subscribe(value => _log.Add($"progress {value:0.###}"));
    }

    public override void Dispose()
    {
        _level?.Dispose();
        _fixture.Dispose();
        base.Dispose();
    }

    private LevelEntity Build()
    {
        UseLoopContext();
        _level = new LevelEntity(_fixture.Ctx());
        _level.GamePlayState.Subscribe(state => _log.Add($"state {state}"));
        return _level;
    }

    [Fact]
    public void TheBuildReportsEachJobAsAShareOfAllAndSwitchesToGameplayAfterTheLast()
    {
        var built = Build();
        Assert.Equal(LevelEntity.StateType.Loading, built.GamePlayState.CurrentValue);
        Assert.NotNull(_fixture.ActiveCamera.Value);
        var reached = host.StepUntil(() => built.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 120);
        Assert.True(reached, string.Join("\n", _log) + "\n" + string.Join("\n", host.Log.Recent.Select(e => e.Message)));

        // The navigation scenes, the environment, the joystick, the avatar and the HUD; then for each of the three
        // zones its view, the view of its start stage and its pay-in point; then the first zone's workbench and its
        // tools upgrade point, each with its start stage (their pay-in points wait for the tutorial's step); then for
        // each of the fifteen cells its view, its exit queue with two positions, its camera zone and its closed stage,
        // and for the three open from the start (no prison-level condition) their pay-in points; then for each of the
        // two workshops its view, its camera zone and its closed start stage (its pay-in point waits for the prison
        // level); then for each of the six needs rooms its camera zone and its closed stage and its view (their pay-in
        // points wait for their zone).
        const int jobs = 5 + 3 * 3 + 2 * 1 + 15 * 6 + 3 + 2 * 3 + 6 * 3;
        Assert.Equal(jobs, built.AsyncInitializeOperationsCount);
        Assert.Equal(jobs, built.AsyncInitializeOperationsCompletedCount);
        var expected = new List<string> { "progress 0", "state Loading" };
        expected.AddRange(Enumerable.Range(1, jobs).Select(k => $"progress {(float)k / jobs:0.###}"));
        expected.Add("loaded while Loading");
        expected.Add("state Gameplay");
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void AtGameplayTheLevelIsStandingAndTheLoadedSignalCameOnce()
    {
        var built = Build();
        host.StepUntil(() => built.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 120);
        host.RunFor(2f);

        Assert.True(NavMesh.IsLoaded("prison_1"));
        Assert.Single(SceneQuery.All<LevelEnvironmentView>(host));
        Assert.Single(SceneQuery.All<InputView>(host));
        var avatar = Assert.Single(SceneQuery.All<PlayerView>(host));
        Assert.Same(avatar.Transform, built.PlayerProperties.PlayerTransform.Value);
        Assert.Single(_log, entry => entry.StartsWith("loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void SavedToolLevelsAreThereBeforeAnyChildIsBuilt()
    {
        _fixture.Services.Prefs.SetString(LevelPM.ToolsSaveKey, "{\"ToolsLevels\":{\"Axe\":2}}");

        // An unfinished starting tutorial takes the axe back for its own step.
        _fixture.Services.Prefs.SetInt(StartingTutorialKeys.ThirdPartCompleted, 1);
        var built = Build();
        Assert.Equal(2, built.ToolsProperties.ToolsLevels[ToolType.Axe]);
        Assert.Equal(1, built.PrisonAnalyticsLevel.CurrentValue);
    }

    [Fact]
    public void DisposingTheLevelUnloadsItsScenesAndTakesTheGameScopeWithIt()
    {
        var built = Build();
        host.StepUntil(() => built.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 120);
        built.Dispose();
        host.Step(2);
        Assert.False(NavMesh.IsLoaded("prison_1"));
        Assert.True(_fixture.GameScope.IsDisposed);
        Assert.Empty(SceneQuery.All<PlayerView>(host));

        // The game disposes its scope again when it goes: nothing happens twice.
        _fixture.GameScope.Dispose();
        built.Dispose();
    }

    [Fact]
    public void ALevelDisposedWhileItsNavigationLoadsUnloadsTheSceneOnArrivalAndNeverSaysItLoaded()
    {
        var built = Build();
        built.Dispose();
        host.Step(5);
        Assert.False(NavMesh.IsLoaded("prison_1"));
        Assert.DoesNotContain(_log, entry => entry.StartsWith("loaded", StringComparison.Ordinal));
        Assert.Equal(0f, _fixture.LoadingScreen.AsyncInitializationProgress.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AViewThatFailsToLoadIsReportedAndTheLevelStillReachesGameplay(bool throughTheOwner)
    {
        // A prefab that fails while it is built: the avatar's own load reports it, and a job that lets the fault
        // escape is caught by the level; either way the level does not wait on the loading screen.
        host.Assets.Catalogue.Register("broken_player", _ => throw new InvalidOperationException("no mesh"));
        if (throughTheOwner)
        {
            _fixture.Content.Player.PrefabRef = new Cellblock.Engine.Assets.AssetReference("broken_player");
        }
        else
        {
            _fixture.Content.UIContent.UIHudContent.AssetPrefab = new Cellblock.Engine.Assets.AssetReference("broken_player");
        }

        var built = Build();
        Assert.True(host.StepUntil(() => built.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 120), string.Join("\n", _log));

        Assert.Contains(host.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(throughTheOwner ? "'broken_player' did not load" : "failed, the level goes on without it"));
        Assert.Equal(built.AsyncInitializeOperationsCount, built.AsyncInitializeOperationsCompletedCount);
        Assert.Equal(1f, _fixture.LoadingScreen.AsyncInitializationProgress.Value);
        Assert.Single(_log, entry => entry.StartsWith("loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneThatCannotLoadEndsTheBuildInLoadingWithTheFaultReported()
    {
        _fixture.Content.Levels[0].NavigationMeshScenes = new[] { "no_such_scene" };
        var built = Build();
        Assert.True(host.StepUntil(() => host.Log.Recent.Any(e => e.Level == LogLevel.Exception && e.Message.Contains("no_such_scene")), 120));
        host.RunFor(1f);

        // The other jobs finished; the scene's never does, so the level stays in loading and says nothing of it.
        Assert.Equal(LevelEntity.StateType.Loading, built.GamePlayState.CurrentValue);
        Assert.Equal(132f / 133f, _fixture.LoadingScreen.AsyncInitializationProgress.Value, 4);
        Assert.DoesNotContain(_log, entry => entry.StartsWith("loaded", StringComparison.Ordinal));
    }
}
