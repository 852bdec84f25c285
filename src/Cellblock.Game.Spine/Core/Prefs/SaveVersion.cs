using System.Globalization;

namespace Cellblock.Game.Core.Prefs;

/// <summary>Version texts of the saves: the significant part of an application version, parsing and order.</summary>
public static class SaveVersion
{
    /// <summary>How many leading parts of the application version count.</summary>
    public const int SignificantNumbers = 3;

    /// <summary>The first three dot-separated parts (fewer when there are fewer): 1.4.2.7 gives 1.4.2.</summary>
    public static string Significant(string version)
    {
        var parts = version.Split('.');
        return string.Join(".", parts, 0, Math.Min(parts.Length, SignificantNumbers));
    }

    /// <summary>
    /// Two to four dot-separated non-negative whole numbers, digits only. Missing parts rank below 0, so 1.4 is lower
    /// than 1.4.0.
    /// </summary>
    public static bool TryParse(string? text, out Version version)
    {
        version = new Version();
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var parts = text.Split('.');
        if (parts.Length is < 2 or > 4)
        {
            return false;
        }

        Span<int> numbers = stackalloc int[4];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Length == 0 || !IsDigits(part)
                || !int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        version = parts.Length switch
        {
            2 => new Version(numbers[0], numbers[1]),
            3 => new Version(numbers[0], numbers[1], numbers[2]),
            _ => new Version(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
        return true;
    }

    /// <summary>The parsed version; a text that is not one fails with a format error naming it.</summary>
    public static Version Parse(string text) =>
        TryParse(text, out var version) ? version : throw new FormatException($"'{text}' is not a version of two to four numbers.");

    private static bool IsDigits(string part)
    {
        foreach (var c in part)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }
}
