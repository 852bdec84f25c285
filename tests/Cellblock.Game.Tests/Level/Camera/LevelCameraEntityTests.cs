/*
 * Drives a LevelCameraEntity through the properties, events and blocker lists of its context, in
 * steps of fixed length. The camera moves between three states: following the avatar, flying
 * through queued focus requests, and following another actor. Results are read from the current
 * state, the follow point, the rig, the ledger of input holds and _log, which receives a name and
 * time when a focus or the return to the avatar is reported. Tests that need a settled camera call
 * ArriveOnAvatar first, which also empties the log.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Level.Camera;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Level.Content;

public sealed class LevelCameraEntityTests : HostTest
{
    /// <summary>
    /// The durations below are whole numbers of steps: a flight is 10, a stay 20 and the delay
    /// between targets 5. The extra Dt in many Run calls carries the test past the frame on which a
    /// wait ends.
    /// </summary>
    private const float Dt = 0.05f;
    private const float Flight = 0.5f;
    private const float Stay = 1f;
    private const float NextDelay = 0.25f;

    private readonly CameraCallsMultiProperty _calls = new();
    private readonly ReactiveEvent<string> _invoked = new();
    private readonly ReactiveEvent<string> _released = new();
    private readonly ReactiveCollection<string> _focusBlockers = new();
    private readonly ReactiveCollection<string> _popupBlockers = new();
    private readonly ReactiveProperty<Camera?> _activeCamera = new(null);
    private readonly ReactiveProperty<Transform?> _player = new(null);
    private readonly ReactiveEvent<bool> _upgradeRoom = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Counts input holds by ID from the two events, so a test can tell whose hold is still open.
    /// </summary>
    private readonly BlockerLedger _blockers;
    private readonly SceneObject _avatar;
    private readonly LevelCameraEntity _camera;

    /// <summary>
    /// The order matters: the prefab must be registered before the entity asks for it, and the
    /// ledger and log must be listening before the entity can raise anything. The player is left
    /// null, so the camera starts without a state.
    /// </summary>
    public LevelCameraEntityTests()
    {
        host.Assets.Catalogue.Register("level_camera", new LevelCameraPrefab());
        _blockers = new BlockerLedger(_invoked, _released);
        _avatar = new SceneObject("avatar");
        _avatar.Transform.Position = new Vector3(4f, 0f, 2f);
        _calls.OnCameraFocus.SubscribeWithSkip(id => _log.Add($"{id}@{host.Time.Time:0.00}"));
        _calls.OnCameraPlayerFollow.Subscribe(() => _log.Add($"player@{host.Time.Time:0.00}"));
        _camera = BaseEntity.CreateEntity<LevelCameraEntity, LevelCameraEntity.Ctx>(new LevelCameraEntity.Ctx
        {
            PlayerTransform = _player,
            OnUpgradeRoom = _upgradeRoom,
            CameraFocusBlockers = _focusBlockers,
            OnInputBlockerDisposed = _released,
            OnInputBlockerInvoked = _invoked,
            PopupShowBlockers = _popupBlockers,
            ActiveCamera = _activeCamera,
            CameraCallsMultiProperty = _calls,
            CameraContent = new CameraContent
            {
                CameraPrefab = new AssetReference("level_camera"),
                MoveOnFocusDuration = Flight,
                StayInFocusDuration = Stay,
                MoveToNextFocusDelay = NextDelay,
            },
        });
    }

    /// <summary>
    /// The camera goes first, while the ledger still listens, so that any hold it releases on the
    /// way out is counted.
    /// </summary>
    public override void Dispose()
    {
        _camera.Dispose();
        _blockers.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The transform that the rig follows and looks at. The states move it and change its parent,
    /// so its position tells where the camera is aimed.
    /// </summary>
    private Transform Point => _camera.CameraFollowPoint.CurrentValue!.Transform;

    private VirtualCamera Rig => SceneQuery.All<LevelCameraView>(host).Single().VirtualCamera!;

    private void Run(float seconds) => host.RunFor(seconds, Dt);

    /// <summary>
    /// Gives the camera its avatar and waits out the opening hold of one flight. Clearing the log
    /// drops the "player" entry, so later entries belong to the test itself.
    /// </summary>
    private void ArriveOnAvatar()
    {
        _player.Value = _avatar.Transform;
        Run(Flight + Dt);
        _log.Clear();
    }

    /// <summary>
    /// Within two frames: waits end on the frame that reaches their time, and a flight started in an update phase
    /// already advances in that frame's animate phase.
    /// </summary>
    private static void AssertNear(double expected, double actual) => Assert.InRange(actual, expected - 2 * Dt - 1e-3, expected + 2 * Dt + 1e-3);

    /// <summary>
    /// A stay of 0 asks for the default from the content, not for no stay at all.
    /// </summary>
    private static CameraFocusCallInfo Focus(string id, float x, float stay = 0f, float delay = 0f) =>
        new() { TargetPosition = new Vector3(x, 0f, 10f), TargetID = id, DelayBeforeStart = delay, StayInFocusDurationSec = stay };

    [Fact]
    public void TheCameraWaitsForTheAvatarThenStartsOnItWithInputHeldForTheGlide()
    {
        Assert.NotNull(_activeCamera.Value);
        // No state exists until there is an avatar to follow.
        Assert.Null(_camera.CurrentState);
        Assert.Equal(Vector3.Zero, Point.Position);
        Assert.Same(Point, Rig.Follow);
        Assert.Same(Point, Rig.LookAt);

        _player.Value = _avatar.Transform;
        Assert.IsType<LevelCameraFollowPlayerState>(_camera.CurrentState);
        Assert.Equal(1, _blockers.Held(LevelCameraFollowPlayerState.InputBlockerID));
        Assert.Same(_avatar.Transform, Point.Parent);

        // The level opens on the avatar: the follow point is put there, not flown in from where it stood.
        Assert.Equal(_avatar.Transform.Position, Point.Position);
        // Halfway through the hold the point has not moved and nothing is reported, although there
        // is no distance to fly.
        Run(Flight / 2f);
        Assert.Equal(_avatar.Transform.Position, Point.Position);
        Assert.Empty(_log);

        Run(Flight / 2f + Dt);
        Assert.Equal(_avatar.Transform.Position, Point.Position);
        Assert.False(_blockers.AnyHeld);
        // Ten steps of 0.05 from time zero give 0.50, one step before this Run ends.
        Assert.Equal(new[] { "player@0.50" }, _log);
        Assert.Equal(LevelCameraPrefab.BasePriority, Rig.Priority);
    }

    /// <summary>A pay-in point near the avatar slides the rig (view and aim alike); a flight drops the slide, and so does leaving the point.</summary>
    [Fact]
    public void ANearbyFramedPlaceSlidesTheRigWhileItFollowsTheAvatar()
    {
        ArriveOnAvatar();
        // Taken before a place is added, so it is the offset without a slide.
        var baseOffset = Rig.FollowOffset;
        var tile = new SceneObject("tile");
        tile.Transform.Position = _avatar.Transform.Position + new Vector3(6.5f, 0f, 0f);
        // The box reaches 1.8 to the right of a tile standing 6.5 away, so its far edge is 8.3
        // from the avatar.
        _calls.FramedPlaces.Add(new CameraFramedPlace(tile.Transform, Bounds.FromMinMax(new Vector3(-1.8f, 0f, -2f), new Vector3(1.8f, 2.8f, 1.6f))));

        // The slide is eased in, so it gets time to settle before being compared within 0.01.
        Run(2f);
        // Worked out from the unshifted offset. The rig's current FollowOffset already contains
        // the slide and would count it twice.
        var wanted = CameraFraming.Nudge(_avatar.Transform.Position, baseOffset, Rig.FieldOfView, host.Input.ScreenSize.X / host.Input.ScreenSize.Y, _calls.FramedPlaces);
        Assert.True(wanted.X > 0.5f, $"the point on the right should slide the camera right, not by {wanted}");
        Assert.InRange(Vector3.Distance(baseOffset + wanted, Rig.FollowOffset), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(wanted, Rig.LookAtOffset), 0f, 0.01f);

        // The stay of 5 seconds keeps the camera at the target when it is checked 2 seconds later,
        // so the missing slide belongs to the flight and not to the return.
        _calls.CameraFocusTrigger.Notify(Focus("far", 30f, stay: 5f));
        Run(2f);
        Assert.InRange(Vector3.Distance(baseOffset, Rig.FollowOffset), 0f, 0.01f);

        _calls.FramedPlaces.Clear();
        // The request needs 0.5 + 5 seconds, then 0.25 of delay and 0.5 of glide, 6.25 in all. Two
        // have passed, so after ten more the camera is back on the avatar with no place to frame.
        Run(10f);
        Assert.InRange(Vector3.Distance(baseOffset, Rig.FollowOffset), 0f, 0.01f);
    }

    [Fact]
    public void TwoRequestsFlyOneAfterAnotherAndOnlyThenGlideBack()
    {
        ArriveOnAvatar();
        var start = host.Time.Time;
        _calls.CameraFocusTrigger.Notify(Focus("first", 10f));
        _calls.CameraFocusTrigger.Notify(Focus("second", -10f, stay: 0.5f));
        Assert.IsType<LevelCameraFocusingState>(_camera.CurrentState);
        Assert.Equal(LevelCameraView.CAMERA_ANIMATION_PRIORITY, Rig.Priority);
        Assert.Contains(LevelCameraFocusingState.PopupShowBlockerID, _popupBlockers);

        // At 0.55 seconds the first flight is over; at 1.55 its stay is too, and only then is it
        // reported.
        Run(Flight + Dt);
        Assert.Equal(new Vector3(10f, 0f, 10f), Point.Position);
        Run(Stay);
        Assert.Single(_log);

        // The second flies from the first target, without returning to the avatar.
        Run(NextDelay + Dt);
        // At 1.85 seconds the second flight, begun at about 1.75, has just left X 10 on its way to
        // -10.
        Assert.True(Point.Position.X < 10f);
        // This reaches 3.1 seconds. The second stay ends at about 2.75 and the return starts at
        // about 3.0, so the player state is already set while its glide still holds the input.
        Run(Flight + 0.5f + NextDelay);
        Assert.IsType<LevelCameraFollowPlayerState>(_camera.CurrentState);
        Assert.True(_blockers.AnyHeld);
        Run(Flight + Dt);
        Assert.False(_blockers.AnyHeld);
        Assert.DoesNotContain(LevelCameraFocusingState.PopupShowBlockerID, _popupBlockers);

        var times = _log.Select(entry => (Name: entry.Split('@')[0], At: double.Parse(entry.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture) - start)).ToList();
        Assert.Equal(new[] { "first", "second", "player" }, times.Select(t => t.Name));
        // Counted from start, the reports are due at about 1.5, 2.75 and 3.5 seconds. The later
        // two are measured from the report before them, so the tolerance does not have to cover
        // delays that add up.
        AssertNear(Flight + Stay, times[0].At);
        AssertNear(times[0].At + NextDelay + Flight + 0.5, times[1].At);
        AssertNear(times[1].At + NextDelay + Flight, times[2].At);
    }

    [Fact]
    public void AFocusBlockerHoldsTheFlightButNotTheInputHold()
    {
        ArriveOnAvatar();
        _focusBlockers.Add("LevelUpPopup");
        _calls.CameraFocusTrigger.Notify(Focus("room", 10f, delay: 0.2f));
        // The input is held as soon as the request is made, even though the flight cannot begin.
        Assert.Equal(1, _blockers.Held(LevelCameraFocusingState.InputBlockerID));

        // The blocker's holder is a popup that waits for the screen: a held request must not keep popups back.
        Assert.DoesNotContain(LevelCameraFocusingState.PopupShowBlockerID, _popupBlockers);
        // Longer than the whole request would take, so a point that has not moved shows that the
        // flight is held and not merely delayed.
        Run(3f);
        Assert.Equal(_avatar.Transform.Position, Point.Position);
        Assert.Empty(_log);

        _focusBlockers.Remove("LevelUpPopup");
        // Checked without a step: removing the last blocker starts the request within the same
        // call.
        Assert.Contains(LevelCameraFocusingState.PopupShowBlockerID, _popupBlockers);
        // The report is due after 0.2 + 0.5 + 1 = 1.7 seconds, and one step is added. The return
        // waits another 0.25, so the point is still on the target.
        Run(0.2f + Flight + Stay + Dt);
        Assert.Equal(new Vector3(10f, 0f, 10f), Point.Position);
        Assert.Single(_log);
        Assert.StartsWith("room@", _log[0]);
    }

    [Fact]
    public void RequestsWhileFollowingAnActorOrBeforeTheAvatarAreFlownWhenTheCameraIsNextOnTheAvatar()
    {
        // Before the camera has a state.
        _calls.CameraFocusTrigger.Notify(Focus("early", 6f));
        Assert.Empty(_log);
        // The request is queued, not dropped, while the camera has no state.
        Assert.Equal(1, _camera.PendingFocusRequests);

        _player.Value = _avatar.Transform;
        // With a request waiting, the camera goes straight to focusing and skips the opening hold
        // on the avatar.
        Assert.IsType<LevelCameraFocusingState>(_camera.CurrentState);
        Run(Flight + Stay + NextDelay + Flight + 2 * Dt);
        Assert.StartsWith("early@", _log[0]);
        Assert.IsType<LevelCameraFollowPlayerState>(_camera.CurrentState);
        _log.Clear();

        // While following an actor: kept in order, never answered inside the request.
        var actor = new SceneObject("npc");
        actor.Transform.Position = new Vector3(-3f, 0f, 4f);
        _calls.OnCameraFollowCalled.Notify(actor.Transform);
        Assert.IsType<LevelCameraFollowNpcState>(_camera.CurrentState);
        _calls.CameraFocusTrigger.Notify(Focus("a", 1f));
        _calls.CameraFocusTrigger.Notify(Focus("b", 2f));
        Assert.Empty(_log);
        // Long enough for both requests to fly, so the empty log shows that they wait for as long
        // as the actor is followed.
        Run(5f);
        Assert.Empty(_log);

        _calls.OnCameraFollowRevoked.Notify(actor.Transform);
        Assert.IsType<LevelCameraFocusingState>(_camera.CurrentState);
        // This runs 3.6 seconds. The reports come at about 1.5 and 3.25, and the glide back ends
        // at about 4.0, so no "player" entry has joined the log yet.
        Run(2 * (Flight + Stay + NextDelay) + 2 * Dt);
        Assert.Equal(new[] { "a", "b" }, _log.Select(entry => entry.Split('@')[0]));
        Assert.Equal(0, _camera.PendingFocusRequests);
    }

    [Fact]
    public void AStayOfZeroHoldsForTheContentDefault()
    {
        ArriveOnAvatar();
        var start = host.Time.Time;
        _calls.CameraFocusTrigger.Notify(Focus("default", 3f));
        // Stops at 1.3 seconds, short of the 1.5 that flight and default stay take together. The
        // next Run goes on to 1.6, past the report.
        Run(Flight + Stay - 0.2f);
        Assert.Empty(_log);
        Run(0.3f);
        Assert.Single(_log);
        Assert.True(host.Time.Time - start >= Flight + Stay - 1e-3);
    }

    [Fact]
    public void FollowingAnActorAnswersRevocationsAndCallsOfOthersAndIgnoresEmptyOnes()
    {
        ArriveOnAvatar();
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        second.Transform.Position = new Vector3(8f, 0f, 0f);
        // A call without an actor leaves the camera on the avatar.
        _calls.OnCameraFollowCalled.Notify(null!);
        Assert.IsType<LevelCameraFollowPlayerState>(_camera.CurrentState);

        _calls.OnCameraFollowCalled.Notify(first.Transform);
        var npc = Assert.IsType<LevelCameraFollowNpcState>(_camera.CurrentState);
        Assert.Same(first.Transform, npc.FollowedTransform);
        Assert.Same(first.Transform, Point.Parent);
        Assert.Equal(1, _blockers.Held(LevelCameraFollowNpcState.InputBlockerID));
        Assert.Equal(LevelCameraView.CAMERA_ANIMATION_PRIORITY, Rig.Priority);

        _calls.OnCameraFollowCalled.Notify(first.Transform);
        // The same state object remains, so a repeated call for the followed actor does not start
        // the flight again. A revocation without an actor is ignored likewise.
        Assert.Same(npc, _camera.CurrentState);
        _calls.OnCameraFollowRevoked.Notify(null!);
        Assert.Same(npc, _camera.CurrentState);

        // Revoking another actor follows that one.
        _calls.OnCameraFollowRevoked.Notify(second.Transform);
        Assert.Same(second.Transform, Assert.IsType<LevelCameraFollowNpcState>(_camera.CurrentState).FollowedTransform);
        Run(Flight + Dt);
        Assert.Equal(second.Transform.Position, Point.Position);

        // Revoking the actor being followed is what leads back to the avatar. The hold count of 0
        // then shows that both actor states, the replaced one included, let go of the input.
        _calls.OnCameraFollowRevoked.Notify(second.Transform);
        Assert.IsType<LevelCameraFollowPlayerState>(_camera.CurrentState);
        Assert.Equal(0, _blockers.Held(LevelCameraFollowNpcState.InputBlockerID));
    }

    [Fact]
    public void AFollowedActorThatIsDestroyedLeavesThePointAliveAndTheCameraReturnsToTheAvatar()
    {
        ArriveOnAvatar();
        var actor = new SceneObject("bus");
        actor.Transform.Position = new Vector3(-6f, 0f, 3f);
        _calls.OnCameraFollowCalled.Notify(actor.Transform);
        Run(Flight + Dt);
        // The point is a child of the actor here, and destroying a parent takes its children
        // along, so it must be moved out in time.
        actor.Destroy();
        host.Step(1, Dt);

        Assert.False(Point.SceneObject.IsDestroyed);
        Assert.IsType<LevelCameraFollowPlayerState>(_camera.CurrentState);
        Assert.Same(_avatar.Transform, Point.Parent);
        Run(Flight + Dt);
        Assert.Equal(_avatar.Transform.Position, Point.Position);
        Assert.False(_blockers.AnyHeld);

        // The point survives a second actor going too.
        var another = new SceneObject("cleaner");
        _calls.OnCameraFollowCalled.Notify(another.Transform);
        // Only 0.1 of the 0.5 seconds of flight have passed, so this actor goes while the point is
        // still on its way to it.
        host.Step(2, Dt);
        another.Destroy();
        host.Step(2, Dt);
        Assert.False(Point.SceneObject.IsDestroyed);
        Assert.Same(_avatar.Transform, Point.Parent);
    }

    /// <summary>
    /// Runs without an avatar, so zooming does not depend on a camera state. Zooms divide the
    /// current field of view: 60 degrees would become 40 at 1.5 and then 20 at 2. One revoke goes
    /// back to 40, the view before the last call, and not to 60.
    /// </summary>
    [Fact]
    public void ZoomTakesTheCurrentViewAsItsBaseAndARevokeReturnsOnlyToThat()
    {
        var baseView = Rig.FieldOfView;
        // A revoke with no zoom before it must leave the view as it is.
        _calls.OnCameraZoomRevoked.Notify();
        Run(1f);
        Assert.Equal(baseView, Rig.FieldOfView);

        _calls.OnCameraZoomCalled.Notify(1.5f);
        // The vertical framing changes at once, while the field of view needs the time run below.
        Assert.Equal(0.4f, Rig.ScreenY);
        Run(0.6f);
        Assert.Equal(baseView / 1.5f, Rig.FieldOfView, 3);

        _calls.OnCameraZoomCalled.Notify(2f);
        Run(0.6f);
        Assert.Equal(baseView / 3f, Rig.FieldOfView, 3);

        _calls.OnCameraZoomRevoked.Notify();
        Run(0.6f);
        Assert.Equal(baseView / 1.5f, Rig.FieldOfView, 3);
        Assert.Equal(0.5f, Rig.ScreenY);
    }

    [Fact]
    public void TheUpgradeRoomPopupHidesActorsIndicatorsAndItems()
    {
        // The whole mask is kept, so the last check would also notice a change to a layer not
        // named here.
        var everything = _activeCamera.Value!.CullingMask;
        _upgradeRoom.Notify(true);
        foreach (var layer in new[] { LevelLayers.Character, LevelLayers.Indicator, LevelLayers.Items })
        {
            Assert.False(_activeCamera.Value.Draws(layer));
        }

        Assert.True(_activeCamera.Value.Draws(LevelLayers.Default));
        _upgradeRoom.Notify(false);
        Assert.Equal(everything, _activeCamera.Value.CullingMask);
    }
}
