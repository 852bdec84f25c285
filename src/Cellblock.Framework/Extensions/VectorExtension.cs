/*
 * Builds changed copies of System.Numerics vectors; these are structs passed by value, so the
 * caller must use the result, as its own variable stays unchanged.
 */
using System.Numerics;

namespace Cellblock.Framework.Extensions;

/// <summary>Copies of a vector with one coordinate replaced, and 2D/3D conversions.</summary>
public static class VectorExtension
{
    public static Vector3 SetX(this Vector3 vector, float value) => vector with { X = value };

    public static Vector3 SetY(this Vector3 vector, float value) => vector with { Y = value };

    public static Vector3 SetZ(this Vector3 vector, float value) => vector with { Z = value };

    public static Vector2 SetX(this Vector2 vector, float value) => vector with { X = value };

    public static Vector2 SetY(this Vector2 vector, float value) => vector with { Y = value };

    /// <summary>
    /// Z is dropped: (1, 2, 3) gives (1, 2), and ToVector3 then gives (1, 2, 0).
    /// </summary>
    public static Vector2 ToVector2(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 ToVector3(this Vector2 vector) => new(vector.X, vector.Y, 0f);
}
