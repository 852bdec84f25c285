using System.Numerics;

namespace Cellblock.Engine.Raylib.UI;

/// <summary>The UI's text metrics and drawing through the backend's font service, so measured runs fit drawn ones.</summary>
public sealed class RaylibUiFonts(RaylibFonts fonts) : IUiFontRenderer
{
    public float Advance(char c, float size, bool bold)
    {
        Span<char> one = stackalloc char[1];
        one[0] = c;
        return fonts.Measure(one, size, bold).X;
    }

    public float LineHeight(float size) => size * 1.2f;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Engine.Core.Color color) =>
        fonts.Draw(text, position, size, color, bold);

    public void Dispose()
    {
        // The backend owns the fonts.
    }
}
