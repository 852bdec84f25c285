/*
 * Converts float colours to bytes, clamping channels so out-of-range values cannot wrap, then
 * rounding: 0.5 becomes 128.
 */
namespace Cellblock.Engine.Raylib.UI;

internal static class UiColors
{
    public static Raylib_cs.Color ToRaylib(Engine.Core.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
