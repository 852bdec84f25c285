/*
 * Follows prisoners from the registration queue to a photo camera, through registration and on to
 * a bed. Queue builds a real queue entity, Arrived puts a prisoner on its entry, and the tests
 * then add cameras and beds to the world's collections and notify arrivals and photo events
 * themselves. A newly offered camera is taken on the next host.Step, whereas arrivals, photos and
 * beds take effect inside the call that reports them. The world's journal records start and
 * release announcements in order, and most order checks read it after clearing the setup entries.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.States;
using R3;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Prisoners.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>Prisoners in a real registration queue, at cameras offered by hand, told of their arrivals by hand.</summary>
public sealed class IntakeStatesTests : HostTest
{
    private readonly PrisonersWorld _world;
    /// <summary>
    /// Queues, prisoners and subscriptions to dispose after the test, in the order they were added.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    /// <summary>
    /// Top-level state requests with their info objects, recorded from the moment WatchTop is
    /// called.
    /// </summary>
    private readonly List<(PrisonerEntity.StateType Type, object? Info)> _raised = new();

    public IntakeStatesTests()
    {
        _world = new PrisonersWorld(host);

        // As a camera does: a camera a prisoner heads for is no longer offered.
        _world.Prisoners.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(move =>
        {
            // The same event also announces queue positions and beds. Their IDs match no camera,
            // so finding nothing is normal.
            var taken = _world.Cameras.FirstOrDefault(c => c.ID == move.OccupiableID);
            if (taken is not null)
            {
                // Removal happens while the announcement is still being delivered, so a second
                // prisoner choosing in the same frame finds the camera gone.
                _world.Cameras.Remove(taken);
            }
        });
        _world.Record();
    }

    /// <summary>
    /// Entities go first because they use the world's events and the host's time. The world
    /// follows, and the host is left to the base class.
    /// </summary>
    public override void Dispose()
    {
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        _world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a registration queue with its front at number 1. Queue("P", 3) gives P1, P2 and P3,
    /// where P2 has P1 as next and P3 as previous, P1 has no next and P3 has no previous.
    /// </summary>
    private QueueEntity Queue(string prefix, int length)
    {
        var positions = Enumerable.Range(1, length).Select(i => new QueuePositionConfig
        {
            ID = prefix + i,
            NumberInQueue = i,
            NextPosID = i == 1 ? string.Empty : prefix + (i - 1),
            PreviousPosID = i == length ? string.Empty : prefix + (i + 1),
            Position = new Vector3(i, 0f, 0f),
        }).ToArray();
        var queue = BaseEntity.CreateEntity<QueueEntity, QueueEntity.Ctx>(new QueueEntity.Ctx
        {
            OnPrisonerStartMoveToOccupiable = _world.Prisoners.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = _world.Prisoners.OnPrisonerReleasedOccupiable,
            AvailableQueuePlaceInfoInsideQueue = _world.Intake.AvailableQueuePlaceInfoInsideQueue,
            AvailableQueuePlace = _world.Intake.AvailableQueuePlace,
            Config = new QueueConfig { ID = prefix, QueueType = QueueType.Registration, QueuePositions = positions },
            ZoneID = "Registration",
            Time = host.Reactive.TimeProvider,
        });
        _owned.Add(queue);
        return queue;
    }

    /// <summary>A prisoner that has walked onto its queue entry.</summary>
    private PrisonerEntity Arrived(string id)
    {
        // Needs a queue with a free entry, so Queue is called first. Prisoners take places in the
        // order they are made: with a queue of three, A stands at P1, B at P2 and C at P3.
        var prisoner = _world.Prisoner(id);
        _owned.Add(prisoner);
        // Nothing walks in these tests, so the arrival is reported by hand. It moves the prisoner
        // from walking to waiting.
        prisoner.OnDestinationReached.Notify();
        return prisoner;
    }

    /// <summary>
    /// Gives null when the current state is not a composite one, and also when a composite state
    /// has no sub-state left, as after disposal.
    /// </summary>
    private static PrisonerEntity.StateType? Sub(PrisonerEntity prisoner) =>
        (prisoner.CurrentState as PrisonerCompositeState)?.CurrentSubStateType;

    /// <summary>
    /// Call it after the prisoner has reached the stage under test, so that earlier transitions
    /// stay out of _raised.
    /// </summary>
    private void WatchTop(PrisonerEntity prisoner) =>
        _owned.Add(prisoner.SetStateEvent.SubscribeWithSkip((type, info) => _raised.Add((type, info))));

    [Fact]
    public void TheQueueMovesUpOnePlaceEachFrontFirstAndEachAnnouncesBeforeItReleases()
    {
        Queue("P", 3);
        var a = Arrived("A");
        var b = Arrived("B");
        var c = Arrived("C");
        Assert.Equal(PrisonerEntity.StateType.WaitingForAvailableRegistrationPhotoCameraState, Sub(a));
        Assert.Equal(PrisonerEntity.StateType.WaitingForAvailablePlaceInsideQueue, Sub(b));
        Assert.Equal(PrisonerEntity.StateType.WaitingForAvailablePlaceInsideQueue, Sub(c));
        Assert.True(b.IsInQueue.CurrentValue);
        // Drops the entries from walking in, so the list below starts with the camera.
        _world.Journal.Clear();

        // A camera offered while the front waits is taken at the next frame, not within the offer.
        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        Assert.Empty(_world.Journal);
        host.Step();

        // One step runs the whole chain. A announces the camera and then frees P1, which lets B
        // announce P1 and free P2, which lets C announce P2 and free P3. Releasing before
        // announcing would change this order.
        Assert.Equal(
            new[] { "start A cam", "release P1", "start B P1", "release P2", "start C P2", "release P3" },
            _world.Journal);
        Assert.Equal(PrisonerEntity.StateType.MoveToRegistrationPhotoCamera, Sub(a));
        Assert.False(a.IsInQueue.CurrentValue);
        Assert.Equal(PrisonerEntity.StateType.MoveToPlaceInsideQueue, Sub(b));
        Assert.Equal("P1", b.OccupiedQueuePlaceID.CurrentValue);
        Assert.Equal("P2", c.OccupiedQueuePlaceID.CurrentValue);
        // P1 and P2 were taken again within the same step, so just the last place is back on
        // offer.
        Assert.Equal(new[] { "P3" }, _world.Intake.AvailableQueuePlace.Select(e => e.OwnID));
    }

    [Fact]
    public void APrisonerAtItsCameraIsRegisteredOnlyByItsOwnCamerasPhoto()
    {
        Queue("P", 1);
        var a = Arrived("A");
        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        host.Step();
        // Subscribed before the arrival is reported, since the ready event is raised inside that
        // Notify call.
        var ready = new List<PrisonerReadyForRegistration>();
        _world.Prisoners.OnPrisonerReadyForRegistration.SubscribeWithSkip(ready.Add);
        a.OnDestinationReached.Notify();
        Assert.Equal(PrisonerEntity.StateType.Registration, a.CurrentStateType);
        Assert.Equal(new[] { new PrisonerReadyForRegistration("A", "cam") }, ready);

        WatchTop(a);
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));
        // Two beds are on offer so that the test also shows which one is chosen: the first added.
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_2"));
        var calls = _world.Intake.PhotoCameraProperty.PhotoCameraCalls;
        // Free beds and a photo from a different camera are not enough. The ID in the photo data
        // has to match the prisoner's own camera.
        calls.Notify(PhotoCameraEntity.Events.TakeRegistrationPhoto, new TakeRegistrationPhotoData("other", Vector3.Zero));
        Assert.Equal(PrisonerEntity.StateType.Registration, a.CurrentStateType);
        Assert.False(a.IsInPrison.CurrentValue);
        Assert.Empty(_raised);

        // Attached after the camera arrival, so the list holds just what the photo causes.
        var occupied = new List<string>();
        _world.Prisoners.OnPrisonerStartOccupiable.SubscribeWithSkip(occupied.Add);
        _world.Journal.Clear();
        calls.Notify(PhotoCameraEntity.Events.TakeRegistrationPhoto, new TakeRegistrationPhotoData("cam", Vector3.Zero));

        Assert.Equal(new[] { "bed_1" }, occupied);
        Assert.True(a.IsInPrison.CurrentValue);
        Assert.Equal("bed_1", a.OccupiedCellPlace.CurrentValue!.ID);
        // The camera is let go, then the walk to the bed announces the bed.
        Assert.Equal(new[] { "release cam", "start A bed_1" }, _world.Journal);
        // Single also proves that the matching photo raised one top-level change and the foreign
        // one none.
        var (type, info) = Assert.Single(_raised);
        Assert.Equal(PrisonerEntity.StateType.MoveToCellPlace, type);
        Assert.Equal("bed_1", Assert.IsType<SwitchToMoveToCellPlaceInfo>(info).CellPlaceInfo.ID);
    }

    [Fact]
    public void APhotoWithNoFreeBedLeavesThePrisonerWaitingUntilABedIsOffered()
    {
        // Must exist before the photo is taken, because the missing bed is reported in the log
        // during that call.
        using var log = new RecordingLogHandler();
        Queue("P", 1);
        var a = Arrived("A");
        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        host.Step();
        a.OnDestinationReached.Notify();
        WatchTop(a);

        _world.Intake.PhotoCameraProperty.PhotoCameraCalls.Notify(PhotoCameraEntity.Events.TakeRegistrationPhoto, new TakeRegistrationPhotoData("cam", Vector3.Zero));
        Assert.Equal(PrisonerEntity.StateType.Registration, a.CurrentStateType);
        Assert.False(a.IsInPrison.CurrentValue);
        Assert.Contains("registration: " + PrisonerRegistrationState.NO_CELL_MESSAGE, log.Lines);

        // No second photo and no host step follow: the registration state waits on the bed
        // collection and finishes as soon as a bed is added.
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));
        Assert.True(a.IsInPrison.CurrentValue);
        Assert.Equal(PrisonerEntity.StateType.MoveToCellPlace, Assert.Single(_raised).Type);
    }

    [Fact]
    public void TakingPhotoFollowsItsOwnCamerasPoint()
    {
        Queue("P", 1);
        var a = Arrived("A");
        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        host.Step();
        a.OnDestinationReached.Notify();
        var poses = new List<bool>();
        a.TakingPhoto.SubscribeWithSkip(poses.Add);
        var calls = _world.Intake.PhotoCameraProperty.PhotoCameraCalls;

        // Has to leave the pose untouched. If the camera ID were ignored, the list would hold an
        // additional entry at the front.
        calls.Notify(PhotoCameraEntity.Events.StartInteractWithActionPoint, new PhotoCameraInteractionData("other"));
        calls.Notify(PhotoCameraEntity.Events.StartInteractWithActionPoint, new PhotoCameraInteractionData("cam"));
        calls.Notify(PhotoCameraEntity.Events.StopInteractWithActionPoint, new PhotoCameraInteractionData("cam"));

        Assert.Equal(new[] { true, false }, poses);
    }

    /// <summary>
    /// Both prisoners stand at the front of their own queue when the single camera appears. A
    /// announces it first, the handler in the constructor withdraws it, and B must notice this and
    /// keep its place R1 instead of walking to the same camera.
    /// </summary>
    [Fact]
    public void TwoFrontsThatChoseOneCameraSendOnlyTheFirstTheOtherWaitsForTheNext()
    {
        Queue("P", 1);
        Queue("R", 1);
        var a = Arrived("A");
        var b = Arrived("B");
        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        host.Step();

        Assert.Equal(PrisonerEntity.StateType.MoveToRegistrationPhotoCamera, Sub(a));
        Assert.Equal(PrisonerEntity.StateType.WaitingForAvailableRegistrationPhotoCameraState, Sub(b));
        Assert.Equal("R1", b.OccupiedQueuePlaceID.CurrentValue);

        _world.Cameras.Add(PrisonersWorld.Camera("cam_2"));
        host.Step();
        Assert.Equal(PrisonerEntity.StateType.MoveToRegistrationPhotoCamera, Sub(b));
        Assert.Equal("cam_2", b.OccupiedRegistrationPhotoCameraID.CurrentValue);
    }

    /// <summary>
    /// The camera can vanish while the prisoner is still walking to it (false) or already being
    /// registered there (true). Both cases must lead back to waiting for a camera.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APrisonerWhoseCameraGoesWithItsStageChoosesAgain(bool standingAtIt)
    {
        Queue("P", 1);
        var a = Arrived("A");
        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        host.Step();
        if (standingAtIt)
        {
            a.OnDestinationReached.Notify();
            Assert.Equal(PrisonerEntity.StateType.Registration, a.CurrentStateType);
        }

        // The fallback happens within this call, as the state checks below run without a step.
        _world.Intake.OnPhotoCameraGone.Notify("cam");

        Assert.Equal(PrisonerEntity.StateType.MoveToRegistration, a.CurrentStateType);
        Assert.Equal(PrisonerEntity.StateType.WaitingForAvailableRegistrationPhotoCameraState, Sub(a));
        _world.Journal.Clear();
        var destinations = new List<Vector3?>();
        // Skip(1) drops the value the property hands over on subscribing, so the list holds later
        // changes alone.
        using var watch = a.DestinationPosition.Skip(1).Subscribe(destinations.Add);
        _world.Cameras.Add(PrisonersWorld.Camera("cam_2"));
        host.Step();

        // It holds no queue position any more, so it releases none.
        Assert.Equal(new[] { "start A cam_2" }, _world.Journal);

        // The new camera stands where the old one did: the walk there is set afresh, so its arrival is watched again.
        Assert.Equal(new Vector3?[] { null, PrisonersWorld.Camera("cam_2").PrisonerInteractionPosition }, destinations);
        a.OnDestinationReached.Notify();
        Assert.Equal(PrisonerEntity.StateType.Registration, a.CurrentStateType);
    }

    /// <summary>
    /// B stands behind A when it is disposed. Once A leaves and P1 comes free, a waiting sub-state
    /// that was still subscribed would write "start B P1" to the journal.
    /// </summary>
    [Fact]
    public void ADisposedPrisonerEndsItsSubStateAndWaitsNoMore()
    {
        Queue("P", 2);
        var a = Arrived("A");
        var b = Arrived("B");
        // B is also in _owned, so it gets disposed a second time at the end of the test and has to
        // tolerate that.
        b.Dispose();
        _world.Journal.Clear();

        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        host.Step();

        Assert.Equal(new[] { "start A cam", "release P1" }, _world.Journal);
        Assert.Null(Sub(b));
    }
}
