using System.Numerics;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>One span of a centripetal Catmull-Rom spline from P1 to P2, in the pyramidal form.</summary>
public readonly record struct CatmullRomCurve(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, float Alpha)
{
    public Vector3 GetPoint(float t)
    {
        const float t0 = 0f;
        var t1 = MathF.Pow(Vector3.Distance(P0, P1), Alpha);
        var t2 = t1 + MathF.Pow(Vector3.Distance(P1, P2), Alpha);
        var t3 = t2 + MathF.Pow(Vector3.Distance(P2, P3), Alpha);
        var u = t1 + (t2 - t1) * t;
        var a1 = Lerp(t0, t1, P0, P1, u);
        var a2 = Lerp(t1, t2, P1, P2, u);
        var a3 = Lerp(t2, t3, P2, P3, u);
        var b1 = Lerp(t0, t2, a1, a2, u);
        var b2 = Lerp(t1, t3, a2, a3, u);
        return Lerp(t1, t2, b1, b2, u);
    }

    // Coincident knots (repeated end points) would divide by zero: take the far point instead.
    private static Vector3 Lerp(float a, float b, Vector3 x, Vector3 y, float u) =>
        MathF.Abs(a - b) < 0.001f ? y : x + (y - x) * ((u - a) / (b - a));
}
