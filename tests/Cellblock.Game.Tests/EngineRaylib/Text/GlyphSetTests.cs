/*
 * Checks that the glyph set holds each code point once and covers the text the interface draws,
 * fallback included.
 */
using Cellblock.Engine.Raylib.Text;

namespace Cellblock.Game.Tests.EngineRaylib.Text;

public sealed class GlyphSetTests
{
    [Fact]
    public void CoversLatinOneAndTheInterfaceSymbolsOnce()
    {
        var set = GlyphSet.CodePoints;

        Assert.Equal(set.Length, set.Distinct().Count());
        // The ranges are 32 to 126 and 160 to 255.
        Assert.All(Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)), c => Assert.Contains(c, set));
        foreach (var symbol in "€…–—“”•✓✗★▲▼←→↑↓×÷")
        {
            Assert.Contains((int)symbol, set);
        }

        Assert.Contains(GlyphSet.Fallback, set);
    }
}
