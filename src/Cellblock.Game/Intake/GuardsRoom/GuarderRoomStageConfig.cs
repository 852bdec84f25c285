/*
 * Adds to the base stage settings the destructible objects of one guards room stage, starting as
 * an empty array so that a stage without any needs no null check.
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

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>One stage of the guards room.</summary>
public sealed class GuarderRoomStageConfig : BaseStageConfig
{
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
