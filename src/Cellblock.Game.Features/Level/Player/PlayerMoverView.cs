using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using R3;

namespace Cellblock.Game.Level.Player;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Level.Content;

/// <summary>
/// Walks the avatar in the late phase of every frame: the joystick direction turned to the camera's view, blended,
/// with a steady fall while off the ground; faces its walk, or its attack target once nearly still.
/// </summary>
public sealed class PlayerMoverView : Component
{
    private static readonly Vector3 ScreenUp = new(0f, 0f, -1f);

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Vector3> InputDirection;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<Transform?> ObjectToDestroy;
        public required ReactiveProperty<float> PlayerSpeed;
        public required ReactiveProperty<Vector3> PlayerPosition;
        public required PlayerMovementContent PlayerMovementContent;
    }

    private Ctx _ctx;
    private CharacterController? _controller;
    private Vector3 _moveDirection;
    private float _currentSpeed;
    private bool _bound;

    /// <summary>The smoothed walking direction.</summary>
    public Vector3 MoveDirection => _moveDirection;

    /// <summary>The smoothed speed.</summary>
    public float CurrentSpeed => _currentSpeed;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _controller = GetComponent<CharacterController>();
        _bound = _controller is not null;
    }

    protected override void LateUpdate()
    {
        // A level going away releases its state at once and the avatar's object at the end of the frame.
        if (!_bound || _ctx.PlayerSpeed.IsDisposed)
        {
            return;
        }

        var controller = _controller!;
        var movement = _ctx.PlayerMovementContent;
        var dt = Host.Time.DeltaTime;
        _ctx.PlayerSpeed.Value = controller.Velocity.Length();

        var input = _ctx.InputDirection.CurrentValue;
        var turned = Vector3.Transform(input, TurnFromScreenUp(CameraForward()));
        var t = Math.Clamp(movement.RotationSpeed * dt, 0f, 1f);
        _moveDirection += (turned - _moveDirection) * t;

        var gravity = controller.IsGrounded ? Vector3.Zero : new Vector3(0f, -1f, 0f) * movement.FallSpeed * 0.98f;
        controller.Move((_moveDirection * movement.Speed + gravity) * dt);
        _currentSpeed += (controller.Velocity.Length() - _currentSpeed) * 0.2f;
        _ctx.PlayerPosition.Value = Transform.Position;

        // Where captions overlap, the one nearest the avatar stays readable.
        Host.GetSystem<Cellblock.Engine.Rendering.WorldLabelLayout>().Focus = Transform.Position;

        var forward = Transform.Forward;
        if (_ctx.ObjectToDestroy.CurrentValue is { } target && _currentSpeed < 0.1f)
        {
            var toTarget = target.Position - Transform.Position;
            if (toTarget.LengthSquared() > 1e-12f)
            {
                toTarget = Vector3.Normalize(toTarget);
                Face(forward + (new Vector3(toTarget.X, 0f, toTarget.Z) - forward) * t);
            }
        }

        if (_currentSpeed > 0.1f && _moveDirection.LengthSquared() >= 1e-10f && _ctx.ObjectToDestroy.CurrentValue is null)
        {
            var walk = Vector3.Normalize(_moveDirection);

            // Blending straight back only shortens the forward and never turns it: lean the aim to the right so
            // an exact reversal (a key pressed after its opposite) turns the avatar round.
            if (Vector3.Dot(forward, walk) < -0.99f)
            {
                walk = Vector3.Normalize(walk + Transform.Right * 0.25f);
            }

            Face(forward + (walk - forward) * t);
        }
    }

    /// <summary>The shortest turn taking screen-up (0, 0, -1) to the flattened camera forward; half a turn goes about the vertical.</summary>
    public static Quaternion TurnFromScreenUp(Vector3 flatForward)
    {
        if (flatForward == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var dot = Vector3.Dot(ScreenUp, flatForward);
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        var axis = Vector3.Cross(ScreenUp, flatForward);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private Vector3 CameraForward()
    {
        if (_ctx.ActiveCamera.CurrentValue is not { } camera)
        {
            return Vector3.Zero;
        }

        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        var length = forward.Length();
        return length > 0.00001f ? forward / length : Vector3.Zero;
    }

    private void Face(Vector3 forward)
    {
        if (forward.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = MathUtil.LookRotation(forward);
        }
    }
}
