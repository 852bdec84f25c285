using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Typography;

/// <summary>
/// A piece of one laid-out line in one colour. X and Y are canvas units from the rectangle's top left (Y down to the
/// top of the line box); without <see cref="HasColor"/> the run takes the text's colour.
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Chars, float X, float Y, float Width, bool HasColor, Color Color)
{
    /// <summary>The run as a string (tests and diagnostics; allocates for a run cut from a longer text).</summary>
    public string Text => Chars.ToString();
}
