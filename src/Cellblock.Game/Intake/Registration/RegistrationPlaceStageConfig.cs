/*
 * Adds a desk stage's cameras, decor and registrator pose to the data common to stages in
 * BaseStageConfig.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Intake.Registration;

/// <summary>One stage of a registration desk: its cameras, decor and registrator.</summary>
public sealed class RegistrationPlaceStageConfig : BaseStageConfig
{
    public PhotoCameraConfig[] PhotoCameras = Array.Empty<PhotoCameraConfig>();
    public RegistrationRoomDecorConfig[] Decors = Array.Empty<RegistrationRoomDecorConfig>();
    public bool CreateRegistrator;
    public Vector3 RegistratorPosition;
    /// <summary>
    /// Set explicitly because a default Quaternion is all zeros, which is not a rotation; a config
    /// that leaves this out gets an unrotated registrator.
    /// </summary>
    public Quaternion RegistratorRotation = Quaternion.Identity;
}
