using System.Numerics;
using Cellblock.Engine.Rendering;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws line renderers as strips of their width: lines that run level lie flat on the floor (mitred corners), lines
/// that climb turn their width towards the eye. Colours are flat: lines are markings, not solids.
/// </summary>
internal sealed class LinePainter
{
    private const float MaxMiter = 3f;
    private static readonly float Bias = ShapePainter.LineBias;

    private Vector3[] _points = new Vector3[16];
    private Vector3[] _sides = new Vector3[16];
    private Vector3 _eye;

    /// <summary>Vertices emitted since the counter was last reset.</summary>
    public long Vertices;

    public void Begin(Vector3 eyePosition) => _eye = eyePosition;

    public void Draw(LineRenderer line)
    {
        var count = line.PointCount;
        if (count < 2 || line.Width <= 0f)
        {
            return;
        }

        EnsureCapacity(count + 1);
        var level = true;
        for (var i = 0; i < count; i++)
        {
            _points[i] = line.GetWorldPoint(i);
        }

        var loop = line.Loop && count > 2;
        var segments = loop ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var delta = _points[(i + 1) % count] - _points[i];
            if (MathF.Abs(delta.Y) > 0.5f * MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z))
            {
                level = false;
            }
        }

        var half = line.Width * 0.5f;
        for (var i = 0; i < count; i++)
        {
            _sides[i] = level ? FloorSide(i, count, loop) * half : FacingSide(i, count, loop) * half;
        }

        var colour = line.Color.ToRaylib();
        Rlgl.CheckRenderBatchLimit(segments * 6 + 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % count;
            var a0 = _points[i] - _sides[i];
            var a1 = _points[i] + _sides[i];
            var b0 = _points[j] - _sides[j];
            var b1 = _points[j] + _sides[j];
            Vertex(a0);
            Vertex(a1);
            Vertex(b1);
            Vertex(a0);
            Vertex(b1);
            Vertex(b0);
        }

        Rlgl.End();
    }

    private Vector3 FloorSide(int i, int count, bool loop)
    {
        var incoming = Flat(Direction(i - 1, i, count, loop));
        var outgoing = Flat(Direction(i, i + 1, count, loop));
        var inSide = Perpendicular(incoming == Vector3.Zero ? outgoing : incoming);
        var outSide = Perpendicular(outgoing == Vector3.Zero ? incoming : outgoing);
        var side = inSide + outSide;
        if (side.LengthSquared() < 1e-8f)
        {
            return outSide;
        }

        side = Vector3.Normalize(side);

        // Mitre: widen the corner so both strips keep their width, within a limit for hairpin turns.
        var cos = Vector3.Dot(side, outSide);
        return side * MathF.Min(1f / MathF.Max(cos, 1e-3f), MaxMiter);
    }

    private Vector3 FacingSide(int i, int count, bool loop)
    {
        var tangent = Direction(i - 1, i, count, loop) + Direction(i, i + 1, count, loop);
        var side = Vector3.Cross(tangent, _eye - _points[i]);
        return side.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(side);
    }

    /// <summary>Unit direction from point <paramref name="from"/> to <paramref name="to"/>; zero past the ends of an open line.</summary>
    private Vector3 Direction(int from, int to, int count, bool loop)
    {
        if (loop)
        {
            from = (from + count) % count;
            to = (to + count) % count;
        }
        else if (from < 0 || to >= count)
        {
            return Vector3.Zero;
        }

        var delta = _points[to] - _points[from];
        return delta.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(delta);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(flat);
    }

    /// <summary>Right of a level direction, seen from above.</summary>
    private static Vector3 Perpendicular(Vector3 direction) =>
        direction == Vector3.Zero ? Vector3.UnitX : new Vector3(direction.Z, 0f, -direction.X);

    private void Vertex(Vector3 p)
    {
        p += (_eye - p) * Bias;
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        Vertices++;
    }

    private void EnsureCapacity(int count)
    {
        if (_points.Length < count)
        {
            var size = Math.Max(count, _points.Length * 2);
            _points = new Vector3[size];
            _sides = new Vector3[size];
        }
    }
}
