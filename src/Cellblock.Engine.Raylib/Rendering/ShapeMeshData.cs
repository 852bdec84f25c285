using System.Numerics;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// The geometry of one shape kind and size class in unit space (a 1x1x1 box around the pivot), before it goes to the
/// GPU. Normals are the ones lighting reads before the size is applied: the shader turns them by the inverse
/// transpose of the full model matrix, so a stretched shape shades as its stretched surface.
/// </summary>
internal sealed class ShapeMeshData
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<ushort> Indices => _indices;

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A shape mesh holds at most 65,535 vertices.");
        }

        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
