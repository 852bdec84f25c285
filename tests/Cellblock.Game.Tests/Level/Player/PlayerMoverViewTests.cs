/*
 * Steps a single avatar with a character controller and checks how PlayerMoverView walks, turns,
 * coasts and falls. Tests steer by writing the input, turning the camera or setting a target; the
 * mover answers by moving the avatar and publishing its speed and position. The input points
 * against the walk: with an unturned camera, negative Z walks towards positive Z and negative X
 * towards positive X.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Level.Player;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Level.Content;

public sealed class PlayerMoverViewTests : HostTest
{
    private const float Speed = 500f;
    private readonly ReactiveProperty<Vector3> _input = new(Vector3.Zero);
    private readonly ReactiveProperty<Camera?> _camera = new(null);
    private readonly ReactiveProperty<Transform?> _target = new(null);
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveProperty<Vector3> _position = new(Vector3.Zero);
    private readonly SceneObject _avatar;
    private readonly PlayerMoverView _mover;

    public PlayerMoverViewTests()
    {
        var eye = new SceneObject("camera");
        // Ten up and ten back, looking at the origin, makes a pitch of 45 degrees with no yaw, so
        // the flat forward of the camera is positive Z until a test turns it.
        eye.Transform.Position = new Vector3(0f, 10f, -10f);
        eye.Transform.LookAt(Vector3.Zero);
        _camera.Value = eye.AddComponent<Camera>();

        _avatar = new SceneObject("avatar");
        var controller = _avatar.AddComponent<CharacterController>();
        controller.Radius = 0.35f;
        controller.Height = 1.6f;
        controller.Center = new Vector3(0f, 0.8f, 0f);
        _mover = _avatar.AddComponent<PlayerMoverView>();
        _mover.SetCtx(new PlayerMoverView.Ctx
        {
            InputDirection = _input,
            ActiveCamera = _camera,
            ObjectToDestroy = _target,
            PlayerSpeed = _speed,
            PlayerPosition = _position,
            PlayerMovementContent = new PlayerMovementContent { Speed = Speed, RotationSpeed = 10f, FallSpeed = 9.8f },
        });
        host.Step();
    }

    /// <summary>
    /// Keeps the pitch and leaves the camera where it is, as only its heading is to change the
    /// direction of the walk.
    /// </summary>
    private void Turn(float yaw)
    {
        var eye = _camera.Value!.Transform;
        eye.Rotation = MathUtil.Euler(45f, yaw, 0f);
    }

    /// <summary>
    /// With the camera at yaw 90 its flat forward is positive X, so the input for screen up,
    /// negative Z, walks to (1, 0). At yaw -90 screen right is positive Z, so negative X input
    /// walks to (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -0.01f, 0f, 1f)]
    [InlineData(0f, -0.01f, 0f, 1f, 0f)]
    [InlineData(0f, 0.01f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0.01f, 0f, -1f)]
    [InlineData(90f, 0f, -0.01f, 1f, 0f)]
    [InlineData(-90f, -0.01f, 0f, 0f, 1f)]
    public void TheAvatarWalksInTheScreenDirectionOfTheDrag(float cameraYaw, float x, float z, float expectX, float expectZ)
    {
        Turn(cameraYaw);
        _input.Value = new Vector3(x, 0f, z);
        host.RunFor(1f);
        var walked = _avatar.Transform.Position;
        // The avatar starts at the origin, so its position is also its path; the height is left
        // out because only the heading counts.
        var heading = Vector3.Normalize(new Vector3(walked.X, 0f, walked.Z));
        Assert.Equal(expectX, heading.X, 2);
        Assert.Equal(expectZ, heading.Z, 2);

        // Settled, the speed is Speed x 0.01 units a second, published every frame with the position.
        Assert.Equal(Speed * 0.01f, _speed.Value, 1);
        Assert.Equal(_avatar.Transform.Position, _position.Value);
        Assert.True(Vector3.Dot(_avatar.Transform.Forward, new Vector3(expectX, 0f, expectZ)) > 0.99f, $"facing {_avatar.Transform.Forward}");
    }

    [Fact]
    public void WithoutInputTheWalkCoastsToAStop()
    {
        _input.Value = new Vector3(0f, 0f, -0.01f);
        host.RunFor(1f);
        // From a settled speed of 5, the avatar must still do over 2 after two frames and less
        // than 2 after eight, so the speed fades instead of being cut.
        _input.Value = Vector3.Zero;
        host.Step(2);
        Assert.True(_speed.Value > 2f);
        host.Step(6);
        Assert.True(_speed.Value is > 0.1f and < 2f);
        host.RunFor(2f);
        Assert.True(_mover.MoveDirection.Length() < 1e-4f);
    }

    [Fact]
    public void InTheAirItFallsAtASteadySpeedWhileStillSteering()
    {
        _avatar.Transform.Position = new Vector3(0f, 6f, 0f);
        _input.Value = new Vector3(-0.01f, 0f, 0f);
        // At about 9.6 units a second, these 30 frames drop the avatar some 4.8 units and the next
        // 6 about 0.96. Together that is less than the 6 it starts at, so it is still in the air
        // for both readings.
        host.Step(30);
        var before = _avatar.Transform.Position;
        host.Step(6);
        var after = _avatar.Transform.Position;
        Assert.Equal(9.8f * 0.98f * 6f / 60f, before.Y - after.Y, 2);
        Assert.True(after.X > before.X);
    }

    [Fact]
    public void WithAnAttackTargetItTurnsToTheTargetOnlyWhenNearlyStillAndNeverToItsWalk()
    {
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(-5f, 0f, 0f);
        _input.Value = new Vector3(0f, 0f, -0.01f);
        host.RunFor(0.5f);
        _target.Value = crate.Transform;
        // The walk goes along Z while the crate lies towards negative X, so a turn to the target
        // would change this heading; it must stay exactly the same as long as the avatar walks.
        var heading = _avatar.Transform.Forward;
        host.RunFor(0.5f);
        Assert.Equal(heading, _avatar.Transform.Forward);

        _input.Value = Vector3.Zero;
        host.RunFor(2f);
        // Worked out from where the avatar came to rest, as it has walked away from the origin by
        // then. A dot product above 0.98 allows about 11 degrees.
        var toCrate = Vector3.Normalize(MathUtil.Flat(crate.Transform.Position - _avatar.Transform.Position));
        Assert.True(Vector3.Dot(_avatar.Transform.Forward, toCrate) > 0.98f);
    }

    /// <summary>
    /// Screen up is (0, 0, -1). At yaw 0 it needs a half turn to (0, 0, 1), the case where the two
    /// vectors alone give no axis, and Y must stay 0. At yaw 180 it already points along the camera
    /// and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    public void ScreenUpTurnsOntoTheFlatCameraForward(float yaw, float x, float y, float z)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
        var turned = Vector3.Transform(new Vector3(0f, 0f, -1f), PlayerMoverView.TurnFromScreenUp(forward));
        Assert.Equal(x, turned.X, 4);
        Assert.Equal(y, turned.Y, 4);
        Assert.Equal(z, turned.Z, 4);
        // A camera looking straight down has no flat forward; a zero vector must give no turn at
        // all rather than invalid numbers.
        Assert.Equal(Quaternion.Identity, PlayerMoverView.TurnFromScreenUp(Vector3.Zero));
    }
}
