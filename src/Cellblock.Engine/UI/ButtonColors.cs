using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI;

/// <summary>Tint multipliers of a button's target graphic per state, blended over <see cref="FadeDuration"/> seconds.</summary>
public readonly record struct ButtonColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static readonly ButtonColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        0.1f);
}
