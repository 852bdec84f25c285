/*
 * Checks how cells and the cleaning entity react to starting tutorial steps that the tests write
 * straight into the current steps. Three of the tests build a CellPM, two a
 * CellCleanTutorialEntity, all over the same rig and camera calls. Completed steps, analytics and
 * arrow calls share one log, so their relative order is checked, while camera focuses go to a list
 * of their own. No test creates a tutorial part to move the steps on, so a step stays current
 * until the test writes another.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>The starting tutorial in the three tutorial cells: clearing and buying steps, and the cleaning step of the first.</summary>
public sealed class CellTutorialTests : IDisposable
{
    private readonly TutorialRig _rig = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly ReactiveEvent<StageUpgradeEventInfo> _upgrades = new();
    private readonly ReactiveCollection<string> _objects = new();
    private readonly ReactiveCollection<ActiveCleaningPointInfo> _dirty = new();
    private readonly List<CameraFocusCallInfo> _focuses = new();
    private readonly List<string> _log = new();

    public CellTutorialTests()
    {
        // The cell configs built below are matched against these two ids; a cell with another id,
        // such as cell_9, takes no part.
        _rig.Content.FirstCellID = "cell_1";
        _rig.Content.SecondCellID = "cell_2";
        _camera.CameraFocusTrigger.SubscribeWithSkip(_focuses.Add);
        _rig.Tutorials.OnTutorialStepCompleted.SubscribeWithSkip(step => _log.Add(step.ToString()));
        _rig.Tutorials.OnAnalyticsStepCompleted.SubscribeWithSkip((_, step) => _log.Add("a:" + step));
        _rig.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => _log.Add("arrow:" + id));
        _rig.Tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(id => _log.Add("revoke:" + id));
    }

    public void Dispose()
    {
        _camera.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// The cell and its pay-in point differ in z, 10 against 7, so a focus on the wrong one of them
    /// shows up in the assertion.
    /// </summary>
    private static CellConfig Config(string id) => new()
    {
        ID = id,
        Position = new Vector3(1f, 0f, 10f),
        CurrencyReceiverPlace = new CurrencyReceiverPlaceConfig { Position = new Vector3(1f, 0f, 7f) },
    };

    private CellPM Cell(string id) => new(new CellPM.Ctx
    {
        TutorialMultiProperty = _rig.Tutorials,
        CameraCallsMultiProperty = _camera,
        OnStageUpgrade = _upgrades,
        CellConfig = Config(id),
        TutorialContent = _rig.Content,
        DestructibleObjectsIDToUnlock = _objects,
        ShowDestructibleObjects = new ReactiveTrigger(),
    });

    private CellCleanTutorialEntity Cleaning(string id) => new(new CellCleanTutorialEntity.Ctx
    {
        ActiveCleaningPointsInZone = _dirty,
        CameraCallsMultiProperty = _camera,
        TutorialMultiProperty = _rig.Tutorials,
        CellConfig = Config(id),
        TutorialContent = _rig.Content,
    });

    [Theory]
    [InlineData("cell_1", TutorialType.StartingPart0Segment3, TutorialStep.ClearFirstCell, "a:ClearsFirstCell")]
    [InlineData("cell_2", TutorialType.StartingPart2, TutorialStep.ClearingRubbles, "a:ClearsSecondCell")]
    public void ACellWithNothingStandingFocusesItsPayInPointAndCompletesItsClearingOnTheNextFrame(string id, TutorialType type, TutorialStep step, string analytics)
    {
        using var cell = Cell(id);
        _rig.Tutorials.CurrentTutorialSteps[type] = step;
        // The focus is raised within the assignment of the step, before any frame runs, and aims
        // at the pay-in point rather than the cell's own position.
        Assert.Equal(new Vector3(1f, 0f, 7f), Assert.Single(_focuses).TargetPosition);
        Assert.Equal((0.5f, 1.5f), (_focuses[0].DelayBeforeStart, _focuses[0].StayInFocusDurationSec));
        Assert.Empty(_log);
        _rig.Host.Step(2);
        Assert.Equal(new[] { "revoke:" + id, analytics, step.ToString() }, _log);
        // The arrow comes after the completion, while the camera's 0.5 + 1.5 second focus is still
        // running, so it is the last entry in the log.
        _rig.Host.RunFor(1.4f);
        Assert.Equal("arrow:" + id, _log[^1]);
    }

    [Fact]
    public void AnyStageBoughtWhileTheFirstCellsBuyStepIsCurrentCompletesItTwoSecondsLaterOnce()
    {
        using var cell = Cell("cell_1");
        // Sent before the buy step is current, so it must leave no trace; otherwise the log below
        // would hold more than one revoke.
        _upgrades.Notify(new StageUpgradeEventInfo("zone_9", null!, 0));
        _rig.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.BuyFirstCell;
        _upgrades.Notify(new StageUpgradeEventInfo("desk_7", null!, 1));
        // The second purchase falls inside the running delay and must neither revoke the arrow
        // again nor add another completion.
        _upgrades.Notify(new StageUpgradeEventInfo("cell_1", null!, 0));
        Assert.Equal(new[] { "revoke:cell_1" }, _log);
        // Brackets the two second delay: at 1.9 seconds the log still holds just the revoke, at
        // 2.1 the analytics and the step follow it.
        _rig.Host.RunFor(1.9f);
        Assert.Single(_log);
        _rig.Host.RunFor(0.2f);
        Assert.Equal(new[] { "revoke:cell_1", "a:FirstUnlock", "BuyFirstCell" }, _log);
    }

    [Fact]
    public void ACellTheTutorialDoesNotNameDoesNothing()
    {
        using var cell = Cell("cell_9");
        _rig.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.ClearFirstCell;
        _rig.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.BuyFirstCell;
        _upgrades.Notify(new StageUpgradeEventInfo("cell_9", null!, 0));
        _rig.Host.RunFor(3f);
        Assert.Empty(_focuses);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("cell_1", true)]
    [InlineData("cell_2", false)]
    public void OnlyTheFirstCellCleansForTheTutorialAndEachEmptyingOfTheZoneCompletesTheStep(string id, bool wakes)
    {
        // Both points are dirty before the entity exists, so it has to count what is already in
        // the collection and not just later additions.
        _dirty.Add(new ActiveCleaningPointInfo { ID = "a" });
        _dirty.Add(new ActiveCleaningPointInfo { ID = "b" });
        using var cleaning = Cleaning(id);
        _rig.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.CleaningCell;
        Assert.Equal(wakes ? CellCleanTutorialEntity.StateType.Active : CellCleanTutorialEntity.StateType.Inactive, cleaning.State);
        Assert.Equal(wakes ? new[] { "CleanCellTutorial" } : Array.Empty<string>(), _focuses.Select(f => f.TargetID));

        // Going from two points to one completes nothing. The step completes when the count
        // reaches zero, and again after point c is added and removed, because the step is still
        // current here.
        _dirty.RemoveAt(0);
        Assert.Empty(_log);
        _dirty.RemoveAt(0);
        _dirty.Add(new ActiveCleaningPointInfo { ID = "c" });
        _dirty.RemoveAt(0);
        Assert.Equal(wakes ? new[] { "a:CleaningCell", "CleaningCell", "a:CleaningCell", "CleaningCell" } : Array.Empty<string>(), _log);
    }

    [Fact]
    public void AnUnknownStateIsAProgrammingError()
    {
        using var cleaning = Cleaning("cell_1");
        // 7 is cast in to get a value outside the handled states; the parameter name is checked so
        // that an exception from elsewhere does not pass.
        Assert.Equal("stateType", Assert.Throws<ArgumentOutOfRangeException>(() => cleaning.OnSetStateTrigger((CellCleanTutorialEntity.StateType)7)).ParamName);
    }
}
