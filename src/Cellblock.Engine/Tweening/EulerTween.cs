using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tweening;

/// <summary>A tween of Euler angles (degrees) that travels the shortest arc or angle by angle (<see cref="RotationMode"/>).</summary>
public sealed class EulerTween : Tweener<Vector3>
{
    internal EulerTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotationMode mode)
        : base(getter, setter, endValue, duration, Vector3Math.Instance)
    {
        Mode = mode;
    }

    public RotationMode Mode { get; }

    protected override Vector3 Evaluate(float eased)
    {
        if (Mode == RotationMode.Full)
        {
            return base.Evaluate(eased);
        }

        var rotation = QuaternionMath.Instance.Lerp(MathUtil.Euler(StartValue), MathUtil.Euler(EndValue), eased);
        return MathUtil.ToEuler(rotation);
    }
}
