/*
 * Builds each result with a with-expression, so the caller's colour stays unchanged and the
 * returned copy must be assigned; values are taken without clamping here.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Framework.Extensions;

/// <summary>Copies of a colour with one component replaced.</summary>
public static class ColorExtension
{
    public static Color SetR(this Color color, float value) => color with { R = value };

    public static Color SetG(this Color color, float value) => color with { G = value };

    public static Color SetB(this Color color, float value) => color with { B = value };

    public static Color SetA(this Color color, float value) => color with { A = value };
}
