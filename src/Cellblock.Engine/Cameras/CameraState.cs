using System.Numerics;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Cameras;

/// <summary>What a camera shows: where it is, where it looks and how wide.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);

    /// <summary>The ease of camera blends.</summary>
    public static float BlendCurve(float t) => Easing.Evaluate(Ease.InOutSine, t);
}
