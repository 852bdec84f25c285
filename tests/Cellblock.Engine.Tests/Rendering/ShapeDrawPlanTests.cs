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
        var drawn = boxes.Concat(spheres).ToArray();
        for (var i = 0; i < drawn.Length; i++)
        {
            Assert.Equal(ShapeDrawPlan.ModelMatrix(drawn[i]), _plan.Instances[i].Model);
            Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), _plan.Instances[i].Color);
        }
    }

    [Fact]
    public void TranslucentShapesKeepTheirOrderAndNeighboursOnOneMeshShareADraw()
    {
        var shadowA = Shape(ShapeKind.Disc, 0f, alpha: 0.3f);
        var shadowB = Shape(ShapeKind.Disc, 1f, alpha: 0.3f);
        var glass = Shape(ShapeKind.Box, 2f, alpha: 0.5f);
        glass.OutlineColor = Color.Black;
        var shadowC = Shape(ShapeKind.Disc, 3f, alpha: 0.3f);
        var progress = Shape(ShapeKind.Ring, 4f, alpha: 0.5f);
        progress.FillAmount = 0.4f;
        foreach (var shape in new[] { shadowA, shadowB, glass, shadowC, progress })
        {
            _transparent.Add(new DepthEntry<ShapeRenderer>(shape, 0, 0f));
        }

        _plan.Build(_opaque, _transparent);

        Assert.Equal(0, _plan.OpaqueSteps);
        var steps = _plan.Steps.Select(s => s.Painted is { } painted ? $"paint {painted.SceneObject.Name} fill {s.PaintFill}" : $"{_plan.MeshKeys[s.Slot]} x{s.Count}");
        Assert.Equal(
            new[] { $"{ShapeMeshKey.Disc} x2", $"{ShapeMeshKey.Box} x1", "paint 2 fill False", $"{ShapeMeshKey.Disc} x1", "paint 4 fill True" },
            steps);
        Assert.Equal(0.3f, _plan.Instances[0].Color.W);
    }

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

        _plan.Build(_opaque, _transparent);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            _plan.Build(_opaque, _transparent);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(120, _plan.InstanceCount);
    }

    private static ShapeRenderer Shape(ShapeKind kind, float x, float alpha = 1f)
    {
        var shape = ShapeRenderer.Create(new SceneObject(x.ToString(System.Globalization.CultureInfo.InvariantCulture)), kind, new Vector3(1f, 2f, 1f), new Color(0.5f, 0.25f, 1f, alpha));
        shape.Transform.Position = new Vector3(x, 0f, 0f);
        return shape;
    }
}
