using System.Numerics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// The engine camera's matrices in the form the GL pipeline takes. The engine is left-handed with the view looking
/// along +Z and clip depth 0..1; GL wants depth -1..1 and matrices in column-vector layout. Normalised device
/// coordinates are left-handed too, so nothing is mirrored: a point lands on the pixel
/// <see cref="Camera.WorldToScreenPoint"/> gives.
/// </summary>
public static class RaylibMatrices
{
    /// <summary>Row-vector remap of clip depth from 0..w to -w..w (z' = 2z - w).</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>Projection and model-view to hand to the GL pipeline as they are.</summary>
    public static (Matrix4x4 Projection, Matrix4x4 ModelView) ForCamera(Camera camera) =>
        (ToRaylibLayout(GlProjection(camera.ProjectionMatrix)), ToRaylibLayout(camera.ViewMatrix));

    /// <summary>An engine projection (row vectors, depth 0..1) with depth -1..1, still in row-vector form.</summary>
    public static Matrix4x4 GlProjection(Matrix4x4 engineProjection) => engineProjection * DepthToGl;

    /// <summary>
    /// System.Numerics matrices multiply row vectors (translation in M41..M43); the backend's matrix fields map
    /// M11..M14 to its first row for column vectors, so the same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylibLayout(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
