using System.Globalization;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>A colour as the six hexadecimal digits RRGGBB that rich-text colour tags take.</summary>
public static class ColorText
{
    public static string Rgb(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
