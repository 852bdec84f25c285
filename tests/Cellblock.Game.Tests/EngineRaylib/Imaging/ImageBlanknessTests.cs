/*
 * Checks ImageBlankness.Analyse on small pictures painted by a function of x and y. Render turns
 * such a function into an RGBA buffer, and the verdict is compared for blankness, dominant colour
 * and dominant share.
 */
using Cellblock.Engine.Raylib.Imaging;

namespace Cellblock.Game.Tests.EngineRaylib.Imaging;

public sealed class ImageBlanknessTests
{
    private const int Width = 100;
    private const int Height = 100;

    /// <summary>
    /// The cases sit on both sides of the limit. The stray pixels are 20 of 10000, or 0.2 %, and
    /// still count as blank; the small shape spans 41 to 51 both ways, 121 pixels or 1.21 %, and
    /// already counts as content.
    /// </summary>
    public static TheoryData<string, Func<int, int, (int R, int G, int B)>, bool> Images => new()
    {
        { "black", (_, _) => (0, 0, 0), true },
        { "cleared grey", (_, _) => (52, 57, 66), true },
        { "flat colour with sensor noise", (x, y) => (120 + (x + y) % 5, 130, 140), true },
        { "flat colour split by a histogram bucket edge", (x, _) => (x % 2 == 0 ? 127 : 128, 60, 60), true },
        { "a few stray pixels", (x, y) => x == 3 && y < 20 ? (255, 255, 255) : (0, 0, 0), true },
        { "a small shape on a background", (x, y) => x is > 40 and < 52 && y is > 40 and < 52 ? (250, 140, 40) : (226, 228, 230), false },
        { "two halves", (x, _) => x < 50 ? (255, 0, 0) : (0, 0, 255), false },
        { "gradient", (x, _) => ((int)(x * 2.5f), 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void JudgesWhetherAFrameShowsAnything(string name, Func<int, int, (int R, int G, int B)> pixel, bool blank)
    {
        var verdict = ImageBlankness.Analyse(Render(pixel), Width, Height);

        Assert.True(verdict.IsBlank == blank, $"{name}: dominant share {verdict.DominantShare:P2}");
    }

    [Fact]
    public void ReportsTheDominantColour()
    {
        // Columns 0 to 89 of 100 are green, which gives the share of 0.9.
        var verdict = ImageBlankness.Analyse(Render((x, y) => x < 90 ? (10, 200, 30) : (0, 0, 0)), Width, Height);

        Assert.Equal(((byte)10, (byte)200, (byte)30), (verdict.R, verdict.G, verdict.B));
        Assert.Equal(0.9, verdict.DominantShare, 3);
        Assert.False(verdict.IsBlank);
    }

    [Fact]
    public void RejectsABufferThatDoesNotHoldTheImage()
    {
        // One byte short of the 400 a 10 by 10 image needs. The empty buffer does fit a 0 by 0
        // image, so that size is refused in its own right.
        Assert.Throws<ArgumentException>(() => ImageBlankness.Analyse(new byte[10 * 10 * 4 - 1], 10, 10));
        Assert.Throws<ArgumentException>(() => ImageBlankness.Analyse(Array.Empty<byte>(), 0, 0));
    }

    internal static byte[] Render(Func<int, int, (int R, int G, int B)> pixel, int width = Width, int height = Height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = pixel(x, y);
                // Rows follow each other with four bytes a pixel: x = 3, y = 2 at width 100 starts
                // at byte 812.
                var o = (y * width + x) * 4;
                rgba[o] = (byte)r;
                rgba[o + 1] = (byte)g;
                rgba[o + 2] = (byte)b;
                rgba[o + 3] = 255;
            }
        }

        return rgba;
    }
}
