/*
 * Adds destructible objects to the common stage settings; with the default empty array the stage
 * creates none.
 */
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>One stage of the guards room.</summary>
public sealed class GuarderRoomStageConfig : BaseStageConfig
{
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
