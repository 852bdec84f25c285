using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Game.Level.Camera;

/// <summary>A camera zone: the trigger box (sized by the record) and three fixed angles on the avatar, off at first.</summary>
public sealed class CameraViewChangerPrefab : IPrefab
{
    /// <summary>Above the level camera on the avatar, below it during flights.</summary>
    public const int ZonePriority = 3;

    public static readonly Vector3 LeftOffset = new(-11f, 13f, -5f);
    public static readonly Vector3 RightOffset = new(11f, 13f, -5f);
    public static readonly Vector3 BottomRightOffset = new(8f, 14f, -11f);

    public void Build(SceneObject root)
    {
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var view = root.AddComponent<CameraViewChangerView>();
        view.LeftVirtualCamera = Angle(root, "Left", LeftOffset);
        view.RightVirtualCamera = Angle(root, "Right", RightOffset);
        view.BottomRightVirtualCamera = Angle(root, "BottomRight", BottomRightOffset);
    }

    private static VirtualCamera Angle(SceneObject root, string name, Vector3 offset)
    {
        var angle = new SceneObject(name, root.Transform);
        var camera = angle.AddComponent<VirtualCamera>();
        camera.Priority = ZonePriority;
        camera.FollowOffset = offset;
        camera.FieldOfView = 60f;
        camera.PositionDamping = 0.12f;
        camera.AimDamping = 0.08f;
        angle.SetActive(false);
        return camera;
    }
}
