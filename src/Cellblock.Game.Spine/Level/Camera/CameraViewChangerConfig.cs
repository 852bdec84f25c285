using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Level.Camera;

/// <summary>A camera zone: a trigger box that switches the camera view while the avatar is inside.</summary>
public sealed class CameraViewChangerConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>The box's centre in the coordinates of the box's object.</summary>
    public Vector3 ColliderCenter;

    /// <summary>The box's full size.</summary>
    public Vector3 ColliderSize = Vector3.One;
    public AssetReference? PrefabRef;
    public CameraViewType CameraViewType;
}
