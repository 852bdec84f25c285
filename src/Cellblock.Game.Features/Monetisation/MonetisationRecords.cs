using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Monetisation;

/// <summary>
/// The records the monetisation's game-wide services read (the premium switch, the shop, the reward screen), picked
/// out of the game's content by the shell so the feature never holds the whole of it.
/// </summary>
public sealed class MonetisationRecords
{
    /// <summary>The item catalogue: reward types, the no-ads item, what the counters show.</summary>
    public required RewardItemsContent RewardItems { get; init; }

    /// <summary>The view of a screen opened by type, looked up when the screen opens (a type without one throws then).</summary>
    public required Func<UIScreenType, AssetReference> ScreenView { get; init; }
}
