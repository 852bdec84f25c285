namespace Cellblock.Engine.UI.Typography;

/// <summary>
/// Font metrics for text layout, in the same units as the font size. Widths add up: a string is as wide as the sum
/// of its characters' advances. The backend supplies the real font's measurer; headless runs use
/// <see cref="FallbackTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float Advance(char c, float fontSize, bool bold);

    /// <summary>Height of one line at <paramref name="fontSize"/> before line spacing.</summary>
    float LineHeight(float fontSize);
}

public static class TextMeasurerExtensions
{
    public static float Measure(this ITextMeasurer measurer, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += measurer.Advance(c, fontSize, bold);
        }

        return width;
    }
}
