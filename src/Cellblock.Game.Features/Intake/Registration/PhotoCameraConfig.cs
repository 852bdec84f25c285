using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Game.Intake.Registration;

/// <summary>A registration photo camera with its action point.</summary>
public sealed class PhotoCameraConfig : BaseConfig
{
    public Vector3 Position;

    /// <summary>Where the prisoner stands.</summary>
    public Vector3 PrisonerInteractionPosition;

    /// <summary>Not read by the running game.</summary>
    public Vector3 RegistratorInteractionPosition;

    /// <summary>Where the blocked-interaction bubble shows.</summary>
    public Vector3 PhotoCameraIndicatorPosition;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PhotoCameraPrefabRef;
    public AssetReference? PhotoFlashPrefabRef;
    public ActionPointConfig? ActionPointConfig;
}
