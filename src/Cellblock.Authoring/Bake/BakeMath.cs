using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Authoring.Bake;

/// <summary>
/// Geometry read by the bake is snapped to a fine grid (0.1 mm, 1e-6 for rotation components, 1e-3 degrees), so
/// that float noise from walking the hierarchy never shows in level files and a rebuilt scene bakes back to the
/// same numbers.
/// </summary>
public static class BakeMath
{
    public static float Snap(float value, int decimals)
    {
        var snapped = (float)Math.Round((double)value, decimals, MidpointRounding.AwayFromZero);
        return snapped == 0f ? 0f : snapped;
    }

    public static Vector3 Snap(Vector3 v) => new(Snap(v.X, 4), Snap(v.Y, 4), Snap(v.Z, 4));

    public static Quaternion Snap(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        q = new Quaternion(Snap(q.X, 6), Snap(q.Y, 6), Snap(q.Z, 6), Snap(q.W, 6));

        // q and -q are the same rotation; keep the form whose first non-zero of w, x, y, z is positive.
        var lead = q.W != 0f ? q.W : q.X != 0f ? q.X : q.Y != 0f ? q.Y : q.Z;
        return lead < 0f ? new Quaternion(Negate(q.X), Negate(q.Y), Negate(q.Z), Negate(q.W)) : q;
    }

    private static float Negate(float value) => value == 0f ? 0f : -value;

    public static Vector3 SnapDegrees(Vector3 euler) =>
        new(Snap(MathUtil.Wrap360(Snap(euler.X, 3)), 3), Snap(MathUtil.Wrap360(Snap(euler.Y, 3)), 3), Snap(MathUtil.Wrap360(Snap(euler.Z, 3)), 3));

}
