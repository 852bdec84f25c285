using System.Numerics;

namespace Cellblock.Engine.Raylib.UI;

/// <summary>Measures and draws UI text runs in screen pixels.</summary>
public interface IUiFontRenderer : IDisposable
{
    /// <summary>Advance of one character at <paramref name="size"/> pixels; strings are the sum of their characters.</summary>
    float Advance(char c, float size, bool bold);

    float LineHeight(float size);

    /// <summary>Draws <paramref name="text"/> with the top of its glyph box at <paramref name="position"/>.</summary>
    void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Engine.Core.Color color);
}
