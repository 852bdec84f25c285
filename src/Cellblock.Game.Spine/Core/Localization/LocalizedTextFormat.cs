using System.Globalization;

namespace Cellblock.Game.Core.Localization;

/// <summary>
/// The text pipeline every shown text runs through: line-break escapes, numbering of the "{n}" placeholders, filling
/// them, the optional outer format and upper case.
/// </summary>
public static class LocalizedTextFormat
{
    /// <summary>The finished text; a stray brace fails with a <see cref="FormatException"/> (see the steps).</summary>
    public static string Compose(string text, IReadOnlyList<string> parameters, string? specialFormat, bool upperCase)
    {
        var culture = CultureInfo.CurrentCulture;
        var numbered = NumberPlaceholders(ReplaceLineBreaks(text ?? string.Empty), out var placeholders);
        var result = placeholders > parameters.Count ? numbered : string.Format(culture, numbered, ToArguments(parameters, null));
        if (!string.IsNullOrEmpty(specialFormat))
        {
            if (parameters.Count == 0)
            {
                try
                {
                    result = string.Format(culture, specialFormat, result);
                }
                catch (FormatException)
                {
                    // An outer format that does not fit a bare text leaves the text as it is.
                }
            }
            else
            {
                result = string.Format(culture, specialFormat, ToArguments(parameters, result));
            }
        }

        return upperCase ? result.ToUpper(culture) : result;
    }

    /// <summary>"/n", backslash-n and backslash-N become real line breaks, in that order.</summary>
    public static string ReplaceLineBreaks(string text) =>
        text.Replace("/n", "\n", StringComparison.Ordinal)
            .Replace("\\n", "\n", StringComparison.Ordinal)
            .Replace("\\N", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Each "n" right after "{" becomes the first digit of a running count from 0, so "{n} of {n}" reads "{0} of {1}".
    /// From the eleventh on only the first digit is written, so at most ten distinct placeholders exist.
    /// </summary>
    public static string NumberPlaceholders(string text, out int count)
    {
        count = 0;
        if (text.IndexOf("{n", StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var chars = text.ToCharArray();
        for (var i = 1; i < chars.Length; i++)
        {
            if (chars[i] == 'n' && chars[i - 1] == '{')
            {
                chars[i] = count.ToString(CultureInfo.InvariantCulture)[0];
                count++;
            }
        }

        return new string(chars);
    }

    /// <summary>How many "{n}" placeholders the text carries after its line breaks are replaced.</summary>
    public static int CountPlaceholders(string text)
    {
        NumberPlaceholders(ReplaceLineBreaks(text ?? string.Empty), out var count);
        return count;
    }

    private static object[] ToArguments(IReadOnlyList<string> parameters, string? first)
    {
        var offset = first is null ? 0 : 1;
        var arguments = new object[parameters.Count + offset];
        if (first is not null)
        {
            arguments[0] = first;
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            arguments[i + offset] = parameters[i];
        }

        return arguments;
    }
}
