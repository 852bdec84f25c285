using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// How large things look from a camera, for choosing how much detail a mesh needs: the eye, the direction it looks
/// and how many pixels one world unit spans one unit ahead of it. The default sees everything as large.
/// </summary>
public readonly record struct ShapeView(Vector3 Eye, Vector3 Forward, float FocalPixels)
{
    public static ShapeView Of(Camera camera)
    {
        var focal = camera.ScreenSize.Y / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f));
        return new ShapeView(camera.Transform.Position, camera.Transform.Forward, focal);
    }

    /// <summary>
    /// The pixels <paramref name="size"/> world units span on screen at <paramref name="at"/>, across the view;
    /// infinite without a view, and at or behind the eye.
    /// </summary>
    public float Pixels(float size, Vector3 at)
    {
        var depth = Vector3.Dot(at - Eye, Forward);
        return FocalPixels <= 0f || depth <= 1e-3f ? float.PositiveInfinity : size * FocalPixels / depth;
    }
}
