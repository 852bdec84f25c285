/*
 * Drives a station's tutorial helper on the host's clock and checks the input holds, camera
 * focuses, arrows and step completions it causes. The constructor attaches the recorders before
 * any helper exists. A test then sets the station state, builds the helper with Create, writes a
 * tutorial step with Step and moves time on with RunFor. What the helper sends lands in the lists,
 * and most timings are pinned by asserting just before and just after the expected moment.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Production.Stations;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;
using Xunit;

namespace Cellblock.Game.Tests.Tutorials.Features;

public sealed class ProductionStationTutorialTests : IDisposable
{
    /// <summary>
    /// Serves as the accumulator's id in the config and as the id expected on the camera focus and
    /// the arrow, so the tests show that the helper takes its target from the config.
    /// </summary>
    private const string Input = "sawmill_input";
    private readonly TutorialRig _rig = new();
    private readonly ProductionStationState _state = new();
    private readonly ReactiveProperty<bool> _unlocked = new(false);
    private readonly ReactiveTrigger _payIn = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly ReactiveEvent<string> _invoked = new();
    private readonly ReactiveEvent<string> _disposed = new();
    private readonly List<string> _held = new();
    private readonly List<string> _arrows = new();
    private readonly List<string> _revoked = new();
    private readonly List<TutorialStep> _completed = new();
    private readonly List<CameraFocusCallInfo> _focuses = new();
    private readonly ProductionStationConfig _config = new()
    {
        ID = "sawmill",
        Position = new Vector3(10, 0, 10),
        InputItemsAccumulator = new ItemsAccumulatorConfig { ID = Input, Position = new Vector3(12, 0, 10) },
    };
    private readonly List<(TutorialType, TutorialAnalyticsStep)> _analytics = new();
    private int _payIns;
    private ProductionStationTutorialHelper? _helper;

    public ProductionStationTutorialTests()
    {
        // A finished pay-in unlocks the station at once. The unbought case therefore ends up with
        // an owned station, and the count shows how often the helper paid.
        _payIn.Subscribe(() =>
        {
            _payIns++;
            _unlocked.Value = true;
        });
        _invoked.SubscribeWithSkip(_held.Add);
        _rig.Tutorials.OnAnalyticsStepCompleted.SubscribeWithSkip((type, step) => _analytics.Add((type, step)));
        // Releasing an id takes it out again, so the list shows the holds in force now and not
        // their history. An empty list can mean released or never held.
        _disposed.SubscribeWithSkip(id => _held.Remove(id));
        _camera.CameraFocusTrigger.SubscribeWithSkip(_focuses.Add);
        _rig.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => _arrows.Add(id));
        _rig.Tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(_revoked.Add);

        _rig.Tutorials.OnTutorialStepCompleted.SubscribeWithSkip(_completed.Add);
        // The three views exist before the helper does, so it has objects to hide, show and point
        // at from the first step.
        _state.StationView.Value = new SceneObject("station").Transform;
        _state.InputAreaView.Value = new SceneObject("input").Transform;
        _state.OutputAreaView.Value = new SceneObject("output").Transform;
    }

    public void Dispose()
    {
        // The helper goes first because it works on the state and the rig disposed after it. It is
        // null if a test fails before Create.
        _helper?.Dispose();
        _state.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// The argument changes the tutorial's station id while the config stays "sawmill", so any
    /// other name gives a helper whose station is not the tutorial's. Set the starting state before
    /// calling it.
    /// </summary>
    private ProductionStationTutorialHelper Create(string station = "sawmill")
    {
        _helper = new ProductionStationTutorialHelper(new ProductionStationTutorialHelper.Ctx
        {
            IsUnlocked = _unlocked,
            State = _state,
            OnCurrencyReceivingComplete = _payIn,
            TutorialMultiProperty = _rig.Tutorials,
            CameraCallsMultiProperty = _camera,
            OnInputBlockerInvoked = _invoked,
            OnInputBlockerDisposed = _disposed,
            Config = _config,
            TutorialContent = new TutorialContent { TutorialStationID = station },
            Time = _rig.Host.Reactive.TimeProvider,
        });
        return _helper;
    }

    /// <summary>
    /// Writes the step straight into the current steps, with no need to complete those before it,
    /// so a test can begin anywhere in the tutorial.
    /// </summary>
    private void Step(TutorialType type, TutorialStep step) => _rig.Tutorials.CurrentTutorialSteps[type] = step;

    [Theory]
    [InlineData(true, 0.4f, 0)]
    [InlineData(false, 2.7f, 1)]
    public void TheStationStepBuildsOnlyAnUnboughtStationThenPresentsTheInputStack(bool bought, float presentedAt, int payIns)
    {
        // Set before Create, so the helper meets the station as bought or unbought from the start.
        _unlocked.Value = bought;
        Create();
        Step(TutorialType.ProductionPart1, TutorialStep.ShowProductionStation);
        Assert.Equal(new[] { "sawmill" }, _held);
        // The input area is hidden as soon as the step starts and must be visible again by the
        // time the arrow points at it.
        Assert.False(_state.InputAreaView.Value!.SceneObject.ActiveSelf);
        Assert.True(_state.IsMainStationPopupBlocked.Value);

        // Brackets the focus within a tenth of a second. For the bought station the clock stands
        // at 0.35 with no focus, then at 0.45 with one; for the unbought one at 2.65 and 2.75.
        _rig.Host.RunFor(presentedAt - 0.05f);
        Assert.Empty(_focuses);
        _rig.Host.RunFor(0.1f);
        var focus = Assert.Single(_focuses);
        Assert.Equal((Input, 0.5f, 1f), (focus.TargetID, focus.DelayBeforeStart, focus.StayInFocusDurationSec));
        Assert.Equal(payIns, _payIns);
        Assert.Equal(new[] { (TutorialType.ProductionPart1, TutorialAnalyticsStep.MachineShown) }, _analytics);

        // The arrow comes before the step ends: 0.85 seconds after the expected focus the arrow is
        // there and nothing is completed, and half a second later the input is released and the
        // step is done.
        _rig.Host.RunFor(0.8f);
        Assert.True(_state.InputAreaView.Value!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { Input }, _arrows);
        Assert.Empty(_completed);
        _rig.Host.RunFor(0.5f);
        Assert.Empty(_held);
        Assert.Equal(new[] { TutorialStep.ShowProductionStation }, _completed);
    }

    [Fact]
    public void TwoItemsAlreadyInTheInputCompleteBothFirstStepsWithoutAnArrow()
    {
        _unlocked.Value = true;
        // Stocked before the step starts, so the fill step has nothing left to wait for and
        // completes along with the show.
        _state.InputStackData.CurrentItems.Value = 2;
        Create();
        Step(TutorialType.ProductionPart1, TutorialStep.ShowProductionStation);
        _rig.Host.RunFor(1.15f);
        Assert.Empty(_completed);
        _rig.Host.RunFor(0.1f);

        Assert.Equal(new[] { TutorialStep.ShowProductionStation, TutorialStep.WaitingForPlayerToFillResources }, _completed);
        Assert.Empty(_arrows);
        Assert.Empty(_held);
    }

    [Fact]
    public void FillingTheInputWhileStandingInItCompletesTheFillStepOnlyOnceThePlayerStepsOff()
    {
        _unlocked.Value = true;
        Create();
        Step(TutorialType.ProductionPart1, TutorialStep.ShowProductionStation);
        // Two seconds outlast the bought station's show, which has ended by 1.75, so the fill step
        // starts with the arrow already up.
        _rig.Host.RunFor(2f);
        Step(TutorialType.ProductionPart1, TutorialStep.WaitingForPlayerToFillResources);
        // The player must be standing in the area before the items arrive; otherwise the stack
        // would be full with nobody in it, which is the condition that completes the step.
        _state.IsAccumulatorInteractingWithPlayer.Value = true;
        _state.InputStackData.CurrentItems.Value = 2;
        _rig.Host.RunFor(0.5f);
        Assert.Equal(new[] { TutorialStep.ShowProductionStation }, _completed);
        Assert.Empty(_revoked);

        // Stepping off revokes the arrow at once, but the completion follows after a short delay,
        // between 0.03 and 0.08 seconds later.
        _state.IsAccumulatorInteractingWithPlayer.Value = false;
        Assert.Equal(new[] { Input }, _revoked);
        _rig.Host.RunFor(0.03f);
        Assert.Single(_completed);
        _rig.Host.RunFor(0.05f);
        Assert.Equal(TutorialStep.WaitingForPlayerToFillResources, _completed[^1]);
    }

    [Fact]
    public void TheStateTooltipStaysHeldBackUntilTheIdleShowReleasesIt()
    {
        _unlocked.Value = true;
        Create();
        Step(TutorialType.ProductionPart1, TutorialStep.ShowProductionStationWithNoWorkers);
        Assert.True(_state.IsMainStationPopupBlocked.Value);
        // The block is still on at 1.25 seconds and gone at 1.35, well before the step itself
        // completes.
        _rig.Host.RunFor(1.25f);
        Assert.True(_state.IsMainStationPopupBlocked.Value);
        _rig.Host.RunFor(0.1f);
        Assert.False(_state.IsMainStationPopupBlocked.Value);

        // Another tutorial's change while the show still runs does not take the tooltip back.
        Step(TutorialType.Supply, TutorialStep.WaitingForNeedsShelfEmpty);
        Assert.False(_state.IsMainStationPopupBlocked.Value);
        _rig.Host.RunFor(1f);
        Assert.Equal(new[] { TutorialStep.ShowProductionStationWithNoWorkers }, _completed);
    }

    [Fact]
    public void TheOutputStepPointsAtThePileAndCollectingOneItemCompletesTheCollectStep()
    {
        _unlocked.Value = true;
        _state.OutputStackData.CurrentItems.Value = 4;
        Create();
        Step(TutorialType.ProductionPart3, TutorialStep.ShowProductionStationOutput);
        Assert.Equal(new[] { ProductionStationTutorialHelper.OutputTargetID }, _held);
        // The arrow is up by 1.15 seconds while the input is still held; the release and the
        // completion are checked a second later.
        _rig.Host.RunFor(1.15f);
        Assert.Equal(new[] { ProductionStationTutorialHelper.OutputTargetID }, _arrows);
        _rig.Host.RunFor(1f);
        Assert.Empty(_held);
        Assert.Equal(new[] { TutorialStep.ShowProductionStationOutput }, _completed);

        Step(TutorialType.ProductionPart3, TutorialStep.WaitingForPlayerToCollectProductionResources);
        // Going from 4 to 3 is enough: the step looks for a drop in the pile, not for an empty
        // one.
        _state.OutputStackData.CurrentItems.Value = 3;

        Assert.Equal(TutorialStep.WaitingForPlayerToCollectProductionResources, _completed[^1]);
        Assert.Equal(new[] { ProductionStationTutorialHelper.OutputTargetID }, _revoked);
    }

    [Fact]
    public void AnotherStationPlaysNothing()
    {
        var helper = Create("workbench");
        Step(TutorialType.ProductionPart1, TutorialStep.ShowProductionStation);
        // Three seconds go past the 2.7 at which even the slower, unbought show presents its
        // stack, so the empty lists are not just a matter of checking too early.
        _rig.Host.RunFor(3f);

        Assert.False(helper.IsTutorialStation);
        Assert.Empty(_held);
        Assert.Empty(_completed);
        Assert.False(_state.IsMainStationPopupBlocked.Value);
    }
}
