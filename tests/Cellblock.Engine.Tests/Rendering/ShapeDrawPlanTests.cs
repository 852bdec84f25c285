/*
 * Checks how lists of shapes become a draw plan: instances packed mesh by mesh, and steps that
 * either cover a run of those instances or hand one shape to a painter. A test fills the opaque
 * and transparent lists, calls Build, then reads Steps, MeshKeys, Instances and Unmeshed from the
 * same plan. Other tests cover what the plan rests on: mesh keys, normal matrices and the pixel
 * size a view reports. xUnit makes a new class instance per test case, so host, lists and plan
 * start fresh.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tests.Rendering;

public sealed class ShapeDrawPlanTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<ShapeRenderer> _opaque = new();
    private readonly List<DepthEntry<ShapeRenderer>> _transparent = new();
    private readonly ShapeDrawPlan _plan = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The list alternates box and sphere, so drawing it in list order would take five steps;
    /// grouping by mesh takes two.
    /// </summary>
    [Fact]
    public void OpaqueShapesShareOneDrawPerMesh()
    {
        var boxes = new[] { Shape(ShapeKind.Box, 0f), Shape(ShapeKind.Box, 2f), Shape(ShapeKind.Box, 4f) };
        var spheres = new[] { Shape(ShapeKind.Sphere, 1f), Shape(ShapeKind.Sphere, 3f) };
        _opaque.AddRange(new[] { boxes[0], spheres[0], boxes[1], spheres[1], boxes[2] });

        _plan.Build(_opaque, _transparent);

        Assert.Equal(2, _plan.OpaqueSteps);
        Assert.Equal(new[] { 3, 2 }, _plan.Steps.Select(s => s.Count));
        Assert.Equal(new[] { ShapeMeshKey.Box, ShapeMeshKey.Sphere }, _plan.Steps.Select(s => _plan.MeshKeys[s.Slot]));
        Assert.Equal(5, _plan.InstanceCount);
        // Instances are expected mesh by mesh with list order kept inside each: x = 0, 2, 4 for
        // the boxes, then 1, 3 for the spheres.
        var drawn = boxes.Concat(spheres).ToArray();
        for (var i = 0; i < drawn.Length; i++)
        {
            Assert.Equal(ShapeDrawPlan.ModelMatrix(drawn[i]), _plan.Instances[i].Model);
            Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), _plan.Instances[i].Color);
        }
    }

    /// <summary>
    /// Blending depends on order, so just neighbours on one mesh may merge: discs 0 and 1 share a
    /// draw, while disc 3 comes after the glass box and needs its own.
    /// </summary>
    [Fact]
    public void TranslucentShapesKeepTheirOrderAndNeighboursOnOneMeshShareADraw()
    {
        var shadowA = Shape(ShapeKind.Disc, 0f, alpha: 0.3f);
        var shadowB = Shape(ShapeKind.Disc, 1f, alpha: 0.3f);
        var glass = Shape(ShapeKind.Box, 2f, alpha: 0.5f);
        // The outline adds a step: the box is drawn from its mesh, then the painter gets the same
        // shape with PaintFill false, because its fill is already drawn.
        glass.OutlineColor = Color.Black;
        var shadowC = Shape(ShapeKind.Disc, 3f, alpha: 0.3f);
        var progress = Shape(ShapeKind.Ring, 4f, alpha: 0.5f);
        // A ring that is part filled gets no mesh step, so the painter has to draw the fill as
        // well and PaintFill is true.
        progress.FillAmount = 0.4f;
        foreach (var shape in new[] { shadowA, shadowB, glass, shadowC, progress })
        {
            // The entries have equal depths, so the expected order is that of the list itself.
            _transparent.Add(new DepthEntry<ShapeRenderer>(shape, 0, 0f));
        }

        _plan.Build(_opaque, _transparent);

        Assert.Equal(0, _plan.OpaqueSteps);
        // Shape names its object after x, so "paint 2" is the glass box at x = 2 and "paint 4" the
        // ring at x = 4.
        var steps = _plan.Steps.Select(s => s.Painted is { } painted ? $"paint {painted.SceneObject.Name} fill {s.PaintFill}" : $"{_plan.MeshKeys[s.Slot]} x{s.Count}");
        Assert.Equal(
            new[] { $"{ShapeMeshKey.Disc} x2", $"{ShapeMeshKey.Box} x1", "paint 2 fill False", $"{ShapeMeshKey.Disc} x1", "paint 4 fill True" },
            steps);
        Assert.Equal(0.3f, _plan.Instances[0].Color.W);
    }

    /// <summary>
    /// What counts is width against height, not size: 0.7 by 1.15 and its double share a mesh,
    /// while 0.18 by 0.55 is slimmer and does not. The last row expects a capsule lower than it is
    /// wide (0.4 against 0.5) to share with one of equal sides.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1.15f, 0.7f, 0.7f, 1.15f, 0.7f, true)]
    [InlineData(0.7f, 1.15f, 0.7f, 1.4f, 2.3f, 1.4f, true)]
    [InlineData(0.7f, 1.15f, 0.7f, 0.18f, 0.55f, 0.18f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.4f, 0.5f, true)]
    public void CapsulesShareAMeshOnlyWhenTheirEndsAreInProportion(float x1, float y1, float z1, float x2, float y2, float z2, bool shared)
    {
        var a = Shape(ShapeKind.Capsule, 0f);
        a.Size = new Vector3(x1, y1, z1);
        var b = Shape(ShapeKind.Capsule, 1f);
        b.Size = new Vector3(x2, y2, z2);

        Assert.Equal(shared, ShapeMeshKey.For(a) == ShapeMeshKey.For(b));
    }

    public static TheoryData<string, Vector3, Vector3, Vector3> Poses => new()
    {
        // name, size, rotation (degrees about x, y, z), object scale
        { "plain", new Vector3(1f, 2f, 1f), Vector3.Zero, Vector3.One },
        { "stretched and turned", new Vector3(3f, 0.2f, 0.5f), new Vector3(20f, 35f, -50f), Vector3.One },
        { "squashed object", new Vector3(1f, 1f, 1f), new Vector3(0f, 90f, 10f), new Vector3(0.5f, 2f, 4f) },
        { "mirrored", new Vector3(-1f, 0.5f, 2f), new Vector3(0f, -30f, 0f), Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void InstanceNormalsFaceOutOfTheDrawnFaces(string name, Vector3 size, Vector3 degrees, Vector3 scale)
    {
        var box = Shape(ShapeKind.Box, 2f);
        box.Size = size;
        // The call takes yaw, pitch, roll, so Y goes first, then X, then Z.
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);
        box.Transform.LocalScale = scale;
        _opaque.Add(box);

        _plan.Build(_opaque, _transparent);

        var instance = _plan.Instances[0];
        // Each tuple holds a face normal and two directions lying in that face. For -Z the cross
        // product of X and Y points along +Z, and mirroring flips the product too, which is why
        // its sign is settled against the centre below.
        foreach (var (normal, u, v) in new[] { (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY) })
        {
            // The face's true normal in the world: across two of its edges, turned to point away from the centre.
            var centre = Vector3.Transform(Vector3.Zero, instance.Model);
            var face = Vector3.Transform(normal * 0.5f, instance.Model);
            var across = Vector3.Normalize(Vector3.Cross(Vector3.TransformNormal(u, instance.Model), Vector3.TransformNormal(v, instance.Model)));
            var outward = Vector3.Dot(across, face - centre) < 0f ? -across : across;

            var turned = Vector3.Normalize(instance.TurnNormal(normal));
            // A dot product of 0.9999 lets the two directions differ by about 0.8 degrees, enough
            // for rounding.
            Assert.True(Vector3.Dot(turned, outward) > 0.9999f, $"{name}: face {normal} shades as {turned}, faces {outward}");
        }
    }

    /// <summary>
    /// A zero scale on y makes the determinant 0, so no inverse exists. The normal must then come
    /// out as zero, not as NaN or infinity.
    /// </summary>
    [Fact]
    public void AModelThatCannotBeInvertedGivesNoNormalMatrix()
    {
        var instance = default(ShapeInstance);
        instance.SetNormalMatrix(Matrix4x4.CreateScale(1f, 0f, 1f));

        Assert.Equal(Vector3.Zero, instance.TurnNormal(Vector3.UnitY));
    }

    /// <summary>
    /// One negative sign reverses the winding of the triangles, so culling would remove the front
    /// faces; two negative signs cancel out. Plane, disc and ring are open and can be seen from
    /// behind, so they keep both sides even when not mirrored.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 1f, 1f, true)]
    [InlineData(ShapeKind.Sphere, 1f, 1f, true)]
    [InlineData(ShapeKind.Capsule, 1f, 1f, true)]
    [InlineData(ShapeKind.Cylinder, 1f, 1f, true)]
    [InlineData(ShapeKind.Box, -1f, 1f, false)]
    [InlineData(ShapeKind.Sphere, 1f, -1f, false)]
    [InlineData(ShapeKind.Box, -1f, -1f, true)]
    [InlineData(ShapeKind.Plane, 1f, 1f, false)]
    [InlineData(ShapeKind.Disc, 1f, 1f, false)]
    [InlineData(ShapeKind.Ring, 1f, 1f, false)]
    public void OnlyClosedShapesThatAreNotMirroredSkipTheirBackFaces(ShapeKind kind, float sizeSign, float scaleSign, bool culls)
    {
        var shape = Shape(kind, 0f);
        shape.Size = new Vector3(sizeSign, 1f, 1f);
        shape.Transform.LocalScale = new Vector3(1f, 1f, scaleSign);
        // An unmirrored shape of the same kind goes into the same build, so a mirrored neighbour
        // must not change its culling, nor the other way round.
        var plain = Shape(kind, 1f);
        _opaque.AddRange(new[] { shape, plain });

        _plan.Build(_opaque, _transparent);

        Assert.Equal(culls, StepOf(shape).CullsBackFaces);
        Assert.Equal(kind is ShapeKind.Box or ShapeKind.Sphere or ShapeKind.Capsule or ShapeKind.Cylinder, StepOf(plain).CullsBackFaces);
    }

    /// <summary>
    /// Finds the step that draws a shape by matching its model matrix, so shapes in one test need
    /// different positions. The search stops at InstanceCount, the end of the entries this build
    /// filled. A shape without an instance gives index -1, which no run contains, and Single then
    /// throws.
    /// </summary>
    private ShapeDrawPlan.Step StepOf(ShapeRenderer shape)
    {
        var model = ShapeDrawPlan.ModelMatrix(shape);
        var index = Array.FindIndex(_plan.Instances, 0, _plan.InstanceCount, instance => instance.Model == model);
        return _plan.Steps.Single(s => s.Painted is null && index >= s.Start && index < s.Start + s.Count);
    }

    /// <summary>
    /// At distance 3 the 0.4 sphere spans about 62 pixels, and the cylinder of 2 at distance 10
    /// about 94, so both keep the fine mesh. Box and plane have no round edge to simplify and keep
    /// their key at under 5 pixels.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Sphere, 0.4f, 40f, ShapeMeshKey.SphereCoarse)]
    [InlineData(ShapeKind.Sphere, 0.4f, 3f, ShapeMeshKey.Sphere)]
    [InlineData(ShapeKind.Cylinder, 0.4f, 40f, ShapeMeshKey.CylinderCoarse)]
    [InlineData(ShapeKind.Cylinder, 2f, 10f, ShapeMeshKey.Cylinder)]
    [InlineData(ShapeKind.Capsule, 0.4f, 40f, ShapeMeshKey.CapsuleCoarseBase + 64)]
    [InlineData(ShapeKind.Capsule, 0.4f, 3f, ShapeMeshKey.CapsuleBase + 64)]
    [InlineData(ShapeKind.Box, 0.4f, 40f, ShapeMeshKey.Box)]
    [InlineData(ShapeKind.Plane, 0.4f, 40f, ShapeMeshKey.Plane)]
    public void RoundShapesFewPixelsAcrossDrawWithTheCoarseMesh(ShapeKind kind, float size, float distance, int expected)
    {
        // 540 pixels tall at 60 degrees: 468 pixels per unit one unit ahead, so 0.4 units at 40 is under 5 pixels.
        var view = new ShapeView(new Vector3(0f, 0f, -distance), Vector3.UnitZ, 540f / (2f * MathF.Tan(MathF.PI / 6f)));
        var shape = Shape(kind, 0f);
        shape.Size = new Vector3(size);
        _opaque.Add(shape);

        _plan.Build(_opaque, _transparent, view);

        Assert.Equal(expected, _plan.MeshKeys[_plan.Steps.Single().Slot]);
    }

    /// <summary>
    /// Pixels are scale times size over depth: 468 * 1 / 10 = 46.8. Depth is measured along the
    /// forward axis, so the sideways offset of (3, -2) does not count.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 46.8f)]
    [InlineData(2f, 10f, 93.6f)]
    [InlineData(1f, 20f, 23.4f)]
    public void AViewTellsHowManyPixelsASizeSpansAtItsDepth(float size, float depth, float pixels)
    {
        var view = new ShapeView(Vector3.Zero, Vector3.UnitZ, 468f);

        Assert.Equal(pixels, view.Pixels(size, new Vector3(3f, -2f, depth)), 0.01f);
        // A point behind the view, or a view left at its default, has no usable depth. Infinity
        // reads as very large, so such a shape is not taken for a small one.
        Assert.Equal(float.PositiveInfinity, view.Pixels(size, new Vector3(0f, 0f, -depth)));
        Assert.Equal(float.PositiveInfinity, default(ShapeView).Pixels(size, new Vector3(0f, 0f, depth)));
    }

    [Fact]
    public void AViewOfTheCameraSpansItsScreenHeightAcrossTheFieldOfView()
    {
        _host.Input.ScreenSize = new Vector2(540f, 960f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 46f;
        camera.Transform.Position = new Vector3(0f, 17.5f, -13.5f);
        camera.Transform.LookAt(Vector3.Zero);
        var target = new Vector3(0.6f, 0.2f, 1f);

        var view = ShapeView.Of(camera);

        // A small step across the view moves the point on screen by the pixels the view reports for it.
        var across = Vector3.Normalize(Vector3.Cross(camera.Transform.Forward, Vector3.UnitY)) * 0.05f;
        // The step is at right angles to the forward axis, so both points have the same depth and
        // the distance between them on screen is a fair measure.
        var (from, to) = (camera.WorldToScreenPoint(target), camera.WorldToScreenPoint(target + across));
        var moved = new Vector2(to.X - from.X, to.Y - from.Y).Length();
        Assert.Equal(moved, view.Pixels(0.05f, target), moved * 0.03f);
    }

    /// <summary>
    /// An opaque shape that is part filled goes to Unmeshed and takes no instance, so the count
    /// covers the full ring alone.
    /// </summary>
    [Fact]
    public void PartFilledArcsAreLeftToThePainter()
    {
        var full = Shape(ShapeKind.Ring, 0f);
        var part = Shape(ShapeKind.Disc, 1f);
        part.FillAmount = 0.5f;
        _opaque.AddRange(new[] { full, part });

        _plan.Build(_opaque, _transparent);

        Assert.Equal(new[] { part }, _plan.Unmeshed);
        Assert.Equal(1, _plan.InstanceCount);
    }

    [Fact]
    public void PlanningASteadyFrameAllocatesNothing()
    {
        for (var i = 0; i < 60; i++)
        {
            _opaque.Add(Shape((ShapeKind)(i % 7), i));
            _transparent.Add(new DepthEntry<ShapeRenderer>(Shape(ShapeKind.Disc, i, alpha: 0.25f), 0, i));
        }

        // The first build may grow the plan's buffers, so it runs before the byte count is taken;
        // the ten builds after it must reuse them.
        _plan.Build(_opaque, _transparent);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            _plan.Build(_opaque, _transparent);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 60 opaque and 60 translucent shapes each got an instance, so the zero above was not
        // reached by skipping work.
        Assert.Equal(120, _plan.InstanceCount);
    }

    /// <summary>
    /// Gives each shape a name and a position from x. The tests use the name to recognise painted
    /// steps and the position to tell model matrices apart; the invariant culture keeps the name
    /// the same on every machine.
    /// </summary>
    private static ShapeRenderer Shape(ShapeKind kind, float x, float alpha = 1f)
    {
        var shape = ShapeRenderer.Create(new SceneObject(x.ToString(System.Globalization.CultureInfo.InvariantCulture)), kind, new Vector3(1f, 2f, 1f), new Color(0.5f, 0.25f, 1f, alpha));
        shape.Transform.Position = new Vector3(x, 0f, 0f);
        return shape;
    }
}
