using System.Numerics;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>A unit shape mesh on the GPU: positions, normals and indices in one vertex array.</summary>
internal sealed class GpuShapeMesh
{
    private uint vertexArray;
    private uint positionBuffer;
    private uint normalBuffer;
    private uint indexBuffer;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public uint VertexArray => vertexArray;

    public static unsafe GpuShapeMesh Upload(ShapeMeshData data)
    {
        var mesh = new GpuShapeMesh { VertexCount = data.VertexCount, IndexCount = data.Indices.Count };
        var positions = new Vector3[data.VertexCount];
        var normals = new Vector3[data.VertexCount];
        var indices = new ushort[data.Indices.Count];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
        }

        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = data.Indices[i];
        }

        mesh.vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(mesh.vertexArray);
        fixed (Vector3* p = positions)
        {
            mesh.positionBuffer = Rlgl.LoadVertexBuffer(p, positions.Length * sizeof(Vector3), false);
        }

        Rlgl.SetVertexAttribute(ShapeShader.PositionLocation, 3, ShapeShader.GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(ShapeShader.PositionLocation);
        fixed (Vector3* n = normals)
        {
            mesh.normalBuffer = Rlgl.LoadVertexBuffer(n, normals.Length * sizeof(Vector3), false);
        }

        Rlgl.SetVertexAttribute(ShapeShader.NormalLocation, 3, ShapeShader.GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(ShapeShader.NormalLocation);
        fixed (ushort* e = indices)
        {
            mesh.indexBuffer = Rlgl.LoadVertexBufferElement(e, indices.Length * sizeof(ushort), false);
        }

        for (var location = ShapeShader.ModelLocation; location <= ShapeShader.BiasLocation; location++)
        {
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        Rlgl.DisableVertexArray();
        return mesh;
    }

    public void Unload()
    {
        if (vertexArray == 0)
        {
            return;
        }

        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(normalBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        vertexArray = 0;
    }
}
