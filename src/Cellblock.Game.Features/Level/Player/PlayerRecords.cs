using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Office.Content;

namespace Cellblock.Game.Level.Player;

/// <summary>The records the avatar, its money giver, its destroyer and its tool models read; its level step picks them out of the game's content.</summary>
public sealed class PlayerRecords
{
    public required PlayerContent Player { get; init; }

    public required CurrencyContent CurrencyContent { get; init; }

    public required RewardItemsContent RewardItems { get; init; }

    public required ToolsContent ToolsContent { get; init; }

    public required CarryingItemsContent CarryingItemsContent { get; init; }
}
