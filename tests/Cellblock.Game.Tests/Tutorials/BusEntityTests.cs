/*
 * Runs a bus entity on the rig's host and checks one shared log, where input blocks, camera calls
 * and completed steps land in the order they fire. The constructor fills the bus settings and
 * subscribes the log before any bus exists, so events raised during creation are caught too. The
 * step stored when the bus is created picks the path: with BusMoving it drives, with no step it
 * stands at its stop. Tests then advance the host by seconds or frames and compare the whole log,
 * so a changed order fails as well as a missing event.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Bus;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>The opening bus: the drive with the input held and the camera on it, and the bus standing at later loads.</summary>
public sealed class BusEntityTests : IDisposable
{
    private readonly TutorialRig _rig = new();
    private readonly ReactiveEvent<string> _blocked = new();
    private readonly ReactiveEvent<string> _released = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly List<string> _log = new();

    public BusEntityTests()
    {
        _rig.Content.BusMoving.PrefabRef = new(BusPrefab.Key);
        // The drive covers x from -40 to -4 in 3 seconds. The run lengths in the tests are chosen
        // around that duration, so changing it means changing them too.
        _rig.Content.BusMoving.MoveDuration = 3f;
        _rig.Content.BusMoving.BusStartPosToMove = new Vector3(-40f, 0f, 0f);
        _rig.Content.BusMoving.BusStayPosition = new Vector3(-4f, 0f, 0f);
        _blocked.SubscribeWithSkip(id => _log.Add("+" + id));
        _released.SubscribeWithSkip(id => _log.Add("-" + id));
        _camera.OnCameraFollowCalled.SubscribeWithSkip(_ => _log.Add("follow"));
        _camera.OnCameraFollowRevoked.SubscribeWithSkip(_ => _log.Add("unfollow"));
        _rig.Tutorials.OnTutorialStepCompleted.SubscribeWithSkip(step => _log.Add(step.ToString()));
    }

    public void Dispose()
    {
        _camera.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// A null job list lets the view come up without the test running anything; with a list,
    /// creation adds a job and the view stays null until that job is run.
    /// </summary>
    private BusEntity Bus(List<AsyncInitializeOperation>? jobs = null) => BaseEntity.CreateEntity<BusEntity, BusEntity.Ctx>(new BusEntity.Ctx
    {
        OnInputBlockerInvoked = _blocked,
        OnInputBlockerDisposed = _released,
        CameraCallsMultiProperty = _camera,
        TutorialMultiProperty = _rig.Tutorials,
        TutorialContent = _rig.Content,
        AsyncInitializeOperations = jobs,
    });

    [Fact]
    public void TheDriveHoldsTheInputFromCreationToArrivalAndCompletesItsStepOnceAtTheEnd()
    {
        // This must come before the bus is created, because the state is already
        // BusMoveToStartPosState right after creation.
        _rig.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.BusMoving;
        using var bus = Bus();
        Assert.Equal(new[] { "+Bus_Move" }, _log);
        Assert.IsType<BusMoveToStartPosState>(bus.CurrentState);

        _rig.Host.RunFor(0.3f);
        Assert.Equal(-1, bus.BusMovementDirection.CurrentValue);
        Assert.Equal(new[] { "+Bus_Move" }, _log);
        _rig.Host.RunFor(0.4f);
        Assert.Equal(new[] { "+Bus_Move", "follow" }, _log);
        Assert.NotEqual(0f, bus.View!.WheelAngle);
        Assert.Equal(0f, bus.View.DoorOpen);

        // The runs add up to 0.3 + 0.4 + 2.2 = 2.9 seconds, just short of the 3 second drive; the
        // next 0.5 passes its end.
        _rig.Host.RunFor(2.2f);
        Assert.DoesNotContain("BusMoving", _log);
        _rig.Host.RunFor(0.5f);
        Assert.Equal(new[] { "+Bus_Move", "follow", "BusMoving", "-Bus_Move", "unfollow" }, _log);
        Assert.IsType<BusStayState>(bus.CurrentState);
        Assert.Equal(0, bus.BusMovementDirection.CurrentValue);
        Assert.True(Vector3.Distance(new Vector3(-4f, 0f, 0f), bus.BusTransform.CurrentValue!.Position) < 0.01f);
        _rig.Host.RunFor(3f);
        Assert.Single(_log, "BusMoving");
        Assert.Equal(1f, bus.View.DoorOpen);
    }

    [Fact]
    public void OnALaterLoadTheBusStandsAtItsStopAsOneViewJobAndRaisesNothing()
    {
        var jobs = new List<AsyncInitializeOperation>();
        using var bus = Bus(jobs);
        Assert.Single(jobs);
        Assert.Null(bus.View);
        var done = new ReactiveTrigger();
        var finished = false;
        done.Subscribe(() => finished = true);
        // The returned task is dropped on purpose: the trigger handed to the job reports its end,
        // after the host has been stepped.
        _ = jobs[0](done);
        _rig.Host.Step(3);
        Assert.True(finished);
        Assert.Equal(new Vector3(-4f, 0f, 0f), bus.BusTransform.CurrentValue!.Position);
        Assert.IsType<BusStayState>(bus.CurrentState);
        _rig.Host.RunFor(5f);
        Assert.Empty(_log);
    }

    [Fact]
    public void ABusDisposedMidDriveReleasesTheInputAndTheCamera()
    {
        _rig.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.BusMoving;
        var bus = Bus();
        // Halfway through the 3 second drive, so both the input block and the camera follow are
        // active when the bus is disposed.
        _rig.Host.RunFor(1.5f);
        bus.Dispose();
        Assert.Equal(new[] { "+Bus_Move", "follow", "-Bus_Move", "unfollow" }, _log);
        _rig.Host.RunFor(3f);
        Assert.Empty(SceneQuery.All<BusView>(_rig.Host));
        Assert.DoesNotContain("BusMoving", _log);
    }
}
