/*
 * Checks which graphic Ui.Raycast returns for a screen point when canvases, siblings, groups and
 * masks compete, and whether the UI or the world owns the pointer. A test builds its canvases,
 * steps the host so that layout and sorting take effect, and then asks for the hit; after a change
 * it steps again before asking. The screen is 540 by 960 pixels with Y growing downwards, and
 * canvas units are halved, so (270, 480) is the centre and a 200-unit box covers 100 pixels.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Engine.Tests.UI;

public sealed class HitTestTests : UiFixture
{
    private Image FullScreen(Canvas canvas, string name)
    {
        // Stretch makes the rectangle fill its parent canvas, so the image is hit at any point of
        // the screen that nothing above it covers.
        var rect = RectTransform.Create(name, canvas.RectTransform).Stretch();
        return ImageOn(rect);
    }

    [Fact]
    public void HigherSortingOrderWinsWhereCanvasesOverlap()
    {
        var world = Canvas.CreateRoot("tooltips", sortingOrder: 0);
        var popup = Canvas.CreateRoot("popup", sortingOrder: 5);
        var dim = FullScreen(world, "dim");
        var button = ImageOn(Box(popup.RectTransform, "ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)));
        Host.Step();

        Assert.Same(button, Ui.Raycast(new Vector2(270, 480)));
        // The popup sorts higher but has no graphic at (20, 20), as its button spans only 220 to
        // 320 across. An empty part of a canvas does not block the one below.
        Assert.Same(dim, Ui.Raycast(new Vector2(20, 20)));

        // Lowering the popup below the other canvas puts the full-screen image on top everywhere.
        popup.SortingOrder = -1;
        Host.Step();
        Assert.Same(dim, Ui.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void SortingLayerOutranksSortingOrder()
    {
        Ui.SortingLayers.Set("Popups", 10);
        var hud = Canvas.CreateRoot("hud", sortingOrder: 100);
        var popup = Canvas.CreateRoot("popup", sortingOrder: 0);
        // The layer is compared before the order, so layer value 10 with order 0 beats the HUD's
        // order of 100. The order only decides within one layer.
        popup.SortingLayer = "Popups";
        FullScreen(hud, "hudImage");
        var top = FullScreen(popup, "popupImage");
        Host.Step();

        Assert.Same(top, Ui.Raycast(new Vector2(100, 100)));
    }

    [Fact]
    public void LaterSiblingsAreOnTopAndChildrenAboveParents()
    {
        var canvas = Canvas.CreateRoot("hud");
        var panel = ImageOn(Box(canvas.RectTransform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)));
        var first = ImageOn(Box(panel.RectTransform, "first", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        var second = ImageOn(Box(panel.RectTransform, "second", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        Host.Step();

        // Both siblings cover the same 50 by 50 pixels, so only their order in the parent decides
        // the hit.
        Assert.Same(second, Ui.Raycast(new Vector2(270, 480)));
        second.RectTransform.Transform.SetAsFirstSibling();
        Host.Step();
        Assert.Same(first, Ui.Raycast(new Vector2(270, 480)));
        // x = 350 lies outside the siblings (245 to 295) but inside the panel (170 to 370), so the
        // parent is hit where no child covers it.
        Assert.Same(panel, Ui.Raycast(new Vector2(270 + 80, 480)));
    }

    [Fact]
    public void NonBlockingGroupLetsThePointerThroughToTheCanvasBelow()
    {
        var below = Canvas.CreateRoot("below", sortingOrder: 0);
        var above = Canvas.CreateRoot("above", sortingOrder: 1);
        var target = FullScreen(below, "target");
        var overlay = FullScreen(above, "overlay");
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        Host.Step();
        Assert.Same(overlay, Ui.Raycast(new Vector2(50, 50)));

        // The group switches off hits for the overlay and what lies beneath it in the hierarchy,
        // so the search goes on to the canvas below.
        group.BlocksRaycasts = false;
        Host.Step();
        Assert.Same(target, Ui.Raycast(new Vector2(50, 50)));

        // A child that ignores its parent groups blocks again.
        var child = ImageOn(Box(overlay.RectTransform, "child", new Vector2(0, 1), new Vector2(0, 0), new Vector2(200, 200), new Vector2(0, 1)));
        var own = child.SceneObject.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        Host.Step();
        Assert.Same(child, Ui.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void NestedCanvasWithOverrideSortingDrawsAndHitsAboveOthers()
    {
        var hud = Canvas.CreateRoot("hud", sortingOrder: 0);
        var popup = Canvas.CreateRoot("popup", sortingOrder: 5);
        FullScreen(popup, "popupBack");
        var icon = ImageOn(Box(hud.RectTransform, "flyingIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        Host.Step();
        // As part of the HUD the icon sorts at 0, under the popup's full-screen image at 5.
        Assert.NotSame(icon, Ui.Raycast(new Vector2(270, 480)));

        var own = icon.SceneObject.AddComponent<Canvas>();
        // With its own sorting the icon competes at 10 instead of its parent's 0. Setting
        // SortingOrder alone is not the whole change; OverrideSorting goes with it.
        own.OverrideSorting = true;
        own.SortingOrder = 10;
        Host.Step();
        Assert.Same(icon, Ui.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void MaskClipsHitsToItsRectangle()
    {
        var canvas = Canvas.CreateRoot("hud");
        var viewport = ImageOn(Box(canvas.RectTransform, "viewport", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)));
        viewport.SceneObject.AddComponent<Mask>();
        var big = ImageOn(Box(viewport.RectTransform, "content", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800)));
        Host.Step();

        Assert.Same(big, Ui.Raycast(new Vector2(270, 480)));
        // x = 350 is inside the content (70 to 470) but outside the viewport (220 to 320). The
        // mask cuts hits as it cuts drawing, and with nothing behind it the result is null.
        Assert.Null(Ui.Raycast(new Vector2(270 + 80, 480)));
    }

    [Fact]
    public void GraphicsThatAreNotRaycastTargetsAreSkipped()
    {
        var canvas = Canvas.CreateRoot("hud");
        var back = ImageOn(Box(canvas.RectTransform, "back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)));
        var label = RectTransform.Create("label", back.RectTransform).Stretch().SceneObject.AddComponent<Text>();
        label.Value = "Shop";
        // The label fills the image and lies above it, so it would take the hit if it were a
        // raycast target.
        label.RaycastTarget = false;
        Host.Step();

        Assert.Same(back, Ui.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void PointerOverUiIsTakenFromTheWorldButAWorldDragStaysWithTheWorld()
    {
        var canvas = Canvas.CreateRoot("hud");
        // Anchor and pivot are both at the bottom left, so the button covers x 0 to 100 and y 860
        // to 960 in pixels. (50, 900) is on it and (300, 300) is not.
        ImageOn(Box(canvas.RectTransform, "button", new Vector2(0, 0), Vector2.Zero, new Vector2(200, 200), Vector2.Zero));
        Host.Step();

        Pointer(50, 900, true);
        Assert.True(Host.Input.Pointer.ConsumedByUi);
        Pointer(300, 300, true);
        Assert.True(Host.Input.Pointer.ConsumedByUi, "a press that began on the UI stays with the UI");
        Pointer(300, 300, false);
        // The frame of the release still belongs to the UI, so the world does not see the end of a
        // press it never got.
        Assert.True(Host.Input.Pointer.ConsumedByUi);

        // Ownership is settled where the press begins and holds until the release. This press
        // starts off the UI, so sliding onto the button does not hand it over.
        Pointer(300, 300, true);
        Assert.False(Host.Input.Pointer.ConsumedByUi);
        Pointer(50, 900, true);
        Assert.False(Host.Input.Pointer.ConsumedByUi, "a joystick drag that slides over a button keeps going");
        Pointer(50, 900, false);
        // After the release the drag no longer holds the pointer, and simply resting over the
        // button gives it to the UI again.
        Host.Step();
        Assert.True(Host.Input.Pointer.ConsumedByUi);
    }
}
