/*
 * Turns the frame's UI draw commands into Raylib calls, in list order, so later commands cover
 * earlier ones. DrawScreen fetches the list from the UISystem and hands it to Paint, which handles
 * clip commands itself and sends the others to DrawOne. The clip stack is shared state: Paint and
 * DrawFilled change it, and ApplyClip must follow a change for the scissor region to match.
 * Initialize has to run before the UI measures text with this font, and after Shutdown DrawScreen
 * does nothing.
 */
using System.Numerics;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Raylib_cs;
using Rect = Cellblock.Engine.UI.Rect;

namespace Cellblock.Engine.Raylib.UI;

/// <summary>
/// Paints the canvases after the scene: reads the UI draw list of the frame (screen pixels) and draws it with Raylib,
/// clip rectangles as scissor regions, rotated items through the matrix stack. Also installs the font's metrics as
/// the UI's text measurer. <see cref="RaylibBackend.AddDefaultModules"/> does not add it; the app adds
/// <c>new UiPainter(backend.Fonts)</c> when it shows canvases.
/// </summary>
public sealed class UiPainter : IRaylibModule
{
    /// <summary>
    /// The top is the region in force; an empty stack means no scissor.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    /// <summary>
    /// Owned by the painter: Shutdown disposes it and sets null, which Fonts and DrawScreen take as
    /// the sign that drawing is over.
    /// </summary>
    private IUiFontRenderer? _fonts;

    public UiPainter(IUiFontRenderer fonts)
    {
        this._fonts = fonts;
    }

    /// <summary>Text through the backend's font service.</summary>
    public UiPainter(RaylibFonts fonts)
        : this(new RaylibUiFonts(fonts))
    {
    }

    /// <summary>After the scene and world overlays.</summary>
    public int Order => RaylibModuleOrder.Ui;

    public IUiFontRenderer Fonts => _fonts ?? throw new InvalidOperationException("The painter is not initialised.");

    public void Initialize(EngineHost host)
    {
        host.GetSystem<UISystem>().TextMeasurer = new UiFontMeasurer(Fonts);
    }

    public void BeforeFrame(EngineHost host)
    {
    }

    public void DrawWorld(EngineHost host)
    {
    }

    public void DrawScreen(EngineHost host)
    {
        // Without a UISystem, or after Shutdown, the frame goes on with no UI instead of throwing.
        if (host.FindSystem<UISystem>() is not { } ui || _fonts is null)
        {
            return;
        }

        var list = ui.BuildDrawList();
        Paint(list.Commands);
    }

    public void Shutdown()
    {
        _fonts?.Dispose();
        _fonts = null;
    }

    /// <summary>Draws a list of commands (used by the frame and by tools that paint a list they built).</summary>
    public void Paint(ReadOnlySpan<UiDrawCommand> commands)
    {
        // Starts without clips, whatever an earlier call that ended in an exception left behind.
        _clips.Clear();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.PushClip:
                    // Taken as it comes, with no intersection with the clip below it, so the
                    // innermost rectangle alone decides the region.
                    _clips.Push(command.Clip);
                    ApplyClip();
                    continue;
                case UiDrawKind.PopClip:
                    // A pop without a matching push is ignored; ApplyClip then just leaves
                    // scissoring off.
                    if (_clips.Count > 0)
                    {
                        _clips.Pop();
                    }

                    ApplyClip();
                    continue;
            }

            // Rotation is in degrees; a hundredth of a degree or less skips the matrix work.
            var rotated = MathF.Abs(command.Rotation) > 0.01f;
            if (rotated)
            {
                Rlgl.PushMatrix();
                // Applied to a vertex in reverse order: move Origin to zero, turn about the z
                // axis, move back. Without the two translations the item would swing around the
                // screen's corner.
                Rlgl.Translatef(command.Origin.X, command.Origin.Y, 0f);
                Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-command.Origin.X, -command.Origin.Y, 0f);
            }

            DrawOne(command);
            if (rotated)
            {
                Rlgl.PopMatrix();
            }
        }

        // Pushes left without a pop would keep the scissor on for whatever is drawn next. With an
        // empty stack the last ApplyClip has already ended it.
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }

        Rlgl.EnableBackfaceCulling();
    }

    private void DrawOne(in UiDrawCommand c)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Rect:
                DrawFilled(c, static (in UiDrawCommand cmd, Rect r) => UiShapePainter.RoundedRect(r, cmd.CornerRadius, cmd.Color.ToRaylib()), round: false);
                break;
            case UiDrawKind.RectOutline:
                UiShapePainter.Outline(c.Rect, c.LineWidth, c.Color.ToRaylib());
                break;
            case UiDrawKind.Sprite:
                var round = c.Shape is UiSpriteShape.Circle or UiSpriteShape.Coin;
                // A radially filled ring needs its own path, since the sector drawn by DrawFilled
                // would cover the hole. With a quarter fill from the default origin, clockwise
                // runs from 90 to 180 degrees and counter-clockwise from 0 to 90, so the smaller
                // angle comes first.
                if (c.Fill == UiFillMethod.Radial360 && c.Shape == UiSpriteShape.Ring)
                {
                    var start = RadialStart(c.FillOrigin);
                    var sweep = 360f * c.FillAmount;
                    UiShapePainter.Ring(c.Rect, c.Color.ToRaylib(), c.FillClockwise ? start : start - sweep, c.FillClockwise ? start + sweep : start);
                }
                else
                {
                    DrawFilled(c, static (in UiDrawCommand cmd, Rect r) => UiShapePainter.Shape(cmd, r), round);
                }

                // Drawn after the shape and outside the fill's clip, so the glyph shows whole even
                // when the shape is only partly filled.
                if (!string.IsNullOrEmpty(c.Glyph))
                {
                    DrawGlyph(c);
                }

                break;
            case UiDrawKind.Text:
                if (!c.Chars.IsEmpty && c.FontSize > 0.5f)
                {
                    // Centres the 1.2 line height, then steps down to the glyph box. For Y 100,
                    // height 40 and size 20 this is 100 + 8 + 2 = 110, leaving 10 pixels above and
                    // below.
                    var top = c.Rect.Y + (c.Rect.Height - c.FontSize * 1.2f) * 0.5f + c.FontSize * 0.1f;
                    _fonts!.Draw(c.Chars.Span, new Vector2(MathF.Round(c.Rect.X), MathF.Round(top)), c.FontSize, c.Bold, c.Color);
                }

                break;
        }
    }

    private delegate void ShapeDraw(in UiDrawCommand command, Rect rect);

    /// <summary>Draws a shape whole, or the filled part of it (a scissored strip, or a radial sector).</summary>
    private void DrawFilled(in UiDrawCommand c, ShapeDraw draw, bool round)
    {
        switch (c.Fill)
        {
            case UiFillMethod.Horizontal:
            case UiFillMethod.Vertical:
                var r = c.Rect;
                Rect part;
                if (c.Fill == UiFillMethod.Horizontal)
                {
                    // For X 10, width 200 and amount 0.25 the strip is 50 wide: 160 to 210 with
                    // origin 1, otherwise 10 to 60. Vertical fills start at the top with origin 1,
                    // otherwise at the bottom.
                    var w = r.Width * c.FillAmount;
                    part = c.FillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                }
                else
                {
                    var h = r.Height * c.FillAmount;
                    part = c.FillOrigin == 1 ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.YMax - h, r.Width, h);
                }

                // Intersecting keeps the strip inside the enclosing clip. The shape is then drawn
                // at full size, so its corners are cut by the strip and not squeezed into it.
                _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(part) : part);
                ApplyClip();
                draw(c, c.Rect);
                _clips.Pop();
                ApplyClip();
                break;
            case UiFillMethod.Radial360:
                // The draw callback is not used here: the sector has one colour, and corner radius
                // and accent play no part.
                UiShapePainter.RadialRect(c.Rect, c.FillOrigin, c.FillAmount, c.FillClockwise, round || c.Kind == UiDrawKind.Sprite && c.Shape == UiSpriteShape.Circle, c.Color.ToRaylib());
                break;
            default:
                draw(c, c.Rect);
                break;
        }
    }

    private void DrawGlyph(in UiDrawCommand c)
    {
        // The glyph takes 55% of the shorter side. Its width is summed from bold advances because
        // it is drawn bold; mixing weights would put it off centre.
        var size = MathF.Min(c.Rect.Width, c.Rect.Height) * 0.55f;
        var width = 0f;
        foreach (var ch in c.Glyph!)
        {
            width += _fonts!.Advance(ch, size, true);
        }

        var center = c.Rect.Center;
        _fonts!.Draw(c.Glyph, new Vector2(MathF.Round(center.X - width * 0.5f), MathF.Round(center.Y - size * 0.5f)), size, true, c.GlyphColor);
    }

    private void ApplyClip()
    {
        // Ending the scissor also flushes Raylib's batch, so shapes queued so far are drawn under
        // the old region.
        Raylib_cs.Raylib.EndScissorMode();
        if (_clips.Count == 0)
        {
            return;
        }

        var clip = _clips.Peek();
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        // Rounds outwards so partly covered edge pixels stay: 10.4 to 20.2 becomes x 10, width 11.
        // An inverted rectangle gives size 0, which shows nothing.
        var w = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        Raylib_cs.Raylib.BeginScissorMode(x, y, w, h);
    }

    /// <summary>
    /// Angles grow clockwise on screen because y points down: 0 is right, 90 bottom, 180 left, -90
    /// top. RadialRect holds the same table, and the two must agree for rings and other shapes to
    /// start at the same side.
    /// </summary>
    private static float RadialStart(int origin) => origin switch
    {
        1 => 0f,
        2 => -90f,
        3 => 180f,
        _ => 90f,
    };
}
