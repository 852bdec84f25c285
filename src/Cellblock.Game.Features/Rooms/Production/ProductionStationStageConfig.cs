using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Monetisation.InstantOffers;

namespace Cellblock.Game.Rooms.Production;

/// <summary>One stage of a production station.</summary>
public sealed class ProductionStationStageConfig : BaseStageConfig
{
    public int OutputCapacity = 10;
    public int InputCapacity = 10;

    /// <summary>Input items consumed per output item.</summary>
    public int OutputItemProductionCost = 1;

    /// <summary>Seconds for one item with one worker.</summary>
    public float ItemCraftTime = 4f;
    public List<PlaceForSpawnInstantOfferConfig> PlaceForSpawnInstantOffers = new();
}
