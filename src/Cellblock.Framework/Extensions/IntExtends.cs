using System.Globalization;

namespace Cellblock.Framework.Extensions;

/// <summary>The short number texts of counters and prices, minute texts and rounding to a multiple.</summary>
public static class IntExtends
{
    /// <summary>
    /// 1.5K for 1,500: B, M and K above their thresholds with at most one decimal (current culture's separator),
    /// smaller and negative values as whole numbers. The thresholds test the unrounded value, so 999,999 reads 1000K.
    /// </summary>
    public static string ToFormatNumber(this float value) => NumberText.Compact(value, CultureInfo.CurrentCulture);

    /// <summary>
    /// Writes the text of <see cref="ToFormatNumber(float)"/> into <paramref name="destination"/> without allocating and
    /// returns its length; a buffer of <see cref="FormatNumberMaxLength"/> characters always suffices.
    /// </summary>
    public static int FormatNumber(this float value, Span<char> destination) =>
        NumberText.WriteCompact(value, destination, CultureInfo.CurrentCulture);

    public const int FormatNumberMaxLength = NumberText.MaxCompactLength;

    /// <summary>Passes through single precision first: 16,777,217 reads 16.8M.</summary>
    public static string ToFormatNumber(this int value) => ToFormatNumber((float)value);

    /// <summary>Units by absolute value, the decimal truncated, always with a "." separator: 1,999 reads 1.9K.</summary>
    public static string ToFormatNumberWithoutDotAfterThousand(this float value)
    {
        var culture = CultureInfo.InvariantCulture;
        var magnitude = MathF.Abs(value);
        if (magnitude >= NumberText.Billion)
        {
            return Truncated(value / NumberText.Billion) + "B";
        }

        if (magnitude >= NumberText.Million)
        {
            return Truncated(value / NumberText.Million) + "M";
        }

        if (magnitude >= NumberText.Thousand)
        {
            return Truncated(value / NumberText.Thousand) + "K";
        }

        return NumberText.Integer(MathF.Floor(value), culture);

        static string Truncated(float quotient)
        {
            var tenths = MathF.Floor(quotient * 10f);
            var truncated = tenths / 10f;
            return truncated.ToString(NumberText.OneDecimal, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Seconds as minutes: whole (ties to even) or with one decimal in the current culture, then " min".</summary>
    public static string SecondsToMinutes(this int value, bool toInt, bool addMinString = true) =>
        SecondsToMinutes((float)value, toInt, addMinString);

    public static string SecondsToMinutes(this float value, bool toInt, bool addMinString = true)
    {
        var culture = CultureInfo.CurrentCulture;
        var minutes = value / 60f;
        var text = toInt
            ? NumberText.Integer(MathF.Round(minutes, MidpointRounding.ToEven), culture)
            : minutes.ToString(NumberText.OneDecimal, culture);
        return addMinString ? text + " min" : text;
    }

    /// <summary>
    /// The multiple next to <paramref name="value"/> counted from zero: below the value and the one above it, an exact
    /// tie going to the lower. For a negative value the lower one lies toward zero.
    /// </summary>
    public static int RoundToMultiple(this int value, int multiple)
    {
        var lower = value / multiple * multiple;
        var upper = lower + multiple;
        return value - lower > upper - value ? upper : lower;
    }
}
