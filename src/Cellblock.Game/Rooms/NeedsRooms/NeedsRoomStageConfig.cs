/*
 * Lists what one stage of a needs room contains: places, queues, shelves, stations and
 * destructible objects. It is plain data with no checks of its own, so whoever fills it must keep
 * the rule that stations come with a shelf.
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

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>One stage of a needs room; a stage with stations has at least one shelf.</summary>
public sealed class NeedsRoomStageConfig : BaseStageConfig
{
    /// <summary>
    /// These arrays start empty rather than null, so code can loop over an unfilled stage. To add
    /// entries, assign a new array.
    /// </summary>
    public NeedsPlaceConfig[] Places = Array.Empty<NeedsPlaceConfig>();
    public QueueConfig[] Queues = Array.Empty<QueueConfig>();
    public ShelfConfig[] Shelves = Array.Empty<ShelfConfig>();
    public NeedsStationConfig[] Stations = Array.Empty<NeedsStationConfig>();
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}
