/*
 * Checks the meshes that ShapeMeshes.ForKey builds: they must fill the unit box, index only their
 * own vertices, carry usable normals and wind one way. The Keys list feeds the two general
 * theories, while round shapes and coarse versions have stricter ones of their own. The last
 * theory builds no mesh; it asks ShapeMeshKey.IsClosed which keys may hide their back faces, a
 * choice that relies on the winding checked before it.
 */
using System.Numerics;
using Cellblock.Engine.Raylib.Rendering;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Tests.EngineRaylib.Rendering;

public sealed class ShapeMeshTests
{
    /// <summary>
    /// The name only labels failures; the key alone selects the mesh. A shape listed here gets both
    /// general theories.
    /// </summary>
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
        { "coarse sphere", ShapeMeshKey.SphereCoarse },
        { "coarse cylinder", ShapeMeshKey.CylinderCoarse },
        { "coarse avatar body", ShapeMeshKey.CapsuleCoarseBase + 39 },
        { "coarse thin capsule", ShapeMeshKey.CapsuleCoarseBase + 1 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void UnitMeshesFillTheUnitBoxWithIndicesInRange(string name, int key)
    {
        var mesh = ShapeMeshes.ForKey(key);

        // An empty index list would pass the range check below unnoticed, so it is ruled out
        // first.
        Assert.True(mesh.Indices.Count > 0 && mesh.Indices.Count % 3 == 0, name);
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{name}: {p}"));
        // Staying inside the box is not enough, since a shrunken mesh would too; the largest X and
        // Z must also reach 0.5. Height is left out because the list holds flat shapes.
        var max = mesh.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(0.5f, max.Z, 3);
        // A squared length above 0.5 means a length above about 0.71, which rejects zero normals
        // without demanding exact unit length.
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
            // These shapes are convex about the origin, so an outward normal makes an acute angle
            // with its own vertex position.
            Assert.True(Vector3.Dot(mesh.Positions[i], mesh.Normals[i]) > 0f, $"vertex {i}");
        }
    }

    [Theory]
    [InlineData(ShapeMeshKey.Sphere, ShapeMeshKey.SphereCoarse)]
    [InlineData(ShapeMeshKey.Cylinder, ShapeMeshKey.CylinderCoarse)]
    [InlineData(ShapeMeshKey.CapsuleBase + 39, ShapeMeshKey.CapsuleCoarseBase + 39)]
    public void CoarseMeshesHaveUnderTwoThirdsTheVerticesAndStayWithinAPixelAtTheirLargest(int fine, int coarse)
    {
        var full = ShapeMeshes.ForKey(fine);
        var few = ShapeMeshes.ForKey(coarse);

        // Cross-multiplied to stay in integers: against 300 full vertices, 199 pass (597 < 600)
        // and 200 fail.
        Assert.True(few.VertexCount * 3 < full.VertexCount * 2, $"{few.VertexCount} against {full.VertexCount}");
        Assert.Equal(full.Positions.Max(p => p.Y), few.Positions.Max(p => p.Y), 3);
        Assert.Equal(full.Positions.Min(p => p.Y), few.Positions.Min(p => p.Y), 3);

        // The rim's corners lie on the round; midway between two of them it falls short by r (1 - cos(pi / n)).
        var corners = few.Positions.Where(p => new Vector2(p.X, p.Z).Length() > 0.49f)
            .Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Z, 3))).Distinct().Count();
        // With 16 corners the shortfall is 0.5 * (1 - cos(11.25°)), about 0.0096 of the diameter,
        // which stays under a pixel up to roughly 104 pixels.
        var shortfall = 0.5f * (1f - MathF.Cos(MathF.PI / corners));
        Assert.True(shortfall * ShapeMeshKey.CoarseBelowPixels < 1f, $"{corners} corners fall {shortfall * ShapeMeshKey.CoarseBelowPixels:F2} px short");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryTriangleWindsTheSameWayAboutItsOutwardNormal(string name, int key)
    {
        // Back faces are culled by winding alone, so a face wound the other way would vanish from the front.
        var mesh = ShapeMeshes.ForKey(key);
        var wound = 0;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product points to the side the winding faces, and its length is twice the
            // triangle's area, so a near-zero one has no direction to test.
            var across = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            if (across.LengthSquared() < 1e-12f)
            {
                continue; // a pole's collapsed quad half covers no pixels
            }

            // Only the sign of the dot product matters, so the sum needs no averaging.
            var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(across, outward) > 0f, $"{name}: triangle {i / 3} winds inwards");
            wound++;
        }

        // Guards against a mesh whose triangles were all skipped as collapsed.
        Assert.True(wound > 0, name);
    }

    [Theory]
    [InlineData(ShapeMeshKey.Box, true)]
    [InlineData(ShapeMeshKey.Cylinder, true)]
    [InlineData(ShapeMeshKey.Sphere, true)]
    [InlineData(ShapeMeshKey.CapsuleBase + 1, true)]
    [InlineData(ShapeMeshKey.CapsuleBase + 64, true)]
    [InlineData(ShapeMeshKey.SphereCoarse, true)]
    [InlineData(ShapeMeshKey.CylinderCoarse, true)]
    [InlineData(ShapeMeshKey.CapsuleCoarseBase + 64, true)]
    [InlineData(ShapeMeshKey.Plane, false)]
    [InlineData(ShapeMeshKey.Disc, false)]
    [InlineData(ShapeMeshKey.RingBase + 205, false)]
    [InlineData(ShapeMeshKey.RingBase + 1, false)]
    [InlineData(ShapeMeshKey.None, false)]
    public void OnlyClosedMeshesHideTheirBackFaces(int key, bool closed)
    {
        // A flat shape may be seen from below or turned on edge; a closed one's back faces are always behind its front.
        Assert.Equal(closed, ShapeMeshKey.IsClosed(key));
    }
}
