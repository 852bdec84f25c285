/*
 * Checks the geometry of RectTransform: anchors, pivot, offsets and size deltas, and how they turn
 * into screen pixels through the canvas scale. Tests place boxes under a root canvas and compare
 * both canvas-unit values and ScreenRect with figures worked out by hand. Canvas space has y up
 * and its units are scaled, while ScreenRect has y down in pixels, so many checks cross from one
 * to the other. Where the window shape matters, the screen size is set before the canvas is
 * created. The last tests cover placing UI over a world point and nesting one canvas in another.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;

namespace Cellblock.Engine.Tests.UI;

public sealed class RectTransformTests : UiFixture
{
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1280, 720, 0.375f, 3413.3333f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    public void ScalerKeepsThePortraitDesignVisible(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        Host.Input.ScreenSize = new Vector2(width, height);
        var canvas = Canvas.CreateRoot("HUD");

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
        Assert.Equal(canvas.Size, canvas.RectTransform.Rect.Size);
        // Taking the smaller ratio means neither side drops below the design size; the small
        // margin absorbs float rounding.
        Assert.True(canvas.Size.X >= 1080f - 0.01f && canvas.Size.Y >= 1920f - 0.01f);
    }

    [Theory]
    // Top-right corner, pivot top-right, 20 in and 30 down, 200x100 canvas units.
    [InlineData(540, 960, 430f, 15f, 100f, 50f)]
    [InlineData(1280, 720, 1197.5f, 11.25f, 75f, 37.5f)]
    public void CornerAnchoredBoxFollowsTheWindowShape(float width, float height, float x, float y, float w, float h)
    {
        Host.Input.ScreenSize = new Vector2(width, height);
        var canvas = Canvas.CreateRoot("HUD");
        var box = Box(canvas.RectTransform, "settings", new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));

        Host.Step();
        var screen = box.ScreenRect;

        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.Equal(w, screen.Width, 2);
        Assert.Equal(h, screen.Height, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void StretchedPanelKeepsItsInsetsInCanvasUnits(float width, float height)
    {
        Host.Input.ScreenSize = new Vector2(width, height);
        var canvas = Canvas.CreateRoot("HUD");
        // The insets run left, right, top, bottom, as the offsets below show: OffsetMin takes left
        // and bottom, OffsetMax takes the negated right and top because it points inwards from the
        // upper corner.
        var panel = RectTransform.Create("panel", canvas.RectTransform).Stretch(new RectOffset(40, 60, 100, 200));
        var scale = canvas.ScaleFactor;

        Host.Step();

        Assert.Equal(new Vector2(40, 200), panel.OffsetMin);
        Assert.Equal(new Vector2(-60, -100), panel.OffsetMax);
        Assert.Equal(canvas.Size.X - 100, panel.Width, 2);
        Assert.Equal(canvas.Size.Y - 300, panel.Height, 2);
        var screen = panel.ScreenRect;
        Assert.Equal(40 * scale, screen.X, 2);
        // The screen's y starts at the top, so it is the top inset of 100 that appears here, where
        // OffsetMin carried the bottom one of 200.
        Assert.Equal(100 * scale, screen.Y, 2);
        Assert.Equal(width - 100 * scale, screen.Width, 2);
        Assert.Equal(height - 300 * scale, screen.Height, 2);
    }

    [Fact]
    public void PivotMovesTheRectangleAroundTheAnchoredPoint()
    {
        var canvas = Canvas.CreateRoot("HUD");
        var box = Box(canvas.RectTransform, "box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), new Vector2(0, 0));

        // Rect is measured from the pivot. A pivot at the lower-left corner puts the origin there;
        // moving it to the middle of the right edge shifts the same 200x100 box to x -200 and y
        // -50.
        Assert.Equal(new Rect(0, 0, 200, 100), box.Rect);
        box.Pivot = new Vector2(1, 0.5f);
        Assert.Equal(new Rect(-200, -50, 200, 100), box.Rect);

        // Pivot sits at the canvas centre: 270, 480 on a 540x960 screen; the box extends left of it.
        var screen = box.ScreenRect;
        // The box is 100x50 pixels at scale 0.5. Its right edge lies on the pivot, so x is 270 -
        // 100 = 170, and it is centred vertically, so y is 480 - 25 = 455.
        Assert.Equal(new Rect(170, 455, 100, 50), screen);
        Assert.Equal(new Vector3(270, 480, 0), box.Transform.Position);
    }

    [Fact]
    public void NestedRectanglesStretchWithTheirParent()
    {
        var canvas = Canvas.CreateRoot("HUD");
        var panel = Box(canvas.RectTransform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var bar = RectTransform.Create("bar", panel);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // Horizontally the anchors span the parent, so -20 means 20 less than its width.
        // Vertically they coincide, so 50 is the height itself.
        bar.SizeDelta = new Vector2(-20, 50);
        bar.AnchoredPosition = new Vector2(0, -10);

        Assert.Equal(new Vector2(380, 50), bar.Size);
        panel.SizeDelta = new Vector2(600, 300);
        Host.Step();

        // The parent grew by 200 and so did the bar, 600 - 20 = 580, while the height did not
        // follow.
        Assert.Equal(new Vector2(580, 50), bar.Size);
        // Panel top is 150 above the centre; the bar starts 10 below that, centred.
        Assert.Equal(new Vector3(0, 140, 0), bar.Transform.LocalPosition);
    }

    [Fact]
    public void MovingTheTransformDirectlyBecomesTheAnchoredPosition()
    {
        var canvas = Canvas.CreateRoot("HUD");
        var icon = Box(canvas.RectTransform, "icon", new Vector2(0, 0), new Vector2(50, 50), new Vector2(20, 20));
        Host.Step();
        var local = icon.Transform.LocalPosition;

        // Writes to the plain transform, bypassing AnchoredPosition, which must then report the
        // same shift: (50 + 10, 50 - 5).
        icon.Transform.LocalPosition = local + new Vector3(10, -5, 0);

        Assert.Equal(new Vector2(60, 45), icon.AnchoredPosition);
        // The extra frame shows that the moved position lasts and isn't put back from the earlier
        // anchored one.
        Host.Step();
        Assert.Equal(local + new Vector3(10, -5, 0), icon.Transform.LocalPosition);
    }

    [Fact]
    public void OffsetsAndSizeDeltaAgree()
    {
        var canvas = Canvas.CreateRoot("HUD");
        var box = RectTransform.Create("box", canvas.RectTransform);
        box.AnchorMin = new Vector2(0.25f, 0.25f);
        box.AnchorMax = new Vector2(0.75f, 0.75f);
        // The two offsets are set one after the other, and the checks below show that setting the
        // second leaves the first edge where it was.
        box.OffsetMin = new Vector2(10, 20);
        box.OffsetMax = new Vector2(-30, -40);

        // The size delta is OffsetMax minus OffsetMin: (-30 - 10, -40 - 20). The anchors span half
        // of a 1080x1920 canvas, which leaves a box of 500x900.
        Assert.Equal(new Vector2(-40, -60), box.SizeDelta);
        Assert.Equal(new Vector2(10, 20), box.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), box.OffsetMax);
        Assert.Equal(new Vector2(540 - 40, 960 - 60), box.Size);
    }

    [Fact]
    public void ScaledAndRotatedRectanglesReportTheirDrawnCorners()
    {
        var canvas = Canvas.CreateRoot("HUD");
        var box = Box(canvas.RectTransform, "box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // 200 units times local scale 2 times canvas scale 0.5 is 200 pixels, spread evenly around
        // the centre at 270, 480.
        Assert.Equal(new Rect(170, 380, 200, 200), box.ScreenRect);

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalRotation = MathUtil.Euler(0, 0, 45);
        // The square is 100 pixels wide, so its half diagonal is 70.71 once turned. A point 65
        // straight above the centre is inside; one 45 off on both axes was inside before the turn,
        // but 45 + 45 = 90 exceeds 70.71.
        Assert.True(box.ContainsScreenPoint(new Vector2(270, 480 - 65)));
        Assert.False(box.ContainsScreenPoint(new Vector2(270 - 45, 480 - 45)), "a corner of the unrotated square lies outside the diamond");

        Span<Vector3> corners = stackalloc Vector3[4];
        box.GetWorldCorners(corners);
        // The turn brings the first corner onto the vertical line through the centre, half a
        // diagonal away: 409.29.
        Assert.Equal(480 - 70.71f, corners[0].Y, 1);
    }

    [Fact]
    public void WorldPointPlacesATooltipOverItOnScreen()
    {
        var cameraObject = new SceneObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        var canvas = Canvas.CreateRoot("HUD");
        // Starts away from the centre, so the zero position checked below shows that the placement
        // moved it.
        var tooltip = Box(canvas.RectTransform, "tooltip", new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(100, 40));
        Host.Step();

        // The point lies straight ahead of the untouched camera, so it lands in the middle of the
        // screen, which is the zero of a centre-anchored box.
        Assert.True(UiPlacement.PlaceOverWorldPoint(tooltip, camera, new Vector3(0, 0, 10)));
        Assert.Equal(Vector2.Zero, tooltip.AnchoredPosition);
        Assert.True(UiPlacement.WorldToLocal(camera, new Vector3(0, 0, 10), canvas.RectTransform, out var local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);

        // A point up and right of centre lands up and right on the canvas.
        Assert.True(UiPlacement.WorldToLocal(camera, new Vector3(2, 1, 10), canvas.RectTransform, out local));
        Assert.True(local.X > 0 && local.Y > 0);
        // Takes the same point the longer way, through viewport coordinates, so the two
        // conversions are held to agree.
        var viewport = camera.WorldToViewportPoint(new Vector3(2, 1, 10));
        var expected = UiPlacement.ViewportToCanvasCentered(viewport, canvas.Size);
        Assert.Equal(expected.X, local.X, 2);
        Assert.Equal(expected.Y, local.Y, 2);

        // A point behind the camera has no place on screen, and the method reports that through
        // its result.
        Assert.False(UiPlacement.PlaceOverWorldPoint(tooltip, camera, new Vector3(0, 0, -5)), "behind the camera");
    }

    [Fact]
    public void CanvasAddedAtRunTimeUnderAnotherCanvasIsNested()
    {
        var canvas = Canvas.CreateRoot("HUD");
        var item = Box(canvas.RectTransform, "item", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        var own = item.SceneObject.AddComponent<Canvas>();

        Assert.False(own.IsRootCanvas);
        Assert.Same(canvas, own.RootCanvas);
        // A root canvas takes its size from the screen; a nested one must leave its rectangle
        // alone and follow the root's scale.
        Assert.Equal(new Vector2(50, 50), item.Size);
        Assert.Equal(canvas.ScaleFactor, own.ScaleFactor);
    }
}
