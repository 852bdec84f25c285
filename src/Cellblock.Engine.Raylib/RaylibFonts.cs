using System.Numerics;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Raylib.Text;
using Raylib_cs;
using EngineColor = Cellblock.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib;

/// <summary>
/// The text service of the backend: a TrueType font (regular and bold) baked at several pixel sizes, falling back to
/// the backend's built-in font when the files are missing. Sizes are pixel heights of a line; positions are screen
/// pixels, top left of the first line. Measuring and drawing share one layout, so measured boxes fit drawn text.
/// Available once the window is open (from modules' Initialize on).
/// </summary>
public sealed class RaylibFonts
{
    public const string DefaultRegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DefaultBoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Atlas sizes; text is drawn from the smallest atlas at least as large, so it is scaled down, never up.</summary>
    private static readonly int[] AtlasSizes = { 14, 18, 24, 32, 42, 56, 76, 100 };

    private readonly EngineLog _log;
    private readonly string _regularPath;
    private readonly string _boldPath;
    private FontFace[] _regular = Array.Empty<FontFace>();
    private FontFace[] _bold = Array.Empty<FontFace>();

    public RaylibFonts(EngineLog log, string regularPath = DefaultRegularPath, string boldPath = DefaultBoldPath)
    {
        this._log = log;
        this._regularPath = regularPath;
        this._boldPath = boldPath;
    }

    public bool IsLoaded => _regular.Length > 0;

    /// <summary>False when the TrueType files were missing and the built-in font is used.</summary>
    public bool IsTrueType { get; private set; }

    /// <summary>Distance between the tops of two lines.</summary>
    public static float LineHeight(float size) => MathF.Round(size * 1.2f);

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        var face = Pick(size, bold);
        var scale = size / face.BaseSize;
        var width = 0f;
        var lines = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                width = MathF.Max(width, LineWidth(face, text[start..i]) * scale);
                if (i < text.Length)
                {
                    lines++;
                }

                start = i + 1;
            }
        }

        return new Vector2(width, size + (lines - 1) * LineHeight(size));
    }

    public Vector2 Measure(string text, float size, bool bold = false) => Measure(text.AsSpan(), size, bold);

    /// <summary>Draws with the top left of the first line at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold = false) =>
        DrawAligned(text, position, Vector2.Zero, size, color, bold);

    public void Draw(string text, Vector2 position, float size, EngineColor color, bool bold = false) =>
        DrawAligned(text.AsSpan(), position, Vector2.Zero, size, color.ToRaylib(), bold);

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color, bool bold = false) =>
        DrawAligned(text, position, Vector2.Zero, size, color.ToRaylib(), bold);

    /// <summary>
    /// Draws the text box so its <paramref name="pivot"/> (0..1, (0,0) top left, (0.5,0.5) centre) sits at
    /// <paramref name="anchor"/>; each line is aligned inside the box by the pivot's x.
    /// </summary>
    public void DrawAligned(ReadOnlySpan<char> text, Vector2 anchor, Vector2 pivot, float size, Color color, bool bold = false)
    {
        if (text.IsEmpty || color.A == 0 || size <= 0f)
        {
            return;
        }

        var face = Pick(size, bold);
        var scale = size / face.BaseSize;
        var box = Measure(text, size, bold);
        var left = anchor.X - box.X * pivot.X;
        var y = MathF.Round(anchor.Y - box.Y * pivot.Y);
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            var line = text[start..i];
            var lineWidth = LineWidth(face, line) * scale;
            DrawLine(face, line, new Vector2(MathF.Round(left + (box.X - lineWidth) * pivot.X), y), size, scale, color);
            y += LineHeight(size);
            start = i + 1;
        }
    }

    public void DrawAligned(ReadOnlySpan<char> text, Vector2 anchor, Vector2 pivot, float size, EngineColor color, bool bold = false) =>
        DrawAligned(text, anchor, pivot, size, color.ToRaylib(), bold);

    /// <summary>Bakes the atlases; the backend calls this once the window (and its GL context) exists.</summary>
    public void Load()
    {
        if (IsLoaded)
        {
            return;
        }

        _regular = LoadFaces(_regularPath);
        IsTrueType = _regular.Length > 0;
        if (!IsTrueType)
        {
            _log.Warning($"Font {_regularPath} not found or unreadable; using the built-in font");
            _regular = new[] { new FontFace(RL.GetFontDefault(), owned: false, letterSpacing: 1f) };
        }

        _bold = LoadFaces(_boldPath);
        if (_bold.Length == 0)
        {
            _bold = _regular;
        }

        _log.Info(IsTrueType
            ? $"Fonts: {Path.GetFileNameWithoutExtension(_regularPath)} at {_regular.Length} sizes, {GlyphSet.CodePoints.Length} glyphs"
            : "Fonts: built-in");
    }

    public void Unload()
    {
        foreach (var face in _regular.Concat(_bold).Distinct())
        {
            if (face.Owned)
            {
                RL.UnloadFont(face.Font);
            }
        }

        _regular = Array.Empty<FontFace>();
        _bold = Array.Empty<FontFace>();
        IsTrueType = false;
    }

    private static FontFace[] LoadFaces(string path)
    {
        if (!File.Exists(path))
        {
            return Array.Empty<FontFace>();
        }

        var faces = new List<FontFace>();
        var codePoints = GlyphSet.CodePoints;
        foreach (var size in AtlasSizes)
        {
            var font = RL.LoadFontEx(path, size, codePoints, codePoints.Length);
            if (!RL.IsFontValid(font) || font.Texture.Id == RL.GetFontDefault().Texture.Id)
            {
                continue;
            }

            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            faces.Add(new FontFace(font, owned: true));
        }

        return faces.ToArray();
    }

    private FontFace Pick(float size, bool wantBold)
    {
        var faces = wantBold ? _bold : _regular;
        if (faces.Length == 0)
        {
            throw new InvalidOperationException("Fonts are used before the window opened.");
        }

        for (var i = 0; i < faces.Length; i++)
        {
            if (faces[i].BaseSize >= size)
            {
                return faces[i];
            }
        }

        return faces[^1];
    }

    private static float LineWidth(FontFace face, ReadOnlySpan<char> line)
    {
        var width = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            width += face.Advance(face.Resolve(ReadCodePoint(line, ref i)));
        }

        return width;
    }

    private static void DrawLine(FontFace face, ReadOnlySpan<char> line, Vector2 pen, float size, float scale, Color color)
    {
        var x = pen.X;
        for (var i = 0; i < line.Length; i++)
        {
            var glyph = face.Resolve(ReadCodePoint(line, ref i));
            var codePoint = face.CodePointOf(glyph);
            if (codePoint != ' ' && codePoint != '\t' && codePoint != 0xA0)
            {
                RL.DrawTextCodepoint(face.Font, codePoint, new Vector2(x, pen.Y), size, color);
            }

            x += face.Advance(glyph) * scale;
        }
    }

    /// <summary>The code point at <paramref name="index"/>, stepping over the second half of a surrogate pair.</summary>
    private static int ReadCodePoint(ReadOnlySpan<char> text, ref int index)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            index++;
            return char.ConvertToUtf32(c, text[index]);
        }

        return c;
    }
}
