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

    /// <summary>The longest compact text: a float's whole digits with sign, separators, one decimal and a suffix.</summary>
    public const int MaxCompactLength = 64;

    public static string Compact(float value, CultureInfo culture)
    {
        Span<char> buffer = stackalloc char[MaxCompactLength];
        return new string(buffer[..WriteCompact(value, buffer, culture)]);
    }

    /// <summary>Writes the same text as <see cref="Compact"/> into <paramref name="destination"/>; returns its length.</summary>
    public static int WriteCompact(float value, Span<char> destination, IFormatProvider culture)
    {
        if (value >= Billion)
        {
            return WithSuffix(value / Billion, 'B', destination, culture);
        }

        if (value >= Million)
        {
            return WithSuffix(value / Million, 'M', destination, culture);
        }

        if (value >= Thousand)
        {
            return WithSuffix(value / Thousand, 'K', destination, culture);
        }

        return WriteInteger(MathF.Round(value, MidpointRounding.ToEven), destination, culture);
    }

    private static int WithSuffix(float quotient, char suffix, Span<char> destination, IFormatProvider culture)
    {
        if (!quotient.TryFormat(destination, out var written, OneDecimal, culture) || written >= destination.Length)
        {
            throw new ArgumentException("The buffer is too short for the number text.", nameof(destination));
        }

        destination[written] = suffix;
        return written + 1;
    }

    private static int WriteInteger(float whole, Span<char> destination, IFormatProvider culture)
    {
        var done = whole is > long.MinValue and < long.MaxValue
            ? ((long)whole).TryFormat(destination, out var written, default, culture)
            : whole.TryFormat(destination, out written, "0", culture);
        return done ? written : throw new ArgumentException("The buffer is too short for the number text.", nameof(destination));
    }
}
