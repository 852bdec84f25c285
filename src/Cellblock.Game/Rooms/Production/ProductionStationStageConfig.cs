/*
 * Adds to the base stage settings the stack sizes, recipe cost, crafting time and instant offer
 * places of one station stage.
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

/// <summary>One stage of a production station.</summary>
public sealed class ProductionStationStageConfig : BaseStageConfig
{
    public int OutputCapacity = 10;
    /// <summary>
    /// With the defaults, a full stack of 10 makes 10 / 1 = 10 items, which takes one worker 10 * 4
    /// = 40 seconds.
    /// </summary>
    public int InputCapacity = 10;

    /// <summary>Input items consumed per output item.</summary>
    public int OutputItemProductionCost = 1;

    /// <summary>Seconds for one item with one worker.</summary>
    public float ItemCraftTime = 4f;
    /// <summary>
    /// Starts as an empty list, so a stage without offers needs no null check.
    /// </summary>
    public List<PlaceForSpawnInstantOfferConfig> PlaceForSpawnInstantOffers = new();
}
