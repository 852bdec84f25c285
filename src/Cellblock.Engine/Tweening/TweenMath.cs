/*
 * Supplies the blending and offset arithmetic for tweened value types, one stateless subclass for
 * each. The Tween.To overloads pick the matching shared Instance and hand it to the Tweener, so
 * the tweener needs no per-type code. Vectors, floats and colours blend linearly per component,
 * while rotations follow an arc.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tweening;

/// <summary>How a tweened value type interpolates (unclamped, so overshooting eases overshoot) and adds offsets.</summary>
internal abstract class TweenMath<T> where T : struct
{
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T value, T offset);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();

    public override float Lerp(float from, float to, float t) => from + (to - from) * t;

    public override float Add(float value, float offset) => value + offset;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public override Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}

/// <summary>Rotations take the shortest arc; a relative end is a turn applied after the start rotation.</summary>
internal sealed class QuaternionMath : TweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    public override Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        var dot = Quaternion.Dot(from, to);
        if (dot < 0f)
        {
            // A quaternion and its negation are the same rotation, so flipping the end avoids the
            // long way round: a dot of -0.5 (120 degrees apart) becomes 0.5 (60).
            to = -to;
            dot = -dot;
        }

        // Nearly equal rotations make the sine below approach zero, so a normalized straight blend
        // replaces the division.
        if (dot > 0.9995f)
        {
            return Quaternion.Normalize(from + (to - from) * t);
        }

        var angle = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        var sin = MathF.Sin(angle);
        // The weights stay valid outside 0..1. With dot 0 and t 0.5 both are about 0.707; at t 1.1
        // this one turns negative and carries the result past the end.
        var a = MathF.Sin((1f - t) * angle) / sin;
        var b = MathF.Sin(t * angle) / sin;
        return Quaternion.Normalize(from * a + to * b);
    }

    /// <summary>
    /// Order matters: with the offset on the right, it turns about the value's own rotated axes.
    /// </summary>
    public override Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
}
