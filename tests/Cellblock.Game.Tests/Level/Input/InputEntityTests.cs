/*
 * Drives the input entity with a simulated pointer, keys and blocker events, and reads back the
 * steering direction, the touched flag and the drag's start point. The constructor hands the
 * entity the same reactive objects that the tests raise and inspect, so a notification shows its
 * effect without a frame, whereas pointer and key changes need a host step. Blockers switch the
 * entity out of its enabled state, and several tests pin what becomes of a finger or key that is
 * down at that moment. Two tests record the view's own touch events instead, one level below the
 * direction.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Input;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Level.Input;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.Tests.Level.Input;

public sealed class InputEntityTests : HostTest
{
    private readonly ReactiveEvent<string> _invoked = new();
    private readonly ReactiveEvent<string> _released = new();
    private readonly ReactiveProperty<Vector3> _direction = new(Vector3.Zero);
    private readonly ReactiveProperty<bool> _touched = new(false);
    private readonly List<Touch2DEvent> _events = new();
    private readonly InputEntity _input;

    public InputEntityTests()
    {
        // The prefab and its sprites must be registered before the entity is created, since the
        // entity finds its view through the "joystick" reference. With zero latency, the single
        // step at the end is enough for the tests to find the view.
        host.Assets.Catalogue.Register("joystick", new InputPrefab());
        InputPrefab.RegisterSprites(host.Assets.Sprites);
        host.Assets.Catalogue.LatencyFrames = 0;
        _input = BaseEntity.CreateEntity<InputEntity, InputEntity.Ctx>(new InputEntity.Ctx
        {
            OnInputBlockerInvoked = _invoked,
            OnInputBlockerDisposed = _released,
            InputDirection = _direction,
            IsScreenTouched = _touched,
            InputContent = new InputContent { InputPrefabRef = new AssetReference("joystick") },
        });
        host.Step();
    }

    public override void Dispose()
    {
        _input.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Read from the state machine itself, so blocker tests need no pointer input to tell whether
    /// steering is allowed.
    /// </summary>
    private bool Enabled => _input.CurrentState is InputEnabledState;

    /// <summary>
    /// Coordinates are screen pixels with y growing downwards. The first call puts the finger down;
    /// a further call without a Release in between is a drag to the new point.
    /// </summary>
    private void Press(float x, float y)
    {
        host.Input.SetPointer(new Vector2(x, y), true);
        host.Step();
    }

    private void Release(float x, float y)
    {
        host.Input.SetPointer(new Vector2(x, y), false);
        host.Step();
    }

    /// <summary>
    /// The drag is negated, normalised and scaled to 0.01, with screen y becoming world z. For (-3,
    /// -4) the length is 5, so the result is (3/5, 4/5) / 100 = (0.006, 0.008). A drag too short to
    /// normalise gives zero rather than a huge or undefined vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f, -0.01f)]
    [InlineData(30f, 0f, -0.01f, 0f)]
    [InlineData(-3f, -4f, 0.006f, 0.008f)]
    [InlineData(0f, 0.000001f, 0f, 0f)]
    public void TheDirectionHasLengthOneHundredthAgainstTheDrag(float dx, float dy, float x, float z)
    {
        var result = InputEnabledState.Direction(new Vector3(dx, dy, 0f));
        Assert.Equal(x, result.X, 5);
        Assert.Equal(0f, result.Y);
        Assert.Equal(z, result.Z, 5);
    }

    [Fact]
    public void DraggingSteersFromTheTouchDownPointUntilTheFingerIsLifted()
    {
        Press(200f, 500f);
        Assert.True(_touched.Value);
        // The start point is kept with y growing upwards: 960 - 500 = 460.
        Assert.Equal(new Vector3(200f, 460f, 0f), _input.InputStartPoint.CurrentValue);
        Assert.Equal(Vector3.Zero, _direction.Value);

        // Up the screen (pointer y falls) is negative z; the length stays 1/100 however far the finger goes.
        Press(200f, 300f);
        Assert.Equal(new Vector3(0f, 0f, -0.01f), _direction.Value);
        // The direction is measured from the touch-down point, not from the previous position:
        // (500, 500) against (200, 500) is a pure move to the right, which is negative x.
        Press(500f, 500f);
        Assert.Equal(-0.01f, _direction.Value.X, 5);

        Release(500f, 500f);
        Assert.Equal(Vector3.Zero, _direction.Value);
        Assert.False(_touched.Value);
        Assert.Null(_input.InputStartPoint.CurrentValue);
    }

    /// <summary>
    /// Each script is a list of steps, + for a blocker invoked and - for one released, followed by
    /// its name. A name invoked twice must be released twice, a release under another name lifts
    /// nothing, and a release with no matching invocation leaves input enabled.
    /// </summary>
    [Theory]
    [InlineData("+A", false)]
    [InlineData("+A -A", true)]
    [InlineData("+A +A -A", false)]
    [InlineData("+A +A -A -A", true)]
    [InlineData("+A -B", false)]
    [InlineData("+A +B -A", false)]
    [InlineData("+A +B -B -A", true)]
    [InlineData("-A", true)]
    [InlineData("-A +A -A", true)]
    [InlineData("+A -A +B", false)]
    public void BlockersAreCountedPerOccurrence(string script, bool enabledAfter)
    {
        foreach (var step in script.Split(' '))
        {
            (step[0] == '+' ? _invoked : _released).Notify(step[1..]);
        }

        Assert.Equal(enabledAfter, Enabled);
    }

    [Fact]
    public void ABlockerDuringADragStopsAtOnceAndThatFingerSteersNothingUntilPutDownAgain()
    {
        Press(200f, 500f);
        Press(200f, 300f);
        // No step follows the notification, so the direction, the flag and the start point must be
        // cleared inside the event itself, not on the next frame.
        _invoked.Notify("Popup");
        Assert.Equal(Vector3.Zero, _direction.Value);
        Assert.False(_touched.Value);
        Assert.Null(_input.InputStartPoint.CurrentValue);

        _released.Notify("Popup");
        // The finger never left the screen, so this is still the old, cancelled drag. Only the
        // Release below followed by a new touch-down starts one that steers.
        Press(210f, 200f);
        Assert.Equal(Vector3.Zero, _direction.Value);

        Release(210f, 200f);
        Press(100f, 600f);
        Press(100f, 500f);
        Assert.Equal(new Vector3(0f, 0f, -0.01f), _direction.Value);
    }

    /// <summary>
    /// Contrast with a drag cut short by a blocker: here the finger goes down during the block, so
    /// its start is remembered and used as soon as the block ends. From y 500 to 700 is a move down
    /// the screen, hence positive z, and it applies without another pointer event.
    /// </summary>
    [Fact]
    public void AFingerPutDownWhileBlockedSteersFromItsTouchDownPointOnceReleased()
    {
        _invoked.Notify("Camera");
        Press(300f, 500f);
        Press(300f, 700f);
        Assert.Equal(Vector3.Zero, _direction.Value);

        _released.Notify("Camera");
        Assert.True(Enabled);
        Assert.Equal(new Vector3(0f, 0f, 0.01f), _direction.Value);
        Assert.Equal(new Vector3(300f, 460f, 0f), _input.InputStartPoint.CurrentValue);
    }

    [Fact]
    public void MovesSmallerThanTheThresholdAccumulateUntilTheyCount()
    {
        var view = SceneQuery.All<InputView>(host).Single();
        using var record = new InputEventRecorder(view, _events);
        Press(100f, 100f);
        // Drops the touch-down event so that the list holds only what the small moves send.
        _events.Clear();

        // 0.03 px a frame is below the threshold (a hundredth of a per cent of 540 px); two frames pass it.
        Press(100.03f, 100f);
        Assert.Empty(_events);
        Press(100.06f, 100f);
        var move = Assert.Single(_events);
        Assert.Equal(Touch2DEvent.TypeOfEvent.TouchMove, move.type);
        // The delta covers both small moves, 0.03 + 0.03, so it is taken from the last reported
        // position. Were it taken from the previous frame, slow drags would be lost.
        Assert.Equal(0.06f, move.TouchDelta.X, 4);
    }

    [Fact]
    public void PointerUpWithoutADownSendsNothing()
    {
        var view = SceneQuery.All<InputView>(host).Single();
        using var record = new InputEventRecorder(view, _events);
        // Calls the handler directly, as the host's pointer was never down and so cannot produce
        // this stray event by itself.
        view.OnPointerUp(new Cellblock.Engine.UI.Events.PointerEventData());
        Release(10f, 10f);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Keys give the same directions as the matching drags: W equals a drag up the screen and D a
    /// drag to the right, each of length 0.01. They also raise the touched flag.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, -0.01f)]
    [InlineData(Key.Up, 0f, -0.01f)]
    [InlineData(Key.S, 0f, 0.01f)]
    [InlineData(Key.D, -0.01f, 0f)]
    [InlineData(Key.Left, 0.01f, 0f)]
    public void MovementKeysSteerThroughTheSamePathAndBlockersHoldThem(Key key, float x, float z)
    {
        host.Input.SetKey(key, true);
        host.Step();
        Assert.Equal(x, _direction.Value.X, 5);
        Assert.Equal(z, _direction.Value.Z, 5);
        Assert.True(_touched.Value);

        _invoked.Notify("Popup");
        host.Step();
        Assert.Equal(Vector3.Zero, _direction.Value);

        // The key is let go while still blocked, so the direction after the release comes from a
        // fresh press and not from a held key.
        host.Input.SetKey(key, false);
        host.Step();
        _released.Notify("Popup");
        host.Input.SetKey(key, true);
        host.Step();
        Assert.Equal(z, _direction.Value.Z, 5);

        host.Input.SetKey(key, false);
        host.Step();
        Assert.Equal(Vector3.Zero, _direction.Value);
        Assert.False(_touched.Value);
    }

    /// <summary>
    /// A held key differs from a finger caught by a blocker: it steers again on the first step
    /// after the blocker goes, with no new press needed.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, -0.01f)]
    [InlineData(Key.D, -0.01f, 0f)]
    public void AMovementKeyHeldThroughABlockerSteersAgainOnceItIsReleased(Key key, float x, float z)
    {
        host.Input.SetKey(key, true);
        host.Step();
        _invoked.Notify("Popup");
        host.Step(3);
        Assert.Equal(Vector3.Zero, _direction.Value);
        Assert.False(_touched.Value);

        _released.Notify("Popup");
        host.Step();
        Assert.True(Enabled);
        Assert.Equal(x, _direction.Value.X, 5);
        Assert.Equal(z, _direction.Value.Z, 5);
        Assert.True(_touched.Value);

        host.Input.SetKey(key, false);
        host.Step();
        Assert.Equal(Vector3.Zero, _direction.Value);
        Assert.False(_touched.Value);
    }

    [Fact]
    public void TheJoystickShowsWhereTheDragBeganWhileAPointerIsDown()
    {
        var view = SceneQuery.All<InputView>(host).Single();
        Assert.False(view.Ring!.SceneObject.ActiveSelf);
        Press(200f, 500f);
        Press(200f, 100f);
        Assert.True(view.Ring.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(200f, 460f, 0f), view.Ring.Transform.Position);
        // The finger is at 960 - 100 = 860 in upward coordinates. The knob moves from the ring's
        // centre at 460 towards it but stops short, so its travel is limited.
        Assert.True(view.Knob!.Transform.Position.Y > 460f);
        Assert.True(view.Knob.Transform.Position.Y < 860f);
        Release(200f, 100f);
        Assert.False(view.Ring.SceneObject.ActiveSelf);
    }

    /// <summary>Listens to the view's events through a second subscriber on its event.</summary>
    private sealed class InputEventRecorder : IDisposable
    {
        private readonly IDisposable _subscription;

        public InputEventRecorder(InputView view, List<Touch2DEvent> log)
        {
            // The subscription lasts until the recorder is disposed, so tests hold it in a using
            // declaration and the list stops growing when they end.
            _subscription = view.Events!.SubscribeWithSkip(log.Add);
        }

        public void Dispose() => _subscription.Dispose();
    }
}
