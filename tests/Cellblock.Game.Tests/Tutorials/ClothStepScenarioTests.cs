using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Starting;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>
/// The starting tutorial's last part over the real first level: the third cell's rubble, then the cloth crates that
/// stand in the same cell. Whenever the crates are broken, the clearing waits for the rubble only, the crates' arrows
/// come with the cloth step, and the cloth step ends, so the part reaches the cell's purchase.
/// </summary>
public sealed class ClothStepScenarioTests : IDisposable
{
    private const string Rubble = "cell_3_rubble";
    private static readonly string[] Cloth = { "cell_3_cloth_1", "cell_3_cloth_2" };

    private readonly GameDataFolder _folder = new();
    private readonly List<(TutorialStep? Step, string Id)> _arrows = new();
    private GameRun? _run;

    public void Dispose()
    {
        _run?.Dispose();
        _folder.Dispose();
    }

    private TutorialMultiProperty Tutorials => _run!.Level.Bundles.TutorialMultiProperty;

    private TutorialStep? Step => Tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart3, out var step) ? step : null;

    [Theory]
    // The crates broken: before the clearing (the axe comes earlier), during it before or after the rubble, or in
    // their own step.
    [InlineData("rubble then crates in their step", 0, 0)]
    [InlineData("crates before the clearing", 2, 0)]
    [InlineData("one crate before the clearing, one in its step", 1, 0)]
    [InlineData("crates in the clearing before the rubble", 0, 2)]
    [InlineData("one crate in the clearing before the rubble", 0, 1)]
    public void TheClothStepEndsWhateverTheCratesAreBrokenAndItsArrowsComeWithIt(string order, int beforeClearing, int inClearing)
    {
        Start();
        Set(TutorialStep.SafeInteraction);
        BreakCloth(0, beforeClearing);

        Set(TutorialStep.ThirdUnlock);
        _run!.Host.RunFor(2f);
        Assert.Equal(TutorialStep.ThirdUnlock, Step);
        BreakCloth(beforeClearing, inClearing);
        Assert.Equal(TutorialStep.ThirdUnlock, Step);
        Break(Rubble, ToolType.Hammer, 2);
        _run.Host.RunFor(1.5f);
        Assert.True(Step == TutorialStep.GetClothObject || Step == TutorialStep.BuyThirdCell, $"{order}: at {Step} after the rubble");

        _run.Host.RunFor(2f);
        BreakCloth(beforeClearing + inClearing, Cloth.Length - beforeClearing - inClearing);
        _run.Host.RunFor(1f);
        Assert.True(TutorialStep.BuyThirdCell == Step, $"{order}: at {Step} with every crate broken");
        Assert.DoesNotContain(_arrows, arrow => arrow.Step == TutorialStep.ThirdUnlock && Cloth.Contains(arrow.Id));
        Assert.Contains(_arrows, arrow => arrow.Step == TutorialStep.ThirdUnlock && arrow.Id == Rubble);
        var standingInStep = Cloth.Length - beforeClearing - inClearing;
        Assert.Equal(standingInStep, _arrows.Count(arrow => arrow.Step == TutorialStep.GetClothObject && Cloth.Contains(arrow.Id)));
        Assert.Single(Labels(), "250_GetFabric");
        Assert.Single(Labels(), "240_ClearsThirdCell");
    }

    [Fact]
    public void ARestartAfterTheCratesWereBrokenStandsThemAgainAndTheirStepWaitsForThem()
    {
        Start();
        Set(TutorialStep.ThirdUnlock);
        _run!.Host.RunFor(2f);
        BreakCloth(0, Cloth.Length);
        Break(Rubble, ToolType.Hammer, 2);
        _run.Host.RunFor(1.5f);

        _run = _run.Restart();
        _arrows.Clear();
        Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => _arrows.Add((Step, id)));
        Assert.Equal(TutorialStep.SecondCellRegistration, Step);
        Assert.All(Cloth, id => Assert.True(_run.Object(id).Progress.CurrentValue > 0f, id + " is not back"));

        // The rubble stays broken, so the clearing ends at once and the crates are what the cloth step waits for.
        Set(TutorialStep.ThirdUnlock);
        _run.Host.RunFor(3f);
        Assert.Equal(TutorialStep.GetClothObject, Step);
        Assert.Equal(Cloth, _arrows.Where(arrow => arrow.Step == TutorialStep.GetClothObject).Select(arrow => arrow.Id).OrderBy(id => id, StringComparer.Ordinal));
        BreakCloth(0, 1);
        _run.Host.RunFor(1f);
        Assert.Equal(TutorialStep.GetClothObject, Step);
        BreakCloth(1, 1);
        _run.Host.RunFor(1f);
        Assert.Equal(TutorialStep.BuyThirdCell, Step);
    }

    /// <summary>A game whose first five starting parts are played: the last part runs with the world as it is built.</summary>
    private void Start()
    {
        _run = new GameRun(_folder.Path, new GameRunOptions
        {
            StartingPartsDone = 5,
            FeatureTutorialsDone = true,
        });
        Assert.Equal(TutorialStep.SecondCellRegistration, Step);
        Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => _arrows.Add((Step, id)));
    }

    /// <summary>Moves the last part to <paramref name="step"/>, as its earlier steps' completers would.</summary>
    private void Set(TutorialStep step)
    {
        Tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = step;
        _run!.Host.Step(2);
    }

    private void BreakCloth(int from, int count)
    {
        foreach (var id in Cloth.Skip(from).Take(count))
        {
            Break(id, ToolType.Axe, 1);
        }
    }

    private void Break(string id, ToolType tool, int level)
    {
        var run = _run!;
        run.Level.ToolsProperties.ToolsLevels[tool] = level;
        var target = run.Object(id);
        for (var hit = 0; hit < 100 && target.Progress.CurrentValue > 0f; hit++)
        {
            target.ApplyDamage(tool, 1f, true);
        }

        Assert.True(target.Progress.CurrentValue <= 0f, id + " was not broken");
        run.Host.Step(2);
    }

    private List<string> Labels() =>
        ((LocalPublisherSdk)_run!.Resolve<IPublisherSdk>()).Analytics.Events
            .Where(e => e.Kind == AnalyticsKind.TutorialStep && e.Texts.Count == 2 && e.Texts[0] == StartingTutorialAnalytics.TutorialName)
            .Select(e => e.Texts[1]!)
            .ToList();
}
