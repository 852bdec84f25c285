using System.Numerics;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// One soft directional light from above, slightly right and towards the viewer. Faces pointing straight up keep their
/// exact colour (floors, tiles and rings read as authored); sides get darker the more they turn away.
/// </summary>
public static class ShapeLighting
{
    public const float Ambient = 0.62f;

    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(0.35f, 1f, -0.5f));

    /// <summary>Brightness factor for a unit world normal: 1 facing up, <see cref="Ambient"/> facing away from the light.</summary>
    public static float Intensity(Vector3 normal)
    {
        var facing = MathF.Max(0f, Vector3.Dot(normal, Direction)) / Direction.Y;
        return MathF.Min(Ambient + (1f - Ambient) * facing, 1.08f);
    }
}
