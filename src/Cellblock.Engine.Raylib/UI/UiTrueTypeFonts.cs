using System.Numerics;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.UI;

/// <summary>
/// DejaVu Sans (regular and bold) from the system fonts, rasterised once at a large size and scaled with bilinear
/// filtering; Raylib's built-in font when the files are missing.
/// </summary>
public sealed class UiTrueTypeFonts : IUiFontRenderer
{
    private const int BaseSize = 64;
    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    private readonly Font regular;
    private readonly Font bold;
    private readonly bool ownsRegular;
    private readonly bool ownsBold;
    private readonly bool builtIn;
    private readonly Dictionary<int, float> advances = new();

    public UiTrueTypeFonts()
    {
        ownsRegular = TryLoad(RegularPaths, out regular);
        ownsBold = TryLoad(BoldPaths, out bold);
        if (!ownsRegular)
        {
            regular = Raylib_cs.Raylib.GetFontDefault();
            builtIn = true;
        }

        if (!ownsBold)
        {
            bold = regular;
        }
    }

    /// <summary>False when the system font was not found and the built-in font is used.</summary>
    public bool HasTrueTypeFont => !builtIn;

    public float Advance(char c, float size, bool isBold)
    {
        var key = (c << 1) | (isBold ? 1 : 0);
        if (!advances.TryGetValue(key, out var atBase))
        {
            var font = isBold ? bold : regular;
            atBase = Raylib_cs.Raylib.MeasureTextEx(font, c.ToString(), BaseSize, Spacing(BaseSize)).X + Spacing(BaseSize);
            advances[key] = atBase;
        }

        return atBase * size / BaseSize;
    }

    public float LineHeight(float size) => size * 1.2f;

    public void Draw(string text, Vector2 position, float size, bool isBold, Engine.Core.Color color)
    {
        var font = isBold ? bold : regular;
        Raylib_cs.Raylib.DrawTextEx(font, text, position, size, Spacing(size), UiColors.ToRaylib(color));
    }

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib_cs.Raylib.UnloadFont(regular);
        }

        if (ownsBold)
        {
            Raylib_cs.Raylib.UnloadFont(bold);
        }
    }

    // The built-in bitmap font needs a gap between glyphs; outline fonts carry their own.
    private float Spacing(float size) => builtIn ? size / 10f : 0f;

    private static bool TryLoad(string[] paths, out Font font)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            font = Raylib_cs.Raylib.LoadFontEx(path, BaseSize, null!, 0);
            if (Raylib_cs.Raylib.IsFontValid(font))
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return true;
            }
        }

        font = default;
        return false;
    }
}
