using Raylib_cs;

namespace Cellblock.Engine.Raylib.Text;

/// <summary>One loaded atlas (a font at one pixel size) with a flat code point to glyph table for allocation-free layout.</summary>
internal sealed class FontFace
{
    private const ushort Missing = ushort.MaxValue;
    private readonly ushort[] _glyphByCodePoint;
    private readonly float[] _advance;
    private readonly int _fallbackGlyph;

    /// <param name="letterSpacing">Atlas pixels added after every glyph (bitmap fonts have no bearings of their own).</param>
    public unsafe FontFace(Font font, bool owned, float letterSpacing = 0f)
    {
        Font = font;
        Owned = owned;
        var maxCodePoint = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            maxCodePoint = Math.Max(maxCodePoint, font.Glyphs[i].Value);
        }

        _glyphByCodePoint = new ushort[maxCodePoint + 1];
        Array.Fill(_glyphByCodePoint, Missing);
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if (glyph.Value >= 0 && _glyphByCodePoint[glyph.Value] == Missing)
            {
                _glyphByCodePoint[glyph.Value] = (ushort)i;
            }

            // Same rule the backend's own text layout uses: the advance, or the glyph box when a font gives none.
            _advance[i] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX) + letterSpacing;
        }

        _fallbackGlyph = GlyphIndex(GlyphSet.Fallback) is var q and >= 0 ? q : 0;
    }

    public Font Font { get; }

    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>The glyph drawn for <paramref name="codePoint"/> (the fallback glyph when the atlas lacks it).</summary>
    public int Resolve(int codePoint) => GlyphIndex(codePoint) is var index and >= 0 ? index : _fallbackGlyph;

    public unsafe int CodePointOf(int glyph) => Font.Glyphs[glyph].Value;

    /// <summary>Horizontal advance of a glyph at the atlas size.</summary>
    public float Advance(int glyph) => _advance[glyph];

    private int GlyphIndex(int codePoint) =>
        (uint)codePoint < (uint)_glyphByCodePoint.Length && _glyphByCodePoint[codePoint] != Missing ? _glyphByCodePoint[codePoint] : -1;
}
