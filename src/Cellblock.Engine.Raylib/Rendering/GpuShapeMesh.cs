/*
 * Copies a shape's vertices and indices into GPU buffers and records their layout in a vertex
 * array, ready for instanced drawing. Upload needs a current GL context and returns a mesh that
 * owns its four GL objects until Unload releases them.
 */
using System.Numerics;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>A unit shape mesh on the GPU: positions, normals and indices in one vertex array.</summary>
internal sealed class GpuShapeMesh
{
    private uint _vertexArray;
    private uint _positionBuffer;
    private uint _normalBuffer;
    private uint _indexBuffer;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public uint VertexArray => _vertexArray;

    public static unsafe GpuShapeMesh Upload(ShapeMeshData data)
    {
        var mesh = new GpuShapeMesh { VertexCount = data.VertexCount, IndexCount = data.Indices.Count };
        var positions = new Vector3[data.VertexCount];
        var normals = new Vector3[data.VertexCount];
        var indices = new ushort[data.Indices.Count];
        // Positions and Normals are read in step, so both must hold at least VertexCount entries.
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
        }

        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = data.Indices[i];
        }

        mesh._vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(mesh._vertexArray);
        fixed (Vector3* p = positions)
        {
            mesh._positionBuffer = Rlgl.LoadVertexBuffer(p, positions.Length * sizeof(Vector3), false);
        }

        // The attribute takes its data from the vertex buffer bound now, the one just loaded, so
        // this must come before the normals are loaded. Stride 0 means tightly packed: 24 vertices
        // take 24 * 12 = 288 bytes.
        Rlgl.SetVertexAttribute(ShapeShader.PositionLocation, 3, ShapeShader.GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(ShapeShader.PositionLocation);
        fixed (Vector3* n = normals)
        {
            mesh._normalBuffer = Rlgl.LoadVertexBuffer(n, normals.Length * sizeof(Vector3), false);
        }

        Rlgl.SetVertexAttribute(ShapeShader.NormalLocation, 3, ShapeShader.GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(ShapeShader.NormalLocation);
        fixed (ushort* e = indices)
        {
            mesh._indexBuffer = Rlgl.LoadVertexBufferElement(e, indices.Length * sizeof(ushort), false);
        }

        // Divisor 1 advances these attributes once per instance instead of once per vertex. Their
        // data pointers are not set here, so an instance buffer has to be attached to this vertex
        // array before drawing.
        for (var location = ShapeShader.ModelLocation; location <= ShapeShader.LastInstanceLocation; location++)
        {
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        // Unbinding keeps later attribute and index buffer changes from altering this mesh.
        Rlgl.DisableVertexArray();
        return mesh;
    }

    public void Unload()
    {
        // The vertex array id doubles as the loaded marker, so a second call does nothing.
        if (_vertexArray == 0)
        {
            return;
        }

        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_normalBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        _vertexArray = 0;
    }
}
