using System.Numerics;

namespace Cellblock.Engine.Tweening;

/// <summary>
/// A move to an end point along <see cref="Jumps"/> arcs of height <see cref="JumpPower"/> above the straight line.
/// The ease paces the whole move, arcs included.
/// </summary>
public sealed class JumpTween : Tweener<Vector3>
{
    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int jumps, float duration)
        : base(getter, setter, endValue, duration, Vector3Math.Instance)
    {
        JumpPower = jumpPower;
        Jumps = Math.Max(1, jumps);
    }

    public float JumpPower { get; }

    public int Jumps { get; }

    protected override Vector3 Evaluate(float eased)
    {
        var line = Vector3.Lerp(StartValue, EndValue, eased);
        var along = Math.Clamp(eased, 0f, 1f) * Jumps;
        var local = along - MathF.Floor(along);
        if (along >= Jumps)
        {
            local = 0f;
        }

        return line + new Vector3(0f, 4f * JumpPower * local * (1f - local), 0f);
    }
}
