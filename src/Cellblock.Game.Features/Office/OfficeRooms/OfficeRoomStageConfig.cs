/*
 * Adds a stage's breakable objects to the base stage record; the default is an empty array, so
 * OfficeRoomPM can loop over it without a null check.
 */
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>One stage of the office room.</summary>
public sealed class OfficeRoomStageConfig : BaseStageConfig
{
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
