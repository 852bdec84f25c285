/*
 * Checks one photo camera entity against the shared lists and events that connect it to prisoners,
 * beds and the level. Start-move and release events switch it between offered and taken, and the
 * offer list shows which of the two holds. The list of free beds decides whether its action point
 * is blocked, and the list of beds to be cleaned decides which reason the player reads. Tests
 * notify the events directly and then look at the entity, the lists and the calls recorded in
 * _heard.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Intake;

/// <summary>A photo camera's two states, its blocking by free beds, its photo and its going.</summary>
public sealed class PhotoCameraTests : HostTest
{
    private readonly ReactiveEvent<PrisonerStartMoveToOccupiable> _startMove = new();
    private readonly ReactiveEvent<string> _released = new();
    private readonly ReactiveEvent<PrisonerReadyForRegistration> _ready = new();
    private readonly ReactiveCollection<CellPlaceInfo> _beds = new();
    private readonly ReactiveCollection<CellPlaceInfo> _dirtyBeds = new();
    /// <summary>
    /// Holds the offers of all cameras built in a test, so its count tells how many are free at
    /// that moment.
    /// </summary>
    private readonly ReactiveCollection<AvailablePhotoCameraPlaceInfo> _cameras = new();
    private readonly ReactiveEvent<PhotoCameraEntity.Events, object> _calls = new();
    private readonly ReactiveEvent<string> _gone = new();
    private readonly TutorialMultiProperty _tutorial = new();
    /// <summary>
    /// Keeps each call with its payload in the order raised, which lets tests check both sequence
    /// and content.
    /// </summary>
    private readonly List<(PhotoCameraEntity.Events Call, object Payload)> _heard = new();

    public PhotoCameraTests()
    {
        // Subscribed before any test builds a camera, so calls raised while one is being
        // constructed are recorded too.
        _calls.SubscribeWithSkip((call, payload) => _heard.Add((call, payload)));
    }

    /// <summary>
    /// Builds a camera over the shared fields, so two cameras with different ids see the same
    /// events and must tell them apart by id. The camera stands at (1, 0, 2) and the prisoner's
    /// spot is (1, 0, 0); as they differ, a payload carrying the wrong one would fail.
    /// </summary>
    private PhotoCameraEntity Camera(string id = "cam") => BaseEntity.CreateEntity<PhotoCameraEntity, PhotoCameraEntity.Ctx>(new PhotoCameraEntity.Ctx
    {
        OnPrisonerStartMoveToOccupiable = _startMove,
        OnPrisonerReleasedOccupiable = _released,
        OnPrisonerReadyForRegistration = _ready,
        ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
        AvailableCellPlacesInfos = _beds,
        NeedCleanCellPlacesInfos = _dirtyBeds,
        PhotoCameraCalls = _calls,
        IsNeedToInteractWithPlayer = new ReactiveProperty<bool>(true),
        CameraCallsMultiProperty = new CameraCallsMultiProperty(),
        TutorialMultiProperty = _tutorial,
        AvailablePhotoCameraPlaceInfo = _cameras,
        PhotoCameraConfig = new PhotoCameraConfig { ID = id, Position = new Vector3(1f, 0f, 2f), PrisonerInteractionPosition = new Vector3(1f, 0f, 0f) },
        Records = FeatureRecords.Intake(new ContentProvider()),
        Time = host.Reactive.TimeProvider,
        Frames = host.Reactive.UpdateFrameProvider,
        OnCameraGone = _gone,
    });

    [Fact]
    public void AFreeCameraIsOfferedOnceAndWithdrawnWhileAPrisonerHeadsForIt()
    {
        using var camera = Camera();
        var offer = Assert.Single(_cameras);
        Assert.Equal("cam", offer.ID);
        Assert.Equal(new Vector3(1f, 0f, 2f), offer.CameraPosition);

        _startMove.Notify(new PrisonerStartMoveToOccupiable("A", "cam"));
        Assert.Empty(_cameras);
        // A second prisoner heading for a taken camera and a release that names another id both
        // leave the state as it was.
        _startMove.Notify(new PrisonerStartMoveToOccupiable("B", "cam"));
        _released.Notify("other");
        Assert.Equal(PhotoCameraEntity.StateType.Unavailable, camera.CurrentStateType);

        _released.Notify("cam");
        Assert.Single(_cameras);
        // Releasing a camera that is already free must not add a second offer.
        _released.Notify("cam");
        Assert.Single(_cameras);
    }

    /// <summary>
    /// The camera is built while the bed list is empty, so the block has to come from the list's
    /// present content and not from a change to it. Adding a bed lifts the block and clearing the
    /// list restores it.
    /// </summary>
    [Fact]
    public void ACameraBuiltWithNoFreeBedIsBlockedFromTheStartAndFollowsTheBeds()
    {
        using var camera = Camera();
        Assert.True(camera.IsInteractingBlocked.CurrentValue);
        _beds.Add(new CellPlaceInfo { ID = "bed" });
        Assert.False(camera.IsInteractingBlocked.CurrentValue);
        _beds.Clear();
        Assert.True(camera.IsInteractingBlocked.CurrentValue);
    }

    [Fact]
    public void ACompletedPointTakesThePhotoOnlyWhileABedIsFree()
    {
        using var camera = Camera();
        var flashes = 0;
        camera.PlayPhotoFlash.Subscribe(() => flashes++);

        // With no free bed, completing the point is ignored altogether: there is neither a flash
        // nor a photo call, and nothing is kept for later, as the single flash below shows.
        camera.OnActionComplete.Notify();
        Assert.Equal(0, flashes);
        Assert.DoesNotContain(_heard, h => h.Call == PhotoCameraEntity.Events.TakeRegistrationPhoto);

        _beds.Add(new CellPlaceInfo { ID = "bed" });
        camera.OnActionComplete.Notify();
        Assert.Equal(1, flashes);
        var photo = Assert.Single(_heard, h => h.Call == PhotoCameraEntity.Events.TakeRegistrationPhoto);
        // The payload carries the camera's own id and position, not the prisoner's spot.
        Assert.Equal(new TakeRegistrationPhotoData("cam", new Vector3(1f, 0f, 2f)), photo.Payload);
    }

    /// <summary>
    /// No bed is free in either case; a bed waiting to be cleaned changes the message from the one
    /// about free beds to the one about cleaning.
    /// </summary>
    [Theory]
    [InlineData(false, LocalizationKey.notific_registration_free)]
    [InlineData(true, LocalizationKey.notific_registration_clean)]
    public void WorkingThePointWithNoFreeBedSaysWhy(bool bedWaitsForCleaning, LocalizationKey expected)
    {
        using var camera = Camera();
        if (bedWaitsForCleaning)
        {
            // Added after the camera is built, so the reason cannot be settled at construction.
            _dirtyBeds.Add(new CellPlaceInfo { ID = "dirty" });
        }

        camera.IsInteracting.Notify(true);

        Assert.Equal(expected, camera.UnlockText.CurrentValue);
        Assert.DoesNotContain(_heard, h => h.Call == PhotoCameraEntity.Events.StartInteractWithActionPoint);
    }

    [Fact]
    public void WorkingThePointWithAFreeBedTellsThePrisonerToPose()
    {
        // The bed comes first, so the camera is never blocked in this test.
        _beds.Add(new CellPlaceInfo { ID = "bed" });
        using var camera = Camera();
        camera.IsInteracting.Notify(true);
        camera.IsInteracting.Notify(false);
        // Three calls are expected for two notifications: one precedes the start call, and only
        // its payload is checked. The other two are the start and the stop, in that order.
        Assert.Equal(
            new object[] { new PhotoCameraInteractionData("cam"), new PhotoCameraInteractionData("cam"), new PhotoCameraInteractionData("cam") },
            _heard.Select(h => h.Payload));
        Assert.Equal(PhotoCameraEntity.Events.StartInteractWithActionPoint, _heard[1].Call);
        Assert.Equal(PhotoCameraEntity.Events.StopInteractWithActionPoint, _heard[2].Call);
    }

    [Fact]
    public void ACameraThatGoesWithdrawsItsOfferAndNamesItselfWhenTaken()
    {
        var gone = new List<string>();
        _gone.SubscribeWithSkip(gone.Add);
        var free = Camera("free");
        var taken = Camera("taken");
        // Withdraws the offer of the taken camera only, which leaves one offer in the list, that
        // of the free camera.
        _startMove.Notify(new PrisonerStartMoveToOccupiable("A", "taken"));

        // Disposal is the step under test, so the cameras are not held by using. The free one
        // removes its offer without a gone event, while the taken one, having no offer left,
        // reports its id.
        free.Dispose();
        taken.Dispose();

        Assert.Empty(_cameras);
        Assert.Equal(new[] { "taken" }, gone);
    }
}
