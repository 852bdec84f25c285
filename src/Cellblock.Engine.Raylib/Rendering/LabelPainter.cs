using System.Numerics;
using Cellblock.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws text labels at their world point projected to the screen, centred on it, farthest first. Font sizes are
/// given at the reference resolution and scaled like the canvases.
/// </summary>
internal sealed class LabelPainter
{
    /// <summary>The canvases' reference resolution (portrait).</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    private readonly RaylibFonts fonts;

    public LabelPainter(RaylibFonts fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Screen pixels per reference pixel: the smaller of the two axis ratios keeps the reference frame on screen.</summary>
    public static float CanvasScale(Vector2 screen) =>
        MathF.Max(0.01f, MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y));

    public void Draw(List<DepthEntry<TextLabel>> labels, Camera camera)
    {
        var scale = CanvasScale(camera.ScreenSize);
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i].Item;
            var screen = camera.WorldToScreenPoint(label.WorldPosition);
            if (screen.Z < camera.NearClip || label.Color.A <= 0f)
            {
                continue;
            }

            var size = MathF.Max(1f, label.FontSize * scale);
            var centre = new Vector2(screen.X, screen.Y);
            if (label.BackgroundColor.A > 0f)
            {
                var box = fonts.Measure(label.Text, size, bold: true);
                var padding = new Vector2(size * 0.5f, size * 0.25f);
                var rect = new Rectangle(centre - box * 0.5f - padding, box + padding * 2f);
                RL.DrawRectangleRounded(rect, 0.5f, 8, label.BackgroundColor.ToRaylib());
            }

            fonts.DrawAligned(label.Text, centre, new Vector2(0.5f, 0.5f), size, label.Color, bold: true);
        }
    }
}
