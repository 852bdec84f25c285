using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Registration;

/// <summary>One stage of a registration desk: its cameras, decor and registrator.</summary>
public sealed class RegistrationPlaceStageConfig : BaseStageConfig
{
    public PhotoCameraConfig[] PhotoCameras = Array.Empty<PhotoCameraConfig>();
    public RegistrationRoomDecorConfig[] Decors = Array.Empty<RegistrationRoomDecorConfig>();
    public bool CreateRegistrator;
    public Vector3 RegistratorPosition;
    public Quaternion RegistratorRotation = Quaternion.Identity;
}
