using System.Numerics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Builds the unit meshes of the flat style. Round shapes are turned from a profile (pole to pole), so a sphere is
/// (rings + 1) x (segments + 1) shared vertices; boxes and caps keep hard edges with vertices of their own. Every
/// triangle's corners a, b, c give (b - a) x (c - a) along its outward normal, one winding throughout, so closed
/// meshes can drop their back faces.
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>Segments around a cylinder, sphere or capsule.</summary>
    public const int RoundSegments = 20;

    /// <summary>Latitude bands of a sphere, pole to pole; a capsule's two ends share them.</summary>
    public const int SphereRings = 10;

    /// <summary>Segments and bands of the coarse meshes of round shapes drawn few pixels across.</summary>
    public const int CoarseSegments = 12;

    public const int CoarseRings = 6;

    /// <summary>Segments of a full disc or ring, which lie flat and show their rim plainly.</summary>
    public const int FlatSegments = 40;

    /// <summary>The geometry a <see cref="ShapeMeshKey"/> stands for.</summary>
    public static ShapeMeshData ForKey(int key) => key switch
    {
        ShapeMeshKey.Box => Box(),
        ShapeMeshKey.Cylinder => Cylinder(),
        ShapeMeshKey.CylinderCoarse => Cylinder(CoarseSegments),
        ShapeMeshKey.Sphere => Sphere(),
        ShapeMeshKey.SphereCoarse => Sphere(CoarseSegments, CoarseRings),
        ShapeMeshKey.Plane => Plane(),
        ShapeMeshKey.Disc => Ring(0f),
        >= ShapeMeshKey.CapsuleCoarseBase => Capsule((key - ShapeMeshKey.CapsuleCoarseBase) / (float)ShapeMeshKey.CapsuleSteps, CoarseSegments, CoarseRings),
        >= ShapeMeshKey.CapsuleBase => Capsule((key - ShapeMeshKey.CapsuleBase) / (float)ShapeMeshKey.CapsuleSteps),
        >= ShapeMeshKey.RingBase => Ring((key - ShapeMeshKey.RingBase) / (float)ShapeMeshKey.RingSteps),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    public static ShapeMeshData Box()
    {
        var mesh = new ShapeMeshData();
        Face(mesh, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(mesh, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(mesh, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Face(mesh, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(mesh, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(mesh, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        return mesh;
    }

    /// <summary>A unit quad in the XZ plane facing +Y.</summary>
    public static ShapeMeshData Plane()
    {
        var mesh = new ShapeMeshData();
        var a = mesh.Vertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY);
        var b = mesh.Vertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY);
        var c = mesh.Vertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY);
        var d = mesh.Vertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY);
        mesh.Quad(a, b, c, d);
        return mesh;
    }

    public static ShapeMeshData Cylinder(int segments = RoundSegments)
    {
        var mesh = new ShapeMeshData();
        Cap(mesh, 0.5f, Vector3.UnitY, segments);
        Cap(mesh, -0.5f, -Vector3.UnitY, segments);
        var profile = new[]
        {
            (Radius: 0.5f, Y: 0.5f, Normal: new Vector2(1f, 0f)),
            (Radius: 0.5f, Y: -0.5f, Normal: new Vector2(1f, 0f)),
        };
        Lathe(mesh, profile, segments);
        return mesh;
    }

    public static ShapeMeshData Sphere(int segments = RoundSegments, int rings = SphereRings)
    {
        var mesh = new ShapeMeshData();
        var profile = new (float Radius, float Y, Vector2 Normal)[rings + 1];
        for (var ring = 0; ring <= rings; ring++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * ring / rings);
            profile[ring] = (0.5f * sin, 0.5f * cos, new Vector2(sin, cos));
        }

        Lathe(mesh, profile, segments);
        return mesh;
    }

    /// <summary>
    /// A capsule whose round ends are <paramref name="capShare"/> of its height each (at most a half): the ends stay
    /// round whatever the height, so each proportion is its own mesh. End normals are stretched by how much flatter
    /// the end is than the whole, as the squashed ellipsoid's surface is.
    /// </summary>
    public static ShapeMeshData Capsule(float capShare, int segments = RoundSegments, int rings = SphereRings)
    {
        var cap = Math.Clamp(capShare, 1f / ShapeMeshKey.CapsuleSteps, 0.5f);
        var straight = 0.5f - cap;
        var stretch = 0.5f / cap;
        var half = rings / 2;
        var profile = new (float Radius, float Y, Vector2 Normal)[rings + 2];
        for (var ring = 0; ring <= rings; ring++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * ring / rings);
            var lift = ring <= half ? straight : -straight;
            var entry = (0.5f * sin, lift + cap * cos, new Vector2(sin, cos * stretch));

            // The equator appears twice, at the top and the bottom of the straight part.
            profile[ring <= half ? ring : ring + 1] = entry;
            if (ring == half)
            {
                profile[ring + 1] = (0.5f * sin, -straight + cap * cos, new Vector2(sin, cos * stretch));
            }
        }

        return LatheInto(profile, segments);
    }

    /// <summary>A full disc (<paramref name="inner"/> 0) or ring in the XZ plane facing +Y.</summary>
    public static ShapeMeshData Ring(float inner)
    {
        var mesh = new ShapeMeshData();
        inner = Math.Clamp(inner, 0f, 1f);
        if (inner <= 0f)
        {
            var centre = mesh.Vertex(Vector3.Zero, Vector3.UnitY);
            var first = mesh.VertexCount;
            for (var i = 0; i <= FlatSegments; i++)
            {
                mesh.Vertex(ArcPoint(i), Vector3.UnitY);
            }

            for (var i = 0; i < FlatSegments; i++)
            {
                mesh.Triangle(centre, first + i, first + i + 1);
            }

            return mesh;
        }

        var start = mesh.VertexCount;
        for (var i = 0; i <= FlatSegments; i++)
        {
            var point = ArcPoint(i);
            mesh.Vertex(point * inner, Vector3.UnitY);
            mesh.Vertex(point, Vector3.UnitY);
        }

        for (var i = 0; i < FlatSegments; i++)
        {
            var a = start + i * 2;
            mesh.Quad(a, a + 1, a + 3, a + 2);
        }

        return mesh;
    }

    /// <summary>Clockwise from +Z seen from above, on the unit disc's rim (radius 0.5).</summary>
    private static Vector3 ArcPoint(int index)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * index / FlatSegments);
        return new Vector3(sin * 0.5f, 0f, cos * 0.5f);
    }

    private static ShapeMeshData LatheInto((float Radius, float Y, Vector2 Normal)[] profile, int segments)
    {
        var mesh = new ShapeMeshData();
        Lathe(mesh, profile, segments);
        return mesh;
    }

    /// <summary>Turns a profile (radius, height, normal in the radius-height plane) around +Y.</summary>
    private static ShapeMeshData Lathe(ShapeMeshData mesh, IReadOnlyList<(float Radius, float Y, Vector2 Normal)> profile, int segments)
    {
        var start = mesh.VertexCount;
        var columns = segments + 1;
        for (var k = 0; k < profile.Count; k++)
        {
            var (radius, y, normal) = profile[k];
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
                mesh.Vertex(new Vector3(sin * radius, y, cos * radius), new Vector3(sin * normal.X, normal.Y, cos * normal.X));
            }
        }

        for (var k = 0; k + 1 < profile.Count; k++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = start + k * columns + i;
                var b = a + columns;
                mesh.Quad(a, b, b + 1, a + 1);
            }
        }

        return mesh;
    }

    private static void Cap(ShapeMeshData mesh, float y, Vector3 normal, int segments)
    {
        var centre = mesh.Vertex(new Vector3(0f, y, 0f), normal);
        var first = mesh.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            mesh.Vertex(new Vector3(sin * 0.5f, y, cos * 0.5f), normal);
        }

        for (var i = 0; i < segments; i++)
        {
            if (normal.Y > 0f)
            {
                mesh.Triangle(centre, first + i, first + i + 1);
            }
            else
            {
                mesh.Triangle(centre, first + i + 1, first + i);
            }
        }
    }

    /// <summary>One face of the unit box: its normal and two in-plane axes.</summary>
    private static void Face(ShapeMeshData mesh, Vector3 normal, Vector3 u, Vector3 v)
    {
        var centre = normal * 0.5f;
        var a = mesh.Vertex(centre - u * 0.5f - v * 0.5f, normal);
        var b = mesh.Vertex(centre + u * 0.5f - v * 0.5f, normal);
        var c = mesh.Vertex(centre + u * 0.5f + v * 0.5f, normal);
        var d = mesh.Vertex(centre - u * 0.5f + v * 0.5f, normal);
        mesh.Quad(a, d, c, b);
    }
}
