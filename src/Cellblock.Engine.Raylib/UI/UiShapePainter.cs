/*
 * Draws the UI's shapes straight to Raylib in screen pixels, keeping no state between calls. Shape
 * picks the drawing for a whole sprite, while RadialRect and Ring draw only part of a turn. Round
 * and regular shapes take their radius from the shorter side, so they stay undistorted and centred
 * in a long rectangle. Star, Shield and the square form of RadialRect are triangle fans around an
 * inner point, which needs an outline visible in full from that point.
 */
using System.Numerics;
using Cellblock.Engine.UI.Drawing;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rect = Cellblock.Engine.UI.Rect;

namespace Cellblock.Engine.Raylib.UI;

/// <summary>Raylib drawing of the UI's rectangles and procedural sprite shapes, including radial fills.</summary>
internal static class UiShapePainter
{
    /// <summary>
    /// Used for full and partial rings and for sectors, so a small arc gets as many segments as a
    /// full circle.
    /// </summary>
    private const int Segments = 48;

    public static void RoundedRect(Rect r, float radius, RColor color)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var shortSide = MathF.Min(r.Width, r.Height);
        // Tiny radii draw as a plain rectangle, and the short side test keeps zero out of the
        // division below.
        if (radius <= 0.5f || shortSide <= 0f)
        {
            Raylib_cs.Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // Raylib wants roundness as a share of half the short side. Radius 8 on 100 by 40 gives 16
        // / 40 = 0.4; a radius beyond half the short side is capped at 1, a full pill end.
        Raylib_cs.Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shortSide), 12, color);
    }

    /// <summary>
    /// Raylib lays the lines inside the rectangle, so a thicker width does not grow the item.
    /// Corners are square.
    /// </summary>
    public static void Outline(Rect r, float width, RColor color) =>
        Raylib_cs.Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), width, color);

    /// <summary>Draws a sprite's shape in <paramref name="r"/>; the glyph is drawn by the caller.</summary>
    public static void Shape(in UiDrawCommand c, Rect r)
    {
        var fill = c.Color.ToRaylib();
        var accent = c.Accent.ToRaylib();
        var center = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (c.Shape)
        {
            case UiSpriteShape.Square:
                RoundedRect(r, 0f, fill);
                break;
            case UiSpriteShape.RoundedSquare:
                // Without a radius of its own the shape uses 22% of the shorter side: 11 for 50 by
                // 80.
                RoundedRect(r, c.CornerRadius > 0f ? c.CornerRadius : MathF.Min(r.Width, r.Height) * 0.22f, fill);
                break;
            case UiSpriteShape.Pill:
                RoundedRect(r, MathF.Min(r.Width, r.Height) * 0.5f, fill);
                break;
            case UiSpriteShape.Circle:
                Raylib_cs.Raylib.DrawCircleV(center, radius, fill);
                break;
            case UiSpriteShape.Ring:
                // The inner edge at 0.72 of the radius equals the 0.36 of the side used in Ring.
                // Change both together, or a ring changes thickness when it switches to a radial
                // fill.
                Raylib_cs.Raylib.DrawRing(center, radius * 0.72f, radius, 0f, 360f, Segments, fill);
                break;
            case UiSpriteShape.Coin:
                // The accent disc goes first; the smaller fill disc covers it and leaves a rim a
                // fifth of the radius wide.
                Raylib_cs.Raylib.DrawCircleV(center, radius, accent);
                Raylib_cs.Raylib.DrawCircleV(center, radius * 0.8f, fill);
                break;
            case UiSpriteShape.Hexagon:
                // A rotation of 90 degrees puts corners at the top and bottom, for the diamond
                // below too.
                Raylib_cs.Raylib.DrawPoly(center, 6, radius, 90f, fill);
                // A fully transparent accent means no border; otherwise it is at least one pixel
                // thick.
                if (c.Accent.A > 0f)
                {
                    Raylib_cs.Raylib.DrawPolyLinesEx(center, 6, radius, 90f, MathF.Max(1f, radius * 0.08f), accent);
                }

                break;
            case UiSpriteShape.Diamond:
                Raylib_cs.Raylib.DrawPoly(center, 4, radius, 90f, fill);
                break;
            case UiSpriteShape.Star:
                Star(center, radius, fill);
                break;
            case UiSpriteShape.Shield:
                Shield(r, fill, accent);
                break;
        }
    }

    /// <summary>The part of a rectangle (or circle) from <paramref name="origin"/> around to <paramref name="amount"/> of a turn.</summary>
    public static void RadialRect(Rect r, int origin, float amount, bool clockwise, bool round, RColor color)
    {
        var start = origin switch
        {
            1 => 0f,
            2 => -90f,
            3 => 180f,
            _ => 90f,
        };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        // Counter-clockwise subtracts the sweep from the start, so from is never greater than to
        // and the code below handles both directions alike.
        var from = clockwise ? start : start - sweep;
        var to = clockwise ? start + sweep : start;
        var center = r.Center;
        if (round)
        {
            Raylib_cs.Raylib.DrawCircleSector(center, MathF.Min(r.Width, r.Height) * 0.5f, from, to, Segments, color);
            return;
        }

        var halfW = r.Width * 0.5f;
        var halfH = r.Height * 0.5f;
        // At most three degrees per triangle keeps the chords close to the rectangle's corners,
        // which need not fall on a step. A quarter turn takes 30 steps; a tiny sweep still takes
        // 2.
        var steps = Math.Max(2, (int)MathF.Ceiling(sweep / 3f));
        var previous = EdgePoint(center, halfW, halfH, from);
        for (var i = 1; i <= steps; i++)
        {
            // Computed from the start angle instead of added up, so rounding does not build up and
            // the last point lands on the end angle.
            var next = EdgePoint(center, halfW, halfH, from + (to - from) * i / steps);
            Raylib_cs.Raylib.DrawTriangle(center, previous, next, color);
            previous = next;
        }
    }

    public static void Ring(Rect r, RColor color, float startAngle, float endAngle) =>
        Raylib_cs.Raylib.DrawRing(r.Center, MathF.Min(r.Width, r.Height) * 0.36f, MathF.Min(r.Width, r.Height) * 0.5f, startAngle, endAngle, Segments, color);

    /// <summary>
    /// Follows a ray from the centre to the rectangle's border: the nearer of the vertical and
    /// horizontal edges wins. With half sizes 50 and 20 at 45 degrees the distances are about 70.7
    /// and 28.3, so the point is 20 right and 20 down. A ray parallel to an edge gets a huge
    /// distance instead of a division by zero.
    /// </summary>
    private static Vector2 EdgePoint(Vector2 center, float halfW, float halfH, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : halfW / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : halfH / MathF.Abs(dir.Y);
        return center + dir * MathF.Min(tx, ty);
    }

    private static void Star(Vector2 center, float radius, RColor color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, so even points are tips and odd points the
            // notches at 45% of the radius.
            var angle = (-90f + i * 36f) * MathF.PI / 180f;
            var length = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        }

        // Raylib draws only counter-clockwise triangles; with y down the points above run clockwise.
        for (var i = 0; i < 10; i++)
        {
            Raylib_cs.Raylib.DrawTriangle(center, points[(i + 1) % 10], points[i], color);
        }
    }

    private static void Shield(Rect r, RColor fill, RColor accent)
    {
        // A flat top with rounded shoulders narrowing to a point at the bottom.
        Span<Vector2> outline = stackalloc Vector2[7];
        var x0 = r.X;
        var x1 = r.XMax;
        var cx = r.Center.X;
        outline[0] = new Vector2(x0, r.Y + r.Height * 0.08f);
        outline[1] = new Vector2(cx, r.Y);
        outline[2] = new Vector2(x1, r.Y + r.Height * 0.08f);
        outline[3] = new Vector2(x1, r.Y + r.Height * 0.5f);
        outline[4] = new Vector2(x1 - r.Width * 0.2f, r.Y + r.Height * 0.8f);
        outline[5] = new Vector2(cx, r.YMax);
        outline[6] = new Vector2(x0 + r.Width * 0.2f, r.Y + r.Height * 0.8f);
        // The hub of both fans and the point the inset shrinks towards; moving it changes the
        // rim's thickness around the shield.
        var center = new Vector2(cx, r.Y + r.Height * 0.45f);

        // The outline runs clockwise on screen (y down); Raylib keeps only counter-clockwise triangles.
        for (var i = 0; i < outline.Length; i++)
        {
            Raylib_cs.Raylib.DrawTriangle(center, outline[(i + 1) % outline.Length], outline[i], accent);
        }

        // Inset body in the fill colour.
        for (var i = 0; i < outline.Length; i++)
        {
            // Shrinking towards the centre leaves an accent rim that varies with distance: at
            // height 100 the tip is 55 below the centre, so the rim there is 9.9, against 8.1 at
            // the top middle. It must be drawn after the accent, which it covers.
            var a = center + (outline[i] - center) * 0.82f;
            var b = center + (outline[(i + 1) % outline.Length] - center) * 0.82f;
            Raylib_cs.Raylib.DrawTriangle(center, b, a, fill);
        }

    }
}
