using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Rooms.Production;

/// <summary>How the stages of a production room or station move on.</summary>
public static class ProductionStages
{
    /// <summary>Every bought stage grants the needs rooms' experience for its index.</summary>
    public static StageRules Rules(ProductionShared shared) => new()
    {
        XpUpgrades = shared.Records.NeedsRoomsContent.XpData,
        AddXpTrigger = shared.AddXpTrigger,
    };
}
