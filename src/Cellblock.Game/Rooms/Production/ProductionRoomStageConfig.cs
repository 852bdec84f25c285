/*
 * Lists the stations, queues and destructible objects of one production room stage, on top of the
 * common stage data. The lists start empty and belong to this config alone, so they can be filled
 * in place and looped over without null checks.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.Production;

/// <summary>One stage of a production room.</summary>
public sealed class ProductionRoomStageConfig : BaseStageConfig
{
    public List<ProductionStationConfig> Stations = new();

    /// <summary>Built by the authoring tools, not read at run time.</summary>
    public List<QueueConfig> Queues = new();
    /// <summary>
    /// May stay empty for a stage that has nothing to destroy.
    /// </summary>
    public List<DestructibleObjectConfig> DestructibleObjectConfigs = new();
}
