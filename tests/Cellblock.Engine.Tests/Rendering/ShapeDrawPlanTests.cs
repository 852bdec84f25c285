using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tests.Rendering;

public sealed class ShapeDrawPlanTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly List<ShapeRenderer> opaque = new();
    private readonly List<DepthEntry<ShapeRenderer>> transparent = new();
    private readonly ShapeDrawPlan plan = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OpaqueShapesShareOneDrawPerMesh()
    {
        var boxes = new[] { Shape(ShapeKind.Box, 0f), Shape(ShapeKind.Box, 2f), Shape(ShapeKind.Box, 4f) };
        var spheres = new[] { Shape(ShapeKind.Sphere, 1f), Shape(ShapeKind.Sphere, 3f) };
        opaque.AddRange(new[] { boxes[0], spheres[0], boxes[1], spheres[1], boxes[2] });

        plan.Build(opaque, transparent);

        Assert.Equal(2, plan.OpaqueSteps);
        Assert.Equal(new[] { 3, 2 }, plan.Steps.Select(s => s.Count));
        Assert.Equal(new[] { ShapeMeshKey.Box, ShapeMeshKey.Sphere }, plan.Steps.Select(s => plan.MeshKeys[s.Slot]));
        Assert.Equal(5, plan.InstanceCount);
        var drawn = boxes.Concat(spheres).ToArray();
        for (var i = 0; i < drawn.Length; i++)
        {
            Assert.Equal(ShapeDrawPlan.ModelMatrix(drawn[i]), plan.Instances[i].Model);
            Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), plan.Instances[i].Color);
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
            transparent.Add(new DepthEntry<ShapeRenderer>(shape, 0, 0f));
        }

        plan.Build(opaque, transparent);

        Assert.Equal(0, plan.OpaqueSteps);
        var steps = plan.Steps.Select(s => s.Painted is { } painted ? $"paint {painted.SceneObject.Name} fill {s.PaintFill}" : $"{plan.MeshKeys[s.Slot]} x{s.Count}");
        Assert.Equal(
            new[] { $"{ShapeMeshKey.Disc} x2", $"{ShapeMeshKey.Box} x1", "paint 2 fill False", $"{ShapeMeshKey.Disc} x1", "paint 4 fill True" },
            steps);
        Assert.Equal(0.3f, plan.Instances[0].Color.W);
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
        opaque.AddRange(new[] { full, part });

        plan.Build(opaque, transparent);

        Assert.Equal(new[] { part }, plan.Unmeshed);
        Assert.Equal(1, plan.InstanceCount);
    }

    [Fact]
    public void PlanningASteadyFrameAllocatesNothing()
    {
        for (var i = 0; i < 60; i++)
        {
            opaque.Add(Shape((ShapeKind)(i % 7), i));
            transparent.Add(new DepthEntry<ShapeRenderer>(Shape(ShapeKind.Disc, i, alpha: 0.25f), 0, i));
        }

        plan.Build(opaque, transparent);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            plan.Build(opaque, transparent);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(120, plan.InstanceCount);
    }

    private static ShapeRenderer Shape(ShapeKind kind, float x, float alpha = 1f)
    {
        var shape = ShapeRenderer.Create(new SceneObject(x.ToString(System.Globalization.CultureInfo.InvariantCulture)), kind, new Vector3(1f, 2f, 1f), new Color(0.5f, 0.25f, 1f, alpha));
        shape.Transform.Position = new Vector3(x, 0f, 0f);
        return shape;
    }
}
