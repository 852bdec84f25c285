using System.Numerics;
using Cellblock.Engine.Rendering;
using Raylib_cs;
using EngineColor = Cellblock.Engine.Core.Color;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Emits shape renderers as lit triangles (and outline lines) into the backend's batch. Vertices are transformed on the
/// CPU so each vertex carries its shaded colour; a depth bias slides a vertex along its ray to the eye, which keeps
/// its pixel and only brings it nearer, so coplanar flats (floor, tile, ring) layer without flicker.
/// </summary>
internal sealed class ShapePainter
{
    // The same tessellation as the retained meshes, so outlines follow their rims.
    private const int RoundSegments = ShapeMeshes.RoundSegments;
    private const int SphereRings = ShapeMeshes.SphereRings;
    private const int FlatSegments = ShapeMeshes.FlatSegments;
    private const float OutlineBias = 0.0005f;
    private const float OutlinePixels = 1.5f;

    // The capsule is the largest: both ends plus the straight part.
    private const int MaxShapeVertices = (SphereRings + 1) * RoundSegments * 6 + 64;

    private static readonly Vector2[] Round = UnitCircle(RoundSegments);
    private static readonly Vector2[] Flat = UnitCircle(FlatSegments);
    private static readonly Vector2[] Rings = UnitCircle(SphereRings * 2);

    private Matrix4x4 _world;

    /// <summary>Vertices emitted since the counter was last reset.</summary>
    public long Vertices;
    private Matrix4x4 _normals;
    private Vector3 _normalScale;
    private Vector3 _eye;
    private EngineColor _color;
    private float _bias;

    // World size of one screen pixel at unit distance from the eye.
    private float _pixelAngle;

    /// <summary>Depth bias of line strips: above the floor plane they lie on, under discs and rings.</summary>
    public static readonly float LineBias = ShapeDepthBias.Line;

    public static float FlatBias(ShapeKind kind, int sortingOrder) => ShapeDepthBias.Flat(kind, sortingOrder);

    /// <summary>Starts a pass seen from <paramref name="camera"/>, whose screen height in pixels sets the outline width.</summary>
    public void Begin(Camera camera)
    {
        _eye = camera.Transform.Position;
        _pixelAngle = 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) / MathF.Max(1f, camera.ScreenSize.Y);
    }

    public void Fill(ShapeRenderer shape)
    {
        if (shape.Color.A <= 0f)
        {
            return;
        }

        Setup(shape, FlatBias(shape.Shape, shape.SortingOrder));

        _color = shape.Color;
        var size = shape.Size;
        Rlgl.Begin(DrawMode.Triangles);
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                FillBox(size * 0.5f);
                break;
            case ShapeKind.Cylinder:
                FillCylinder(size * 0.5f);
                break;
            case ShapeKind.Sphere:
                FillSphere(size * 0.5f);
                break;
            case ShapeKind.Capsule:
                FillCapsule(size);
                break;
            case ShapeKind.Plane:
                FillPlane(size * 0.5f);
                break;
            case ShapeKind.Disc:
                FillRing(size * 0.5f, 0f, shape.FillAmount);
                break;
            case ShapeKind.Ring:
                FillRing(size * 0.5f, Math.Clamp(shape.InnerRadius, 0f, 1f), shape.FillAmount);
                break;
        }

        Rlgl.End();
    }

    public void Outline(ShapeRenderer shape)
    {
        if (shape.OutlineColor.A <= 0f)
        {
            return;
        }

        Setup(shape, FlatBias(shape.Shape, shape.SortingOrder) + OutlineBias);

        var line = shape.OutlineColor.ToRaylib();
        var half = shape.Size * 0.5f;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(line.R, line.G, line.B, line.A);
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                OutlineBox(half);
                break;
            case ShapeKind.Cylinder:
                OutlineCylinder(half);
                break;
            case ShapeKind.Sphere:
                OutlineSphere(half);
                break;
            case ShapeKind.Capsule:
                OutlineCapsule(shape.Size);
                break;
            case ShapeKind.Plane:
                OutlinePlane(half);
                break;
            case ShapeKind.Disc:
                OutlineArc(half, 1f, shape.FillAmount);
                break;
            case ShapeKind.Ring:
                var inner = Math.Clamp(shape.InnerRadius, 0f, 1f);
                OutlineArc(half, 1f, shape.FillAmount);
                OutlineArc(half, inner, shape.FillAmount);
                break;
        }

        Rlgl.End();
    }

    private void Setup(ShapeRenderer shape, float depthBias)
    {
        _world = Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorldMatrix;
        _normals = Matrix4x4.Invert(_world, out var inverse) ? Matrix4x4.Transpose(inverse) : _world;
        var size = shape.Size;
        _normalScale = new Vector3(1f / MathF.Max(MathF.Abs(size.X), 1e-4f), 1f / MathF.Max(MathF.Abs(size.Y), 1e-4f), 1f / MathF.Max(MathF.Abs(size.Z), 1e-4f));
        _bias = depthBias;

        // Room for the largest shape (a sphere) so a shape never straddles a batch flush.
        Rlgl.CheckRenderBatchLimit(MaxShapeVertices);
    }

    private Raylib_cs.Color Lit(Vector3 unitNormal)
    {
        var n = Vector3.TransformNormal(unitNormal * _normalScale, _normals);
        var length = n.Length();
        return _color.ToRaylib(ShapeLighting.Intensity(length > 1e-8f ? n / length : Vector3.UnitY));
    }

    private void Vertex(Vector3 local, Raylib_cs.Color c)
    {
        var p = Vector3.Transform(local, _world);
        if (_bias > 0f)
        {
            p += (_eye - p) * _bias;
        }

        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        Vertices++;
    }

    private void Edge(Vector3 localA, Vector3 localB) => WorldEdge(Vector3.Transform(localA, _world), Vector3.Transform(localB, _world));

    /// <summary>
    /// An outline edge as a thin strip facing the eye, <see cref="OutlinePixels"/> wide on screen at its middle: GL lines
    /// are one pixel of whatever target is drawn into, and wide lines are not portable.
    /// </summary>
    private void WorldEdge(Vector3 a, Vector3 b)
    {
        var middle = (a + b) * 0.5f;
        var toEye = _eye - middle;
        var side = Vector3.Cross(b - a, toEye);
        var length = side.LengthSquared();
        if (length < 1e-14f)
        {
            return;
        }

        Vertices += 6;
        side *= OutlinePixels * 0.5f * _pixelAngle * toEye.Length() / MathF.Sqrt(length);
        a += (_eye - a) * _bias;
        b += (_eye - b) * _bias;
        Rlgl.Vertex3f(a.X - side.X, a.Y - side.Y, a.Z - side.Z);
        Rlgl.Vertex3f(a.X + side.X, a.Y + side.Y, a.Z + side.Z);
        Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
        Rlgl.Vertex3f(a.X - side.X, a.Y - side.Y, a.Z - side.Z);
        Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
        Rlgl.Vertex3f(b.X - side.X, b.Y - side.Y, b.Z - side.Z);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color shade)
    {
        Vertex(a, shade);
        Vertex(b, shade);
        Vertex(c, shade);
        Vertex(a, shade);
        Vertex(c, shade);
        Vertex(d, shade);
    }

    private void FillBox(Vector3 h)
    {
        Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Lit(Vector3.UnitY));
        Quad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), Lit(-Vector3.UnitY));
        Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), Lit(-Vector3.UnitZ));
        Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Lit(Vector3.UnitZ));
        Quad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Lit(Vector3.UnitX));
        Quad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), Lit(-Vector3.UnitX));
    }

    private void FillPlane(Vector3 h) =>
        Quad(new(-h.X, 0f, -h.Z), new(-h.X, 0f, h.Z), new(h.X, 0f, h.Z), new(h.X, 0f, -h.Z), Lit(Vector3.UnitY));

    private void FillCylinder(Vector3 h)
    {
        var top = Lit(Vector3.UnitY);
        var bottom = Lit(-Vector3.UnitY);
        var up = new Vector3(0f, h.Y, 0f);
        for (var i = 0; i < RoundSegments; i++)
        {
            var pa = new Vector3(Round[i].X * h.X, 0f, Round[i].Y * h.Z);
            var pb = new Vector3(Round[i + 1].X * h.X, 0f, Round[i + 1].Y * h.Z);
            Vertex(up, top);
            Vertex(pa + up, top);
            Vertex(pb + up, top);
            Vertex(-up, bottom);
            Vertex(pb - up, bottom);
            Vertex(pa - up, bottom);
        }

        FillRoundSide(h, h.Y);
    }

    /// <summary>The straight round wall of a cylinder or capsule, <paramref name="halfHeight"/> above and below the pivot.</summary>
    private void FillRoundSide(Vector3 h, float halfHeight)
    {
        var up = new Vector3(0f, halfHeight, 0f);
        for (var i = 0; i < RoundSegments; i++)
        {
            var a = Round[i];
            var b = Round[i + 1];
            var pa = new Vector3(a.X * h.X, 0f, a.Y * h.Z);
            var pb = new Vector3(b.X * h.X, 0f, b.Y * h.Z);

            // Smooth: each edge takes the shade of its own normal.
            var sa = Lit(new Vector3(a.X, 0f, a.Y));
            var sb = Lit(new Vector3(b.X, 0f, b.Y));
            Vertex(pa - up, sa);
            Vertex(pa + up, sa);
            Vertex(pb + up, sb);
            Vertex(pa - up, sa);
            Vertex(pb + up, sb);
            Vertex(pb - up, sb);
        }
    }

    private void FillSphere(Vector3 h) => FillRounded(h, h.Y, 0f, 0, SphereRings);

    /// <summary>A capsule keeps round ends whatever its height: the radius comes from the width, the rest is the straight part.</summary>
    private void FillCapsule(Vector3 size)
    {
        var h = size * 0.5f;
        var capHeight = MathF.Min(MathF.Min(h.X, h.Z), h.Y);
        var straight = h.Y - capHeight;
        FillRounded(h, capHeight, straight, 0, SphereRings / 2);
        FillRounded(h, capHeight, -straight, SphereRings / 2, SphereRings);
        if (straight > 0f)
        {
            FillRoundSide(h, straight);
        }
    }

    /// <summary>
    /// Latitude bands <paramref name="fromRing"/>..<paramref name="toRing"/> of an ellipsoid (radii h.X, <paramref name="height"/>, h.Z)
    /// centred <paramref name="lift"/> above the pivot; ring 0 is the top pole.
    /// </summary>
    private void FillRounded(Vector3 h, float height, float lift, int fromRing, int toRing)
    {
        var radii = new Vector3(h.X, height, h.Z);

        // Normals of the squashed ends: the unit normal's height scaled by how much flatter the end is than the whole.
        var stretch = h.Y / MathF.Max(height, 1e-4f);
        for (var ring = fromRing; ring < toRing; ring++)
        {
            // Latitude from the top pole in steps of pi / rings: x (sin) is the band radius, y (cos) its height.
            var top = Rings[ring];
            var bottom = Rings[ring + 1];
            for (var i = 0; i < RoundSegments; i++)
            {
                var a = Round[i];
                var b = Round[i + 1];
                var n1 = new Vector3(a.X * top.X, top.Y, a.Y * top.X);
                var n2 = new Vector3(b.X * top.X, top.Y, b.Y * top.X);
                var n3 = new Vector3(b.X * bottom.X, bottom.Y, b.Y * bottom.X);
                var n4 = new Vector3(a.X * bottom.X, bottom.Y, a.Y * bottom.X);
                var c1 = Lit(n1 with { Y = n1.Y * stretch });
                var c2 = Lit(n2 with { Y = n2.Y * stretch });
                var c3 = Lit(n3 with { Y = n3.Y * stretch });
                var c4 = Lit(n4 with { Y = n4.Y * stretch });
                var up = new Vector3(0f, lift, 0f);
                Vertex(n1 * radii + up, c1);
                Vertex(n2 * radii + up, c2);
                Vertex(n3 * radii + up, c3);
                Vertex(n1 * radii + up, c1);
                Vertex(n3 * radii + up, c3);
                Vertex(n4 * radii + up, c4);
            }
        }
    }

    /// <summary>A disc (inner 0) or ring, drawn clockwise from +Z seen from above over <paramref name="fill"/> of a turn.</summary>
    private void FillRing(Vector3 h, float inner, float fill)
    {
        var segments = ArcSegments(fill);
        if (segments == 0)
        {
            return;
        }

        var shade = Lit(Vector3.UnitY);
        var step = MathF.Tau * Math.Clamp(fill, 0f, 1f) / segments;
        for (var i = 0; i < segments; i++)
        {
            var a = ArcPoint(h, i * step);
            var b = ArcPoint(h, (i + 1) * step);
            if (inner <= 0f)
            {
                Vertex(Vector3.Zero, shade);
                Vertex(a, shade);
                Vertex(b, shade);
            }
            else
            {
                Quad(a * inner, a, b, b * inner, shade);
            }
        }
    }

    private static int ArcSegments(float fill)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        return fill <= 0f ? 0 : Math.Max(1, (int)MathF.Ceiling(FlatSegments * fill));
    }

    private static Vector3 ArcPoint(Vector3 h, float angle) => new(MathF.Sin(angle) * h.X, 0f, MathF.Cos(angle) * h.Z);

    private void OutlineBox(Vector3 h)
    {
        for (var i = 0; i < 4; i++)
        {
            var a = BoxCorner(h, i);
            var b = BoxCorner(h, (i + 1) % 4);
            Edge(a, b);
            Edge(a with { Y = -h.Y }, b with { Y = -h.Y });
            Edge(a, a with { Y = -h.Y });
        }
    }

    private static Vector3 BoxCorner(Vector3 h, int index) => index switch
    {
        0 => new(-h.X, h.Y, -h.Z),
        1 => new(-h.X, h.Y, h.Z),
        2 => new(h.X, h.Y, h.Z),
        _ => new(h.X, h.Y, -h.Z),
    };

    private void OutlinePlane(Vector3 h)
    {
        for (var i = 0; i < 4; i++)
        {
            Edge(BoxCorner(h, i) with { Y = 0f }, BoxCorner(h, (i + 1) % 4) with { Y = 0f });
        }
    }

    private void OutlineArc(Vector3 h, float radius, float fill)
    {
        var segments = ArcSegments(fill);
        var step = MathF.Tau * Math.Clamp(fill, 0f, 1f) / Math.Max(segments, 1);
        for (var i = 0; i < segments; i++)
        {
            Edge(ArcPoint(h, i * step) * radius, ArcPoint(h, (i + 1) * step) * radius);
        }
    }

    private void OutlineCylinder(Vector3 h)
    {
        for (var i = 0; i < RoundSegments; i++)
        {
            var a = new Vector3(Round[i].X * h.X, 0f, Round[i].Y * h.Z);
            var b = new Vector3(Round[i + 1].X * h.X, 0f, Round[i + 1].Y * h.Z);
            Edge(a with { Y = h.Y }, b with { Y = h.Y });
            Edge(a with { Y = -h.Y }, b with { Y = -h.Y });
        }

        OutlineSides(new Vector3(0f, h.Y, 0f), new Vector3(0f, -h.Y, 0f), MathF.Max(h.X, h.Z));
    }

    private void OutlineSphere(Vector3 h)
    {
        var centre = Vector3.Transform(Vector3.Zero, _world);
        var radius = WorldRadius(MathF.Max(h.X, MathF.Max(h.Y, h.Z)));
        var toEye = _eye - centre;
        var distance = toEye.Length();
        if (distance <= radius)
        {
            return;
        }

        // The silhouette of a sphere seen from a point: a circle nearer the eye and a little smaller than the sphere.
        var axis = toEye / distance;
        var rim = centre + axis * (radius * radius / distance);
        var rimRadius = radius * MathF.Sqrt(1f - radius * radius / (distance * distance));
        Basis(axis, out var u, out var v);
        for (var i = 0; i < RoundSegments; i++)
        {
            WorldEdge(rim + (u * Round[i].X + v * Round[i].Y) * rimRadius, rim + (u * Round[i + 1].X + v * Round[i + 1].Y) * rimRadius);
        }
    }

    private void OutlineCapsule(Vector3 size)
    {
        var h = size * 0.5f;
        var capHeight = MathF.Min(MathF.Min(h.X, h.Z), h.Y);
        var straight = h.Y - capHeight;
        var radius = WorldRadius(MathF.Max(h.X, h.Z));
        var top = Vector3.Transform(new Vector3(0f, straight, 0f), _world);
        var bottom = Vector3.Transform(new Vector3(0f, -straight, 0f), _world);
        var centre = (top + bottom) * 0.5f;
        var view = Vector3.Normalize(_eye - centre);
        var axis = Vector3.TransformNormal(Vector3.UnitY, _world);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var side = Vector3.Cross(axis, view);
        if (side.LengthSquared() < 1e-8f)
        {
            OutlineSphere(new Vector3(h.X, capHeight, h.Z));
            return;
        }

        side = Vector3.Normalize(side);
        var lift = Vector3.Normalize(Vector3.Cross(view, side));
        WorldEdge(top + side * radius, bottom + side * radius);
        WorldEdge(top - side * radius, bottom - side * radius);
        var half = RoundSegments / 2;
        for (var i = 0; i < half; i++)
        {
            var a0 = MathF.PI * i / half;
            var a1 = MathF.PI * (i + 1) / half;
            WorldEdge(top + (side * MathF.Cos(a0) + lift * MathF.Sin(a0)) * radius, top + (side * MathF.Cos(a1) + lift * MathF.Sin(a1)) * radius);
            WorldEdge(bottom + (side * MathF.Cos(a0) - lift * MathF.Sin(a0)) * radius, bottom + (side * MathF.Cos(a1) - lift * MathF.Sin(a1)) * radius);
        }
    }

    /// <summary>The two side lines of a round shape between two local axis points, where the view grazes it.</summary>
    private void OutlineSides(Vector3 localTop, Vector3 localBottom, float localRadius)
    {
        var top = Vector3.Transform(localTop, _world);
        var bottom = Vector3.Transform(localBottom, _world);
        var axis = top - bottom;
        var side = Vector3.Cross(axis, _eye - (top + bottom) * 0.5f);
        if (side.LengthSquared() < 1e-10f)
        {
            return;
        }

        side = Vector3.Normalize(side) * WorldRadius(localRadius);
        WorldEdge(top + side, bottom + side);
        WorldEdge(top - side, bottom - side);
    }

    private float WorldRadius(float localRadius) =>
        localRadius * MathF.Max(new Vector3(_world.M11, _world.M12, _world.M13).Length(), new Vector3(_world.M31, _world.M32, _world.M33).Length());

    private static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        u = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, axis));
        v = Vector3.Cross(axis, u);
    }

    /// <summary>Points of a circle from +Z towards +X (x = sin, y = cos), closed (first point repeated).</summary>
    private static Vector2[] UnitCircle(int segments)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            points[i] = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        }

        return points;
    }
}
