using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Stages;

/// <summary>What the stage refund reads of the level: its currency and the stage list of every upgradable object.</summary>
public interface IStagedLevel
{
    InventoryItem? LevelCurrency { get; }

    /// <summary>The stage list of every upgradable object of the level, by identifier (the first one found wins), read afresh on each call.</summary>
    IReadOnlyDictionary<string, IReadOnlyList<BaseStageConfig>> StageListsById();
}
