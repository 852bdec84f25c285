using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>
/// The bus's view: its wheels turn while its animator's "MovementDirection" is not 0; while it is 0 the door's two
/// leaves slide apart, and they close before it drives.
/// </summary>
public sealed class BusView : Component
{
    public const float WheelTurnsPerSecond = 1.6f;
    public const float DoorLeafWidth = 0.62f;
    public const float DoorSeconds = 0.5f;

    private Transform[] _wheels = Array.Empty<Transform>();
    private Transform[] _doorLeaves = Array.Empty<Transform>();
    private float _angle;
    private float _door;

    public readonly record struct Ctx;

    public Animator? Animator { get; set; }

    public bool HasCtx { get; private set; }

    public float WheelAngle => _angle;

    /// <summary>How far the door stands open, 0 shut to 1 open.</summary>
    public float DoorOpen => _door;

    public void SetWheels(Transform[] wheels) => _wheels = wheels;

    public void SetDoor(Transform[] leaves) => _doorLeaves = leaves;

    public void SetCtx(Ctx ctx) => HasCtx = true;

    protected override void Update()
    {
        if (Animator is not { } animator)
        {
            return;
        }

        var direction = animator.GetFloat(BusAnimatorPM.MovementDirection);
        StepDoor(direction == 0f);
        if (direction == 0f)
        {
            return;
        }

        // Driving is "-1": the wheels roll forwards.
        _angle = (_angle - direction * 360f * WheelTurnsPerSecond * Host.Time.DeltaTime) % 360f;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle * MathF.PI / 180f);
        for (var i = 0; i < _wheels.Length; i++)
        {
            _wheels[i].LocalRotation = roll;
        }
    }

    private void StepDoor(bool standing)
    {
        var target = standing ? 1f : 0f;
        if (_door == target)
        {
            return;
        }

        var step = Host.Time.DeltaTime / DoorSeconds;
        _door = standing ? MathF.Min(1f, _door + step) : MathF.Max(0f, _door - step);
        for (var i = 0; i < _doorLeaves.Length; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var local = _doorLeaves[i].LocalPosition;
            _doorLeaves[i].LocalPosition = new Vector3(local.X, local.Y, side * DoorLeafWidth * (0.5f + 0.9f * _door));
        }
    }
}
