using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>The records the prison level, its level-up popup and its HUD bar read; the level step picks them out of the game's content.</summary>
public sealed class PrisonLevelRecords
{
    /// <summary>The level-up popup's view, placement and price multiplier.</summary>
    public required PrisonLevelPopupContent Popup { get; init; }

    /// <summary>The HUD level bar's view.</summary>
    public required AssetReference ProgressBarView { get; init; }

    public required LevelXpContent LevelXp { get; init; }

    /// <summary>What each level unlocks, listed by the popup.</summary>
    public required UpgradeStagesContent UpgradeStages { get; init; }

    public required RewardItemsContent RewardItems { get; init; }

    public required AdsContent Ads { get; init; }
}
