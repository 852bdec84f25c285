using System.Numerics;
using Cellblock.Engine.Raylib.Rendering;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Tests.EngineRaylib.Rendering;

public sealed class ShapeMeshTests
{
    public static TheoryData<string, int> Keys => new()
    {
        { "box", ShapeMeshKey.Box },
        { "cylinder", ShapeMeshKey.Cylinder },
        { "sphere", ShapeMeshKey.Sphere },
        { "plane", ShapeMeshKey.Plane },
        { "disc", ShapeMeshKey.Disc },
        { "ring", ShapeMeshKey.RingBase + 205 },
        { "avatar body", ShapeMeshKey.CapsuleBase + 39 },
        { "round capsule", ShapeMeshKey.CapsuleBase + 64 },
        { "thin capsule", ShapeMeshKey.CapsuleBase + 1 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void UnitMeshesFillTheUnitBoxWithIndicesInRange(string name, int key)
    {
        var mesh = ShapeMeshes.ForKey(key);

        Assert.True(mesh.Indices.Count > 0 && mesh.Indices.Count % 3 == 0, name);
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{name}: {p}"));
        var max = mesh.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(0.5f, max.Z, 3);
        Assert.All(mesh.Normals, n => Assert.True(n.LengthSquared() > 0.5f, $"{name}: normal {n}"));
    }

    [Theory]
    [InlineData(ShapeMeshKey.Sphere)]
    [InlineData(ShapeMeshKey.CapsuleBase + 39)]
    public void RoundShapesAreAFewHundredVerticesWithNormalsPointingOut(int key)
    {
        var mesh = ShapeMeshes.ForKey(key);

        Assert.InRange(mesh.VertexCount, 100, 400);
        Assert.Equal(0.5f, mesh.Positions.Max(p => p.Y), 3);
        Assert.Equal(-0.5f, mesh.Positions.Min(p => p.Y), 3);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.True(Vector3.Dot(mesh.Positions[i], mesh.Normals[i]) > 0f, $"vertex {i}");
        }
    }
}
