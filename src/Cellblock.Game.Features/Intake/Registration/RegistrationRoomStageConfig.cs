/*
 * Describes what a room stage adds: the desks and destructible objects that
 * RegistrationRoomStageEntity builds from these arrays, desks first.
 */
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Intake.Registration;

/// <summary>One stage of the registration room.</summary>
public sealed class RegistrationRoomStageConfig : BaseStageConfig
{
    /// <summary>
    /// Empty by default, so a stage without desks needs no null check.
    /// </summary>
    public RegistrationPlaceConfig[] RegistrationPlaceConfigs = Array.Empty<RegistrationPlaceConfig>();
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
