using System.Numerics;

namespace Cellblock.Game.Level.Camera;

/// <summary>A request to fly the camera to a point, hold it and echo <see cref="TargetID"/>.</summary>
public struct CameraFocusCallInfo
{
    public Vector3 TargetPosition;
    public string TargetID;
    public float DelayBeforeStart;

    /// <summary>0: the content's default hold.</summary>
    public float StayInFocusDurationSec;
}
