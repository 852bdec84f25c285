using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Typography;

/// <summary>A stretch of plain text in one colour; without <see cref="HasColor"/> it takes the text's own colour.</summary>
public readonly record struct ColorSpan(int Start, int Length, bool HasColor, Color Color)
{
    public int End => Start + Length;
}
