using System.Numerics;
using System.Runtime.InteropServices;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// What one drawn shape hands the GPU: its model matrix (row-vector layout), colour, depth bias, and the matrix that
/// turns its unit mesh's normals (the model's inverse transpose as three columns, worked out once per shape rather
/// than once per vertex).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct ShapeInstance
{
    public const int Stride = 120;
    public const int ColorOffset = 64;
    public const int BiasOffset = 80;
    public const int NormalOffset = 84;

    public Matrix4x4 Model;
    public Vector4 Color;
    public float Bias;
    public Vector3 NormalColumn0;
    public Vector3 NormalColumn1;
    public Vector3 NormalColumn2;

    /// <summary>
    /// The unit mesh's normal <paramref name="normal"/> in the world (not normalised), as the shader turns it: a
    /// stretched shape shades as its stretched surface. Zero for a model that cannot be inverted.
    /// </summary>
    public readonly Vector3 TurnNormal(Vector3 normal) =>
        NormalColumn0 * normal.X + NormalColumn1 * normal.Y + NormalColumn2 * normal.Z;

    /// <summary>The normal columns for <paramref name="model"/>: the columns of its inverse's upper 3x3.</summary>
    public void SetNormalMatrix(Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            NormalColumn0 = NormalColumn1 = NormalColumn2 = Vector3.Zero;
            return;
        }

        // Row vectors: a normal n turns to n * transpose(inverse), whose component j is inverse row j dotted with n.
        NormalColumn0 = new Vector3(inverse.M11, inverse.M21, inverse.M31);
        NormalColumn1 = new Vector3(inverse.M12, inverse.M22, inverse.M32);
        NormalColumn2 = new Vector3(inverse.M13, inverse.M23, inverse.M33);
    }
}
