namespace Cellblock.Engine.Rendering;

/// <summary>
/// How far flat shapes are slid towards the eye, as a share of their distance to it. A vertex moved along its ray to
/// the eye keeps its pixel and only comes nearer, so coplanar flats (floor, tile, ring) layer without flicker.
/// </summary>
public static class ShapeDepthBias
{
    /// <summary>Line strips: above the floor plane they lie on, under discs and rings.</summary>
    public static readonly float Line = Steps(2);

    /// <summary>Flat shapes by kind, so a ring sits on its disc and a disc on its plane; solids get none.</summary>
    public static float Flat(ShapeKind kind, int sortingOrder)
    {
        var rank = kind switch
        {
            ShapeKind.Plane => 1,
            ShapeKind.Disc => 3,
            ShapeKind.Ring => 4,
            _ => 0,
        };
        return rank == 0 ? 0f : Steps(rank + Math.Clamp(sortingOrder, 0, 16));
    }

    /// <summary>
    /// A step is a ten-thousandth of the distance to the eye: 2 mm at 20 m, several times the depth buffer's
    /// resolution there, yet small beside the centimetres content lifts one flat above another.
    /// </summary>
    public static float Steps(int steps) => steps * 0.0001f;
}
