using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Camera;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The level camera: the rendering camera with its brain, and the rig's virtual camera that looks down on the
/// follow point from the near side of the prison, as the floor plans are drawn.
/// </summary>
public sealed class LevelCameraPrefab : IPrefab
{
    /// <summary>Below the flights' priority, so zone angles (between the two) win only while the camera is on the avatar.</summary>
    public const int BasePriority = 1;

    public static readonly Vector3 FollowOffset = new(0f, 17f, -12.5f);

    public void Build(SceneObject root)
    {
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 300f;
        camera.BackgroundColor = Cellblock.Engine.Core.Color.Hex("#2B2F36");
        var brain = root.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = 0.8f;

        var rig = new SceneObject("VirtualCamera", root.Transform);
        var virtualCamera = rig.AddComponent<VirtualCamera>();
        virtualCamera.Priority = BasePriority;
        virtualCamera.FollowOffset = FollowOffset;
        virtualCamera.FieldOfView = 60f;
        virtualCamera.PositionDamping = 0.12f;
        virtualCamera.AimDamping = 0.08f;

        root.AddComponent<LevelCameraView>().VirtualCamera = virtualCamera;
    }
}
