/*
 * Guards the legibility of the pay-in tile by measuring its prefab instead of rendering it. The
 * first test builds the prefab on a bare scene object and checks each row's size in pixels and its
 * contrast against what lies behind it, using Blend and Contrast below. The second checks that the
 * font covers the stage icons.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Raylib.Rendering;
using Cellblock.Engine.Raylib.Text;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Tests.Economy.CurrencyReceivers;

/// <summary>What a player must be able to read on a pay-in tile standing on the light prison floor.</summary>
public sealed class CurrencyReceiverLookTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryCaptionIsAtLeastFourteenPixelsAndReadsOnTheFloor()
    {
        var root = new SceneObject("point");
        new CurrencyReceiverPrefab().Build(root);
        var view = root.GetComponent<CurrencyReceiverView>()!;
        // Turns font sizes into pixels on a 540x960 screen, the size the 14 px limit is checked
        // at.
        var scale = LabelPainter.CanvasScale(new Vector2(540f, 960f));

        Assert.NotEmpty(view.rows);
        Assert.Same(view.rows[0], view.icon);
        foreach (var row in view.rows)
        {
            Assert.True(row.FontSize * scale >= 14f, $"{row.SceneObject.Name} is {row.FontSize * scale} px at 540x960");
            // A backing with an alpha of 0.6 or more is mixed with the floor showing through it. A
            // fainter one is ignored, and the text must then stand out from the floor alone.
            var backing = row.BackgroundColor.A >= 0.6f ? Blend(row.BackgroundColor, LevelPalette.Floor) : LevelPalette.Floor;
            Assert.True(Contrast(row.Color, backing) >= 4.5f, $"{row.SceneObject.Name} contrast {Contrast(row.Color, backing)}");
        }
    }

    [Fact]
    public void EveryStageIconGlyphIsInTheFont()
    {
        foreach (var icon in StageIcons.All)
        {
            // Goes by runes, not chars, because a symbol beyond U+FFFF takes two chars but is one
            // code point in the font.
            foreach (var rune in icon.Glyph!.EnumerateRunes())
            {
                Assert.Contains(rune.Value, GlyphSet.CodePoints);
            }
        }
    }

    /// <summary>
    /// Lays a see-through colour over an opaque one: black at alpha 0.6 over white gives 0.4 in
    /// each channel.
    /// </summary>
    private static Color Blend(Color top, Color under) => new(
        top.R * top.A + under.R * (1f - top.A),
        top.G * top.A + under.G * (1f - top.A),
        top.B * top.A + under.B * (1f - top.A));

    /// <summary>The usual contrast ratio of two colours, from their relative luminance (colours are display values).</summary>
    private static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, since luminance has to be summed from linear light.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of the arguments does not matter. The
        // result runs from 1 for equal colours to 1.05 / 0.05 = 21 for black on white.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
