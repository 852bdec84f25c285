using System.Numerics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Engine.Raylib.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws text labels at their world point projected to the screen, centred on it, farthest first. Font sizes are
/// given at the reference resolution and scaled like the canvases. A label's icon sits before its text, inside the
/// same backing.
/// </summary>
internal sealed class LabelPainter
{
    /// <summary>The canvases' reference resolution (portrait).</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Icon height as a share of the font size, and the gap to the text.</summary>
    private const float IconScale = 1.2f;
    private const float IconGap = 0.3f;

    private readonly RaylibFonts _fonts;

    public LabelPainter(RaylibFonts fonts)
    {
        this._fonts = fonts;
    }

    /// <summary>Screen pixels per reference pixel: the smaller of the two axis ratios keeps the reference frame on screen.</summary>
    public static float CanvasScale(Vector2 screen) => WorldLabelLayout.ScreenScale(screen);

    /// <summary>Draws the labels, clipped to the part of the screen the layout leaves them (<paramref name="freeArea"/>).</summary>
    public void Draw(List<DepthEntry<TextLabel>> labels, Camera camera, IUiSpriteSource? sprites, Rect? freeArea)
    {
        if (freeArea is { } area)
        {
            RL.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        }

        DrawAll(labels, camera, sprites);
        if (freeArea is not null)
        {
            RL.EndScissorMode();
        }
    }

    private void DrawAll(List<DepthEntry<TextLabel>> labels, Camera camera, IUiSpriteSource? sprites)
    {
        var scale = CanvasScale(camera.ScreenSize);
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i].Item;
            var screen = camera.WorldToScreenPoint(label.WorldPosition);
            var layoutAlpha = label.LayoutAlpha;
            if (screen.Z < camera.NearClip || label.Color.A <= 0f || layoutAlpha <= 0f)
            {
                continue;
            }

            var size = MathF.Max(1f, label.FontSize * scale);
            var centre = new Vector2(screen.X, screen.Y) + label.ScreenOffset * scale;
            var hasIcon = !string.IsNullOrEmpty(label.IconKey) && sprites is not null && sprites.TryGetSprite(label.IconKey, out _);
            var chars = label.Chars.Span;
            var hasText = chars.Length > 0;
            var text = hasText ? _fonts.Measure(chars, size, bold: true) : Vector2.Zero;
            var icon = hasIcon ? size * IconScale : 0f;
            var gap = hasIcon && hasText ? size * IconGap : 0f;
            var box = new Vector2(icon + gap + text.X, MathF.Max(icon, text.Y));
            if (label.BackgroundColor.A > 0f)
            {
                var padding = new Vector2(size * 0.5f, size * 0.25f);
                var rect = new Rectangle(centre - box * 0.5f - padding, box + padding * 2f);
                RL.DrawRectangleRounded(rect, 0.5f, 8, label.BackgroundColor.WithAlpha(label.BackgroundColor.A * layoutAlpha).ToRaylib());
            }

            var left = centre.X - box.X * 0.5f;
            if (hasIcon)
            {
                sprites!.TryGetSprite(label.IconKey!, out var sprite);
                DrawIcon(sprite, new Rect(left, centre.Y - icon * 0.5f, icon, icon), label.IconAlpha * label.Color.A * layoutAlpha);
            }

            if (hasText)
            {
                _fonts.DrawAligned(chars, new Vector2(left + icon + gap, centre.Y), new Vector2(0f, 0.5f), size, label.Color.WithAlpha(label.Color.A * layoutAlpha), bold: true);
            }
        }
    }

    private void DrawIcon(in UiSpriteInfo sprite, Rect rect, float alpha)
    {
        var command = new UiDrawCommand
        {
            Kind = UiDrawKind.Sprite,
            Rect = rect,
            Shape = sprite.Shape,
            Color = sprite.Fill.WithAlpha(sprite.Fill.A * alpha),
            Accent = sprite.Accent.WithAlpha(sprite.Accent.A * alpha),
        };
        UiShapePainter.Shape(command, rect);
        if (!string.IsNullOrEmpty(sprite.Glyph))
        {
            var glyph = sprite.GlyphColor.WithAlpha(sprite.GlyphColor.A * alpha);
            _fonts.DrawAligned(sprite.Glyph, rect.Center, new Vector2(0.5f, 0.5f), rect.Height * 0.55f, glyph, bold: true);
        }
    }
}
