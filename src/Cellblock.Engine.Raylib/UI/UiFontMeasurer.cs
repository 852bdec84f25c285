using Cellblock.Engine.UI.Typography;

namespace Cellblock.Engine.Raylib.UI;

/// <summary>Text layout metrics from the font the painter draws with.</summary>
public sealed class UiFontMeasurer(IUiFontRenderer fonts) : ITextMeasurer
{
    public float Advance(char c, float fontSize, bool bold) => fonts.Advance(c, fontSize, bold);

    public float LineHeight(float fontSize) => fonts.LineHeight(fontSize);
}
