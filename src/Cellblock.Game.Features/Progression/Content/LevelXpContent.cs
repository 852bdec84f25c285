using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Progression.Content;

/// <summary>The experience item and its flying view.</summary>
public sealed class LevelXpContent
{
    public AssetReference XpFlightItemAssetRef = AssetReference.Empty;

    /// <summary>The item that stands for experience in flights, receivers and upgrade options.</summary>
    public InventoryItem InventoryItem = null!;
}
