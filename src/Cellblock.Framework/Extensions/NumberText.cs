using System.Globalization;

namespace Cellblock.Framework.Extensions;

/// <summary>Shared pieces of the short number texts.</summary>
internal static class NumberText
{
    public const float Thousand = 1_000f;
    public const float Million = 1_000_000f;
    public const float Billion = 1_000_000_000f;
    public const string OneDecimal = "#.#";

    /// <summary>A whole float as integer text; through long so that negative zero prints as "0".</summary>
    public static string Integer(float whole, IFormatProvider culture) =>
        whole is > long.MinValue and < long.MaxValue
            ? ((long)whole).ToString(culture)
            : whole.ToString("0", culture);

    public static string Compact(float value, CultureInfo culture)
    {
        if (value >= Billion)
        {
            return (value / Billion).ToString(OneDecimal, culture) + "B";
        }

        if (value >= Million)
        {
            return (value / Million).ToString(OneDecimal, culture) + "M";
        }

        if (value >= Thousand)
        {
            return (value / Thousand).ToString(OneDecimal, culture) + "K";
        }

        return Integer(MathF.Round(value, MidpointRounding.ToEven), culture);
    }
}
