/*
 * Guards the optimisation that skips the canvas walk on idle frames. The constructor builds two
 * overlapping canvases on the fixture's host, and Settle then runs frames until nothing is
 * pending. The main theory takes a named change through Prepare, Settle and Apply, and compares
 * text snapshots of draw commands and raycast hits before the change, after it and after a forced
 * walk. Other tests read the walk counter directly, or check that pointer input and queued layouts
 * still get through. Settling has to come before a baseline is taken, or leftover setup work would
 * look like the effect of the change.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;

namespace Cellblock.Engine.Tests.UI;

/// <summary>
/// The canvas walk is skipped while nothing it reads changed and no pointer input arrived. Each change below, made
/// after idle frames, must reach the draw list and the raycast exactly as a forced full walk sees it.
/// </summary>
public sealed class UiWalkSkipTests : UiFixture
{
    /// <summary>
    /// The panel holds the child and the sibling, which overlap; the badge sits alone on the
    /// overlay canvas, so both order within a canvas and order between canvases can be observed.
    /// </summary>
    private readonly Canvas _canvas;
    private readonly Canvas _overlay;
    private readonly Image _panel;
    private readonly Image _child;
    private readonly Image _sibling;
    private readonly Image _badge;

    /// <summary>
    /// The base constructor has already created the host, which the static Canvas.CreateRoot relies
    /// on because it is given no host.
    /// </summary>
    public UiWalkSkipTests()
    {
        _canvas = Canvas.CreateRoot("hud");
        _panel = ImageOn(Box(_canvas.RectTransform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200)), Color.Blue);
        _child = ImageOn(Box(_panel.RectTransform, "child", new Vector2(0.5f, 0.5f), new Vector2(-50, 0), new Vector2(80, 80)), Color.Red);
        // Created after the child and shifted 20 units from it, so the sibling covers part of the
        // child and wins the raycast where they overlap.
        _sibling = ImageOn(Box(_panel.RectTransform, "sibling", new Vector2(0.5f, 0.5f), new Vector2(-30, 0), new Vector2(80, 80)), Color.Green);
        _overlay = Canvas.CreateRoot("overlay", sortingOrder: 1);
        _badge = ImageOn(Box(_overlay.RectTransform, "badge", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(60, 60)), Color.Yellow);
    }

    /// <summary>
    /// Names are passed to both Prepare and Apply; a name added here needs a case in Apply, whose
    /// default branch throws, while Prepare needs one only for special setup.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "size delta", "anchored position", "anchors", "pivot", "transform moved directly", "parent transform scaled",
        "child deactivated", "graphic disabled", "graphic destroyed", "object destroyed", "child added",
        "sibling order", "reparented", "group alpha", "group blocks raycasts", "raycast target off", "mask added",
        "mask graphic hidden", "canvas sorting order", "canvas disabled", "nested canvas overrides sorting",
        "sorting layer values", "screen size",
    };

    [Fact]
    public void IdleFramesWalkNothing()
    {
        Settle();
        // Baseline after settling; neither stepping the host nor asking for the draw list may
        // raise it.
        var walks = Ui.WalkCount;

        for (var i = 0; i < 5; i++)
        {
            Host.Step();
            Ui.BuildDrawList();
        }

        Assert.Equal(walks, Ui.WalkCount);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAfterIdleFramesReachesTheDrawListAsAFullWalkSeesIt(string change)
    {
        // Setup is settled before the first snapshot, so adding a component there cannot be
        // mistaken for the change under test.
        Prepare(change);
        Settle();
        var before = Snapshot();

        Apply(change);
        Host.Step();
        // Must be taken before the counter is bumped, as this is the snapshot that depends on the
        // change being noticed by itself.
        var seen = Snapshot();
        // Bumping the change counter by hand makes the next draw list come from a full walk, which
        // serves as the reference.
        Host.UiChanges++;
        var full = Snapshot();

        Assert.Equal(full, seen);
        // Without this check a change that had no visible effect would pass, since two stale
        // snapshots are equal as well.
        Assert.NotEqual(before, seen);
    }

    [Fact]
    public void PointerInputAfterIdleFramesStillHoversAndClicks()
    {
        var clicks = 0;
        var button = _badge.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        Settle();
        var walks = Ui.WalkCount;

        // The badge is 300 units above the centre, yet is hit at y 330, which is 150 pixels above
        // the centre line at 480, so one canvas unit is about half a pixel here.
        Pointer(270, 330, false);
        Assert.True(Ui.WalkCount > walks);
        Assert.Equal(ButtonState.Highlighted, button.State);

        // Press and release take one frame each, and together they must give exactly one click.
        Tap(270, 330);
        Assert.Equal(1, clicks);
        Assert.True(Host.Input.Pointer.ConsumedByUi);
    }

    [Fact]
    public void AWalkThatQueuesALayoutRunsItOnTheSameRefresh()
    {
        var row = Box(_canvas.RectTransform, "row", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(300, 60));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var first = ImageOn(Box(row, "first", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50)));
        Settle();
        // Position of the first item while it is alone in the row; a second item must shift it
        // once the layout has run again.
        var placed = first.RectTransform.ScreenRect;

        ImageOn(Box(row, "second", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50)));
        Host.Step();
        Host.Step();

        Assert.NotEqual(placed, first.RectTransform.ScreenRect);
    }

    /// <summary>
    /// Runs three frames and then builds the draw list, so pending layout and walks from setup are
    /// finished before a test takes its baseline.
    /// </summary>
    private void Settle()
    {
        Host.Step(3);
        Ui.BuildDrawList();
    }

    /// <summary>
    /// Turns the draw list, in command order, and four raycasts into one string, so a difference in
    /// order, rectangle, colour, clip or hit object shows up in a plain string comparison.
    /// </summary>
    private string Snapshot()
    {
        var lines = new List<string>();
        foreach (var command in Ui.BuildDrawList().Commands)
        {
            lines.Add($"{command.Kind} {command.Rect} {command.Color} {command.Clip}");
        }

        // At about half a pixel per unit the probes fall on the child alone, on the child and
        // sibling overlap, on the bare panel, and on the badge.
        foreach (var probe in new[] { new Vector2(230, 480), new Vector2(260, 480), new Vector2(300, 480), new Vector2(270, 330) })
        {
            // A miss is written as a dash, so losing a hit still changes the text.
            lines.Add($"hit {probe}: {Ui.Raycast(probe)?.SceneObject.Name ?? "-"}");
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// Builds the starting state that some changes need, so that Apply alters a single property and
    /// not also the set of components. Names without a case start from the constructor's scene.
    /// </summary>
    private void Prepare(string change)
    {
        switch (change)
        {
            case "group alpha":
                _panel.SceneObject.AddComponent<CanvasGroup>();
                break;
            case "group blocks raycasts":
                _panel.SceneObject.AddComponent<CanvasGroup>();
                break;
            case "mask graphic hidden":
                _panel.SceneObject.AddComponent<Mask>();
                break;
            case "canvas sorting order":
                // Puts the overlay behind the other canvas and moves the badge over the panel, so
                // raising the order later changes both the draw order and the hit at (260, 480).
                _overlay.SortingOrder = -1;
                _badge.RectTransform.AnchoredPosition = Vector2.Zero;
                break;
            case "nested canvas overrides sorting":
                _child.SceneObject.AddComponent<Canvas>();
                break;
            case "sorting layer values":
                // The canvas gets a named layer whose value drops from 10 to -10 in Apply; only
                // the layer table changes then, not a property of the canvas.
                Ui.SortingLayers.Set("top", 10);
                _canvas.SortingLayer = "top";
                _badge.RectTransform.AnchoredPosition = Vector2.Zero;
                break;
        }
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "size delta":
                _child.RectTransform.SizeDelta = new Vector2(120, 40);
                break;
            case "anchored position":
                _child.RectTransform.AnchoredPosition = new Vector2(60, 20);
                break;
            case "anchors":
                // Both anchors move together, so the size stays the same and the child shifts by
                // half the panel's width.
                _child.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
                _child.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
                break;
            case "pivot":
                _child.RectTransform.Pivot = new Vector2(0f, 0f);
                break;
            case "transform moved directly":
                // Bypasses the RectTransform properties, so the change has to be noticed through
                // the plain transform.
                _child.Transform.LocalPosition += new Vector3(25, 10, 0);
                break;
            case "parent transform scaled":
                _panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                break;
            case "child deactivated":
                _child.SceneObject.SetActive(false);
                break;
            case "graphic disabled":
                _child.Enabled = false;
                break;
            case "graphic destroyed":
                _child.DestroyComponent();
                break;
            case "object destroyed":
                _sibling.SceneObject.Destroy();
                break;
            case "child added":
                ImageOn(Box(_panel.RectTransform, "new", new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(40, 40)), Color.White);
                break;
            case "sibling order":
                _child.Transform.SetAsLastSibling();
                break;
            case "reparented":
                _child.Transform.SetParent(_badge.Transform, false);
                break;
            case "group alpha":
                _panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0.25f;
                break;
            case "group blocks raycasts":
                _panel.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
                break;
            case "raycast target off":
                // Leaves the drawing alone; the difference appears at (260, 480), where the hit
                // passes from the sibling to the child beneath it.
                _sibling.RaycastTarget = false;
                break;
            case "mask added":
                _child.SceneObject.AddComponent<Mask>();
                // The masked area shrinks to 10 by 10 and gets a 200 by 200 child, so the clip has
                // something to cut.
                _child.RectTransform.SizeDelta = new Vector2(10, 10);
                ImageOn(Box(_child.RectTransform, "inside", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)), Color.Black);
                break;
            case "mask graphic hidden":
                _panel.SceneObject.GetComponent<Mask>()!.ShowMaskGraphic = false;
                break;
            case "canvas sorting order":
                _overlay.SortingOrder = 1;
                break;
            case "canvas disabled":
                _overlay.Enabled = false;
                break;
            case "nested canvas overrides sorting":
                var nested = _child.SceneObject.GetComponent<Canvas>()!;
                // Until now the nested canvas followed its parent; order 5 lifts the child above
                // the sibling and above the overlay's 1.
                nested.OverrideSorting = true;
                nested.SortingOrder = 5;
                break;
            case "sorting layer values":
                Ui.SortingLayers.Set("top", -10);
                break;
            case "screen size":
                Host.Input.ScreenSize = new Vector2(720, 1280);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }
}
