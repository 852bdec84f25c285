/*
 * Checks dragging, inertia, elastic ends and normalised position of a vertical ScrollRect. The
 * constructor builds the same scroll view for each test and steps once; tests then move a
 * simulated pointer in screen pixels and read the content's anchored y in canvas units. The scale
 * is 0.5, so one pixel of drag is two units. Pointer y grows downwards, so dragging to a smaller y
 * scrolls forward: the content's y runs from 0 at the top to 800 at the end, while the normalised
 * position runs from 1 to 0.
 */
using System.Numerics;
using Cellblock.Engine.UI;

namespace Cellblock.Engine.Tests.UI;

/// <summary>A 400x400 viewport (200x200 pixels, y 380 to 580 on screen) over 1200 units of content.</summary>
public sealed class ScrollRectTests : UiFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var canvas = Canvas.CreateRoot("hud");
        var viewport = Box(canvas.RectTransform, "viewport", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        ImageOn(viewport);
        _content = RectTransform.Create("content", viewport);
        // Anchored along the viewport's top edge with the pivot on top, the content sits at y 0
        // when unscrolled, and its anchored y is the distance scrolled.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1200);
        _scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        Host.Step();
    }

    /// <summary>
    /// Presses at the first y and moves in equal steps, the last landing exactly on the target: 500
    /// to 450 in 5 frames passes 490, 480, 470, 460 and 450. The pointer stays down, so a caller
    /// that wants a release must send it.
    /// </summary>
    private void Drag(float fromY, float toY, int frames)
    {
        Pointer(270, fromY, true);
        for (var i = 1; i <= frames; i++)
        {
            Pointer(270, fromY + (toY - fromY) * i / frames, true);
        }
    }

    [Fact]
    public void ViewportGetsAMaskAndStartsAtTheTop()
    {
        Assert.NotNull(_scroll.SceneObject.GetComponent<Mask>());
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingUpMovesTheContentUp()
    {
        // 50 pixels up is 100 canvas units at scale 0.5.
        Drag(500, 450, 5);
        Assert.Equal(100f, _content.AnchoredPosition.Y, 1);
        Assert.True(Host.Input.Pointer.ConsumedByUi);
    }

    [Fact]
    public void ClampedContentStopsAtItsEnds()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        // The drag covers 300 pixels, or 600 units, which is short of the end. Inertia after the
        // release has to carry the content over the last 200, where clamping holds it.
        Drag(400, 100, 10);
        Pointer(270, 100, false);
        Host.RunFor(2f);

        // 1200 content - 400 view = 800 of travel.
        Assert.Equal(800f, _content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);

        // 500 pixels back would be 1000 units, more than the 800 available, so the content stops
        // at 0 with the pointer still down.
        Drag(400, 900, 10);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ElasticContentStretchesPastTheEndAndSpringsBack()
    {
        Drag(400, 500, 5);
        var stretched = _content.AnchoredPosition.Y;
        // The pointer moved 100 pixels, which is 200 units. Past the end the content follows with
        // resistance, so it must move down, but by less than that.
        Assert.True(stretched < 0f && stretched > -200f, $"pulled down by less than the pointer moved: {stretched}");

        Pointer(270, 500, false);
        Host.RunFor(1f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
        // An exact comparison: the spring has to come to rest, not merely get slow.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void InertiaKeepsItMovingAfterReleaseAndSlowsDown()
    {
        // 200 units forward from the top leaves the content well inside its 800 of travel, so no
        // end is involved at the moment of release.
        Drag(560, 460, 5);
        var released = _content.AnchoredPosition.Y;
        Pointer(270, 460, false);
        var speedAtRelease = _scroll.Velocity.Y;
        Assert.True(speedAtRelease > 100f, $"moving at {speedAtRelease}");

        Host.RunFor(0.25f);
        var later = _scroll.Velocity.Y;
        Assert.True(_content.AnchoredPosition.Y > released);
        // The upper bound demands a real slowdown within a quarter second, the lower one that the
        // motion hasn't already stopped.
        Assert.InRange(later, 0.1f, speedAtRelease * 0.8f);

        Host.RunFor(10f);
        Assert.Equal(0f, _scroll.Velocity.Y);
    }

    [Fact]
    public void WithoutInertiaItStopsOnRelease()
    {
        _scroll.Inertia = false;
        Drag(560, 460, 5);
        var released = _content.AnchoredPosition.Y;
        Pointer(270, 460, false);
        Host.RunFor(0.5f);
        Assert.Equal(released, _content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f, 800f)]
    [InlineData(0.5f, 400f)]
    [InlineData(1f, 0f)]
    public void NormalisedPositionMapsToTheContentTravel(float normalised, float expectedY)
    {
        _scroll.VerticalNormalizedPosition = normalised;
        Assert.Equal(expectedY, _content.AnchoredPosition.Y, 1);
        Assert.Equal(normalised, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DragStartedOnAButtonInsideScrollsInsteadOfClicking()
    {
        var clicks = 0;
        _scroll.Inertia = false;
        var cell = Box(_content, "cell", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(300, 150));
        ImageOn(cell);
        cell.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Host.Step();

        // 40 pixels up moves the content by about 80 units, with inertia off so that it doesn't
        // glide on after the release.
        Drag(420, 380, 4);
        Pointer(270, 380, false);
        Assert.Equal(0, clicks);
        Assert.True(_content.AnchoredPosition.Y > 0f);

        Host.RunFor(3f);
        // The cell moved with the content, so its centre is read again before the tap. The single
        // click shows that the button does respond when the pointer isn't dragged.
        var y = cell.ScreenRect.Center.Y;
        Tap(270, y);
        Assert.Equal(1, clicks);
    }
}
