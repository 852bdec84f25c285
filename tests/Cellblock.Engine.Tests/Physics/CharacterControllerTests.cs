/*
 * Moves capsule-shaped CharacterControllers against boxes and the ground at height 0, then checks
 * where they end, what they report and which triggers notice them. Box and Avatar build the scene.
 * Control runs from _host.Step to Mover.LateUpdate and on to CharacterController.Move, with either
 * a velocity times the frame time or a one-off distance, for which CallMove is the shortcut. No
 * floor object is made, yet the capsule is expected to rest at height 0.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SlidesAlongAWallInsteadOfStopping()
    {
        // A wall whose face is the plane x = 2, long along Z.
        Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 40f));
        var controller = Avatar(Vector3.Zero);

        // One second at this velocity would cover 3 along both axes; the wall face at 2 less the
        // radius of 0.5 has to hold X at 1.5.
        var mover = Mover.Attach(controller, new Vector3(3f, 0f, 3f));
        _host.Step(60, Dt);

        var position = controller.Transform.Position;
        // The range is lopsided on purpose: a gap of up to 0.01 before the wall is fine, sinking
        // in by more than 0.001 is not.
        Assert.InRange(position.X, 2f - 0.5f - 0.01f, 2f - 0.5f + 0.001f);
        // Sliding must keep nearly the whole Z motion, not just end without getting stuck.
        Assert.InRange(position.Z, 2.95f, 3.01f);
        Assert.Equal(0f, position.Y, 3);
        Assert.True((mover.LastFlags & CollisionFlags.Sides) != 0);
        // Pressed into the wall the controller reports only the sliding part of the motion.
        Assert.Equal(0f, controller.Velocity.X, 2);
        Assert.Equal(3f, controller.Velocity.Z, 2);
    }

    public static TheoryData<string, float, float> CornerCases => new()
    {
        // Label, how far the capsule's centre lies inside the box's side (x), and the least x it must end beyond.
        { "a glancing touch", 0.1f, 0.8f },
        { "half its radius in", 0.25f, 0.8f },
        { "most of its radius in", 0.4f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void PressedOntoABoxCornerItSlidesRoundItAndGoesOn(string label, float overlap, float beyond)
    {
        // A crate 1.6 wide whose near face is z = 0.8 and right side x = 0.8; the capsule walks straight at it (-z).
        Box("crate", new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f));
        // The start is the box side plus the radius less the overlap: for 0.1 that is 1.2, so the
        // capsule's edge at 0.7 lies 0.1 inside the side at 0.8.
        var controller = Avatar(new Vector3(0.8f + 0.5f - overlap, 0f, 3f));
        Mover.Attach(controller, new Vector3(0f, 0f, -3f));
        _host.Step(120, Dt);

        var position = controller.Transform.Position;
        // To clear the side the centre must have been pushed out to 0.8 + 0.5 = 1.3, less 0.01 of
        // slack.
        Assert.True(position.X >= beyond + 0.5f - 0.01f, $"{label}: stopped at {position}");
        // Unhindered, two seconds would end at z = -3. Passing -1 puts the centre behind the far
        // face at -0.8 and leaves room for speed lost at the corner.
        Assert.True(position.Z < -1f, $"{label}: did not get past the crate, at {position}");
        Assert.Equal(0f, position.Y, 3);
    }

    [Fact]
    public void BetweenTwoBoxesAGapWiderThanItLetsItThroughStraight()
    {
        // The inner faces lie at x = -0.7 and 0.7, a gap of 1.4 for a capsule 1.2 wide. Starting
        // at x = 0.1 its edge just meets the right box, so mere contact must not stop it.
        Box("left", new Vector3(-1.5f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f));
        Box("right", new Vector3(1.5f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f));
        var through = Avatar(new Vector3(0.1f, 0f, 3f));
        through.Radius = 0.6f;
        Mover.Attach(through, new Vector3(0f, 0f, -3f));
        _host.Step(120, Dt);
        Assert.True(through.Transform.Position.Z < -1.5f, $"stuck in the gap at {through.Transform.Position}");
        // The gap leaves 0.1 of play to either side, plus 0.01 of slack.
        Assert.InRange(through.Transform.Position.X, -0.11f, 0.11f);
    }

    [Fact]
    public void ALargeMotionDoesNotTunnelThroughAThinWall()
    {
        Box("wall", new Vector3(2f, 1f, 0f), new Vector3(0.1f, 2f, 10f));
        var controller = Avatar(Vector3.Zero);

        _host.Step(1, Dt);
        // A single motion of 6 jumps clean over a wall 0.1 thick if just the end position is
        // tested. The path must be swept, stopping at 1.95 - 0.5 = 1.45.
        CallMove(controller, new Vector3(6f, 0f, 0f));

        Assert.InRange(controller.Transform.Position.X, 1.4f, 1.451f);
    }

    [Fact]
    public void StandsOnTheGroundPlaneAndReportsGround()
    {
        var controller = Avatar(new Vector3(0f, 1f, 0f));

        var mover = Mover.Attach(controller, new Vector3(0f, -5f, 0f));
        // Half a second at 5 covers 2.5, more than the height of 1, so the capsule lands early and
        // is then pressed down for the remaining steps.
        _host.Step(30, Dt);
        Assert.Equal(0f, controller.Transform.Position.Y, 3);
        Assert.True(controller.IsGrounded);

        // Walking flat without any downward motion still stands on ground.
        mover.Velocity = new Vector3(1f, 0f, 0f);
        _host.Step(5, Dt);
        Assert.True(controller.IsGrounded);
        Assert.Equal(1f, controller.Velocity.Length(), 3);
    }

    [Fact]
    public void FallsUntilItLandsOnABoxTopAndIsAirborneOnTheWay()
    {
        Box("crate", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var controller = Avatar(new Vector3(0f, 3f, 0f));

        Mover.Attach(controller, new Vector3(0f, -2f, 0f));
        // Ten steps lower the feet by a third of a unit to about 2.67, still above the crate's top
        // at 1. The 80 steps that follow are enough to fall the rest.
        _host.Step(10, Dt);
        Assert.False(controller.IsGrounded);
        _host.Step(80, Dt);

        Assert.Equal(1f, controller.Transform.Position.Y, 2);
        Assert.True(controller.IsGrounded);
        // Downward motion is still requested here, but the crate blocks it, so the reported
        // velocity has no vertical part.
        Assert.Equal(0f, controller.Velocity.Y, 2);
    }

    [Fact]
    public void IgnoresTriggersOwnChildrenAndOtherControllers()
    {
        var gate = Box("gate", new Vector3(1f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        var controller = Avatar(Vector3.Zero);
        var carried = new SceneObject("carried", controller.Transform);
        // The carried box overlaps the capsule from the start, so it would block its own carrier
        // if children counted as obstacles.
        carried.Transform.LocalPosition = new Vector3(0.6f, 1f, 0f);
        carried.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        Avatar(new Vector3(2.5f, 0f, 0f));

        _host.Step(1, Dt);
        CallMove(controller, new Vector3(4f, 0f, 0f));

        // The full distance of 4 shows that the gate at 1, the carried box and the avatar at 2.5
        // took nothing from the motion.
        Assert.Equal(4f, controller.Transform.Position.X, 3);
    }

    [Fact]
    public void NonFiniteMotionIsReportedAndIgnored()
    {
        var controller = Avatar(Vector3.Zero);
        _host.Step(1, Dt);

        CallMove(controller, new Vector3(float.NaN, 0f, 0f));

        // The motion is dropped whole. A NaN written into the position would spread to later sums
        // and make comparisons with it false.
        Assert.Equal(Vector3.Zero, controller.Transform.Position);
        Assert.True(_host.Log.Contains("was asked to move by"));
    }

    [Fact]
    public void TriggersSeeTheController()
    {
        var zone = Box("zone", new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var probe = zone.AddComponent<TriggerProbe>();
        var controller = Avatar(Vector3.Zero);

        Mover.Attach(controller, new Vector3(3f, 0f, 0f));
        // One second brings the centre to x = 3, the middle of the zone from 2 to 4, so an enter
        // is due and the run ends inside.
        _host.Step(60, Dt);

        Assert.Equal(1, probe.Count("enter"));
        Assert.Equal("avatar", probe.Calls[0].Other);
    }

    private static SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        owner.AddComponent<BoxCollider>().Size = size;
        return owner;
    }

    private static CharacterController Avatar(Vector3 feet)
    {
        var owner = new SceneObject("avatar");
        owner.Transform.Position = feet;
        var controller = owner.AddComponent<CharacterController>();
        // A centre at 1 with a height of 2 puts the capsule's lowest point at the object's origin,
        // so Transform.Position reads as the position of the feet.
        controller.Center = new Vector3(0f, 1f, 0f);
        controller.Radius = 0.5f;
        controller.Height = 2f;
        return controller;
    }

    private void CallMove(CharacterController controller, Vector3 motion)
    {
        // A zero velocity keeps this mover still apart from the one-off motion, and disabling it
        // after the step stops further calls to Move.
        var mover = Mover.Attach(controller, Vector3.Zero);
        mover.OneShot = motion;
        _host.Step(1, Dt);
        mover.Enabled = false;
    }

    /// <summary>Moves its controller every frame by a velocity times the frame time, as game movers do.</summary>
    private sealed class Mover : Component
    {
        private CharacterController _controller = null!;

        public Vector3 Velocity { get; set; }

        /// <summary>
        /// A distance for the next frame, not a velocity; while set it takes the place of Velocity,
        /// and null means Velocity applies.
        /// </summary>
        public Vector3? OneShot { get; set; }

        /// <summary>
        /// Overwritten by each Move, so after several steps it tells of the last one.
        /// </summary>
        public CollisionFlags LastFlags { get; private set; }

        public static Mover Attach(CharacterController controller, Vector3 velocity)
        {
            var mover = controller.SceneObject.AddComponent<Mover>();
            mover._controller = controller;
            mover.Velocity = velocity;
            return mover;
        }

        protected internal override void LateUpdate()
        {
            var motion = OneShot ?? Velocity * Host.Time.DeltaTime;
            // Cleared before the move so that the motion cannot be applied a second time in the
            // next frame.
            OneShot = null;
            LastFlags = _controller.Move(motion);
        }
    }
}
