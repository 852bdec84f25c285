/*
 * Rolls the bus's wheels from the direction held by its animator; with no animator, or at
 * direction 0, they keep their last angle.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>The bus's view: its wheels turn while its animator's "MovementDirection" is not 0.</summary>
public sealed class BusView : Component
{
    public const float WheelTurnsPerSecond = 1.6f;

    private Transform[] _wheels = Array.Empty<Transform>();
    /// <summary>
    /// In degrees and common to the wheels. The remainder keeps its sign, so the value stays
    /// between -360 and 360 both ways.
    /// </summary>
    private float _angle;

    public readonly record struct Ctx;

    public Animator? Animator { get; set; }

    public bool HasCtx { get; private set; }

    public float WheelAngle => _angle;

    public void SetWheels(Transform[] wheels) => _wheels = wheels;

    public void SetCtx(Ctx ctx) => HasCtx = true;

    protected override void Update()
    {
        if (Animator is not { } animator)
        {
            return;
        }

        var direction = animator.GetFloat(BusAnimatorPM.MovementDirection);
        if (direction == 0f)
        {
            return;
        }

        // Driving is "-1": the wheels roll forwards.
        _angle = (_angle - direction * 360f * WheelTurnsPerSecond * Host.Time.DeltaTime) % 360f;
        // At direction -1, a frame of 0.02 s adds 360 * 1.6 * 0.02 = 11.52 degrees, converted here
        // to radians.
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle * MathF.PI / 180f);
        for (var i = 0; i < _wheels.Length; i++)
        {
            _wheels[i].LocalRotation = roll;
        }
    }
}
