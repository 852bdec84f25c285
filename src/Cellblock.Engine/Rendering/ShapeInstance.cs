using System.Numerics;
using System.Runtime.InteropServices;

namespace Cellblock.Engine.Rendering;

/// <summary>What one drawn shape hands the GPU: its model matrix (row-vector layout), colour and depth bias.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct ShapeInstance
{
    public const int Stride = 84;
    public const int ColorOffset = 64;
    public const int BiasOffset = 80;

    public Matrix4x4 Model;
    public Vector4 Color;
    public float Bias;
}
