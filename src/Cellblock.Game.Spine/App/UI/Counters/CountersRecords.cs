using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>What the counter factory reads from the game's content; the shell picks it out of the provider.</summary>
public sealed class CountersRecords
{
    public required RewardItemsContent RewardItems { get; init; }

    /// <summary>The HUD counter's prefab, read when a counter is made.</summary>
    public required Func<AssetReference> CounterPrefab { get; init; }
}
