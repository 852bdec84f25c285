using System.Numerics;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// The geometry of one shape kind and size class in unit space (a 1x1x1 box around the pivot), before it goes to the
/// GPU. Normals are the ones lighting reads before the size is applied: the shader turns them by the inverse
/// transpose of the full model matrix, so a stretched shape shades as its stretched surface.
/// </summary>
internal sealed class ShapeMeshData
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<ushort> Indices => indices;

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        if (positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A shape mesh holds at most 65,535 vertices.");
        }

        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
