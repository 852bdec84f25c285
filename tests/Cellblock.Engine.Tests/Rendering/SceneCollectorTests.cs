/*
 * Checks what SceneCollector takes from a scene for one camera and how it sorts the result into
 * opaque shapes, transparent shapes, lines and labels. The constructor sets up a host and a camera
 * that looks down at the origin; each test adds objects through Shape, Label or directly, then
 * collects and compares the lists. Collect runs a host frame and returns a new collector, which
 * some tests reuse to check later passes. One test reads RendererRegistry instead, the list of
 * renderers that are active and enabled.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tests.Rendering;

public sealed class SceneCollectorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already current when the
    /// camera's SceneObject is created.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly Camera _camera;

    public SceneCollectorTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        // Ten units up and ten back with a 45 degree pitch puts the origin on the view axis.
        // Shapes left at their default position are therefore in view, and a larger z means
        // farther away.
        _camera.Transform.Position = new Vector3(0f, 10f, -10f);
        _camera.Transform.Rotation = MathUtil.Euler(45f, 0f, 0f);
        // Clears bit 3 only, so objects on layer 3 are skipped and all other layers are drawn.
        _camera.CullingMask = ~(1 << 3);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TakesOnlyActiveEnabledRenderersOnLayersTheCameraDraws()
    {
        var box = Shape("box", ShapeKind.Box, Color.White);
        var hiddenLayer = Shape("hidden layer", ShapeKind.Box, Color.White);
        hiddenLayer.SceneObject.Layer = 3;
        var childOfHiddenLayer = Shape("child", ShapeKind.Sphere, Color.White, hiddenLayer.Transform);
        Shape("inherits the hidden layer", ShapeKind.Sphere, Color.White, hiddenLayer.Transform);

        // Culling is per object: a child moved back to a drawn layer shows under a hidden parent.
        childOfHiddenLayer.SceneObject.Layer = 0;
        var inactiveParent = new SceneObject("inactive");
        Shape("under inactive", ShapeKind.Box, Color.White, inactiveParent.Transform);
        inactiveParent.SetActive(false);
        Shape("disabled", ShapeKind.Box, Color.White).Enabled = false;
        Shape("invisible", ShapeKind.Box, Color.Clear);
        // A clear fill alone leaves a shape out, but an outline makes it visible again, and it
        // then belongs with the transparent shapes.
        var outlineOnly = Shape("outline only", ShapeKind.Box, Color.Clear);
        outlineOnly.OutlineColor = Color.Black;

        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPoints(new[] { Vector3.Zero, Vector3.UnitX });
        // One point makes no segment, so this line is expected to be left out.
        new SceneObject("single point").AddComponent<LineRenderer>().SetPoints(new[] { Vector3.Zero });
        var label = new SceneObject("label").AddComponent<TextLabel>();
        label.Text = "250";
        new SceneObject("empty label").AddComponent<TextLabel>();
        var iconOnly = new SceneObject("icon only").AddComponent<TextLabel>();
        iconOnly.IconKey = "icon_item_cash";

        var collector = Collect();

        Assert.Equal(new[] { box, childOfHiddenLayer }, collector.Opaque);
        Assert.Equal(new[] { outlineOnly }, collector.Transparent.Select(e => e.Item));
        Assert.Equal(new[] { line }, collector.Lines);
        // Both labels stand at the origin, so the test imposes its own order: false sorts before
        // true, which puts the icon-only label last whatever order the collector chose.
        Assert.Equal(new[] { label, iconOnly }, collector.Labels.Select(e => e.Item).OrderBy(l => l.SceneObject.Name == "icon only"));
    }

    [Fact]
    public void TranslucentShapesSortBySortingOrderThenFarthestFirst()
    {
        var near = Shape("near", ShapeKind.Plane, Color.White.WithAlpha(0.5f));
        near.Transform.Position = new Vector3(0f, 0f, -6f);
        var far = Shape("far", ShapeKind.Plane, Color.White.WithAlpha(0.5f));
        far.Transform.Position = new Vector3(0f, 0f, 8f);
        var middleOnTop = Shape("on top", ShapeKind.Disc, Color.White.WithAlpha(0.5f));
        // Sorting order outranks distance: this disc lies farther from the camera than two of the
        // planes, yet it is drawn last.
        middleOnTop.SortingOrder = 2;
        var offsetNear = Shape("offset near", ShapeKind.Plane, Color.White.WithAlpha(0.5f));
        offsetNear.Transform.Position = new Vector3(0f, 0f, 10f);
        // Sorting uses the position with the offset applied. The transform is at z = 10, beyond
        // far at 8, but the offset brings the shape to z = -4, between far and near at -6.
        offsetNear.Offset = new Vector3(0f, 0f, -14f);

        var collector = Collect();

        Assert.Equal(new[] { far, offsetNear, near, middleOnTop }, collector.Transparent.Select(e => e.Item));
    }

    [Fact]
    public void LabelsDrawFarthestFirstSoNearOnesStayOnTop()
    {
        var near = Label("near", new Vector3(0f, 0f, -5f));
        var far = Label("far", new Vector3(0f, 0f, 9f));
        var middle = Label("middle", new Vector3(0f, 0f, 2f));

        var collector = Collect();

        Assert.Equal(new[] { far, middle, near }, collector.Labels.Select(e => e.Item));
    }

    [Fact]
    public void EqualKeysKeepSceneOrder()
    {
        var first = Shape("first", ShapeKind.Plane, Color.White.WithAlpha(0.5f));
        var second = Shape("second", ShapeKind.Plane, Color.White.WithAlpha(0.5f));
        var third = Shape("third", ShapeKind.Plane, Color.White.WithAlpha(0.5f));

        var collector = Collect();

        // All three share one position and sorting order, so the result rests on how ties are
        // broken. A sort that is not stable could let overlapping shapes change places between
        // frames.
        Assert.Equal(new[] { first, second, third }, collector.Transparent.Select(e => e.Item));
    }

    [Fact]
    public void CollectingASteadySceneAllocatesNothing()
    {
        for (var i = 0; i < 40; i++)
        {
            var shape = Shape("shape", i % 3 == 0 ? ShapeKind.Plane : ShapeKind.Box, i % 2 == 0 ? Color.White : Color.White.WithAlpha(0.4f));
            shape.Transform.Position = new Vector3(i % 7, 0f, i * 0.5f);
            Label("label " + i, new Vector3(i, 1f, -i));
        }

        // The first pass lets the collector's lists grow to the size of the scene; only the
        // repeated passes after it must allocate nothing.
        var collector = Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            collector.Collect(_host, _camera);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 20 shapes with odd i are translucent. The count also shows that the measured passes
        // really collected something.
        Assert.Equal(20, collector.Transparent.Count);
    }

    [Fact]
    public void CollectingAgainForgetsLastFrame()
    {
        var box = Shape("box", ShapeKind.Box, Color.White);
        var collector = Collect();
        // No Step follows, so the deactivation has to take effect by the very next collection.
        box.SceneObject.SetActive(false);

        collector.Collect(_host, _camera);

        Assert.Empty(collector.Opaque);
    }

    [Fact]
    public void AnObjectOutsideTheViewIsNotSubmitted()
    {
        var seen = Shape("in view", ShapeKind.Box, Color.White);
        var behind = Shape("behind the camera", ShapeKind.Box, Color.White);
        behind.Transform.Position = new Vector3(0f, 10f, -20f);
        var aside = Shape("far to the side", ShapeKind.Sphere, Color.White.WithAlpha(0.5f));
        aside.Transform.Position = new Vector3(60f, 0f, 0f);
        var beyond = Shape("beyond the far plane", ShapeKind.Box, Color.White);
        // Lies exactly on the view axis, about 863 units from the camera, so only the far plane
        // can exclude it.
        beyond.Transform.Position = new Vector3(0f, -600f, 600f);
        var line = new SceneObject("line aside").AddComponent<LineRenderer>();
        line.SetPoints(new[] { new Vector3(80f, 0f, 0f), new Vector3(90f, 0f, 0f) });
        Label("label behind", new Vector3(0f, 10f, -40f));

        // Its centre is out of view, but the long floor reaches into it.
        var floor = Shape("long floor", ShapeKind.Plane, Color.White);
        floor.Transform.Position = new Vector3(60f, 0f, 0f);
        // Centred at x = 60 and 130 long, it spans x from -5 to 125 and so crosses the view.
        // Culling by the centre point alone would drop it.
        floor.Size = new Vector3(130f, 0f, 4f);

        var collector = Collect();

        Assert.Equal(new[] { seen, floor }, collector.Opaque);
        Assert.Empty(collector.Transparent);
        Assert.Empty(collector.Lines);
        Assert.Empty(collector.Labels);
        // The five are the box behind, the sphere aside, the box beyond the far plane, the line
        // and the label.
        Assert.Equal(5, collector.Culled);
    }

    [Fact]
    public void CullingFollowsTheObjectAndTheCamera()
    {
        var child = Shape("child", ShapeKind.Box, Color.White, new SceneObject("parent").Transform);
        // Puts the child behind the camera without touching its own transform, so its bounds must
        // be worked out from the parent's position.
        child.Transform.Parent!.Position = new Vector3(0f, 0f, -40f);
        var collector = Collect();
        Assert.Empty(collector.Opaque);

        // Moving the parent carries the child's bounds into view.
        child.Transform.Parent.Position = Vector3.Zero;
        collector.Collect(_host, _camera);
        Assert.Equal(new[] { child }, collector.Opaque);

        // Half a turn makes the camera face away while the scene stays still, so visibility cannot
        // be remembered from the last pass.
        _camera.Transform.Rotation = MathUtil.Euler(45f, 180f, 0f);
        collector.Collect(_host, _camera);
        Assert.Empty(collector.Opaque);
    }

    [Fact]
    public void OnlyEnabledActiveRenderersAreListed()
    {
        var hidden = new SceneObject("hidden room");
        for (var i = 0; i < 100; i++)
        {
            Shape("prop " + i, ShapeKind.Box, Color.White, hidden.Transform);
        }

        var box = Shape("box", ShapeKind.Box, Color.White);
        var registry = _host.GetSystem<RendererRegistry>();
        Assert.Equal(101, registry.Count);

        // A hidden subtree leaves the list, so drawing never walks it.
        hidden.SetActive(false);
        Assert.Equal(1, registry.Count);
        Assert.Same(box, registry[0]);

        box.Enabled = false;
        Assert.Equal(0, registry.Count);
        hidden.SetActive(true);
        box.Enabled = true;
        box.SceneObject.Destroy();
        _host.Step();
        // The box is enabled again before Destroy, so it was back on the list and must be taken
        // off by its destruction. The count is read after a Step, which leaves the 100 props.
        Assert.Equal(100, registry.Count);
        Assert.DoesNotContain(box, Enumerable.Range(0, registry.Count).Select(i => registry[i]));
    }

    /// <summary>
    /// Runs one frame before collecting. Tests that need another pass keep the returned collector
    /// and call its Collect themselves, with no frame in between.
    /// </summary>
    private SceneCollector Collect()
    {
        _host.Step();
        var collector = new SceneCollector();
        collector.Collect(_host, _camera);
        return collector;
    }

    /// <summary>
    /// Makes a shape of size one, at the origin unless a parent places it elsewhere. The
    /// SceneObject joins the current host, so the fixture's host must still be alive.
    /// </summary>
    private static ShapeRenderer Shape(string name, ShapeKind kind, Color color, Transform? parent = null) =>
        ShapeRenderer.Create(new SceneObject(name, parent), kind, Vector3.One, color);

    private static TextLabel Label(string text, Vector3 at)
    {
        var label = new SceneObject(text).AddComponent<TextLabel>();
        label.Text = text;
        label.Transform.Position = at;
        return label;
    }
}
