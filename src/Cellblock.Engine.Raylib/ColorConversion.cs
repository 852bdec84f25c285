using EngineColor = Cellblock.Engine.Core.Color;

namespace Cellblock.Engine.Raylib;

/// <summary>Engine colours (0..1 floats) to the backend's 8-bit colours. Values are display values, not converted.</summary>
public static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The colour with its RGB scaled by <paramref name="light"/> (clamped), alpha kept.</summary>
    public static Raylib_cs.Color ToRaylib(this EngineColor color, float light) =>
        new(ToByte(color.R * light), ToByte(color.G * light), ToByte(color.B * light), ToByte(color.A));

    public static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
