/*
 * Holds the bubble's view and the icon pairs by item type; the pairs are a plain list, so readers
 * search it and handle a missing type themselves.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Rooms.Content;

/// <summary>The shelves' capacity bubble and its item icons.</summary>
public sealed class ShelvesContent
{
    public AssetReference CapacityBubblePrefabRef = AssetReference.Empty;

    [AssetKind(AssetKind.Sprite)]
    public List<CustomKeyValuePair<ItemType, AssetReference>> ItemsIconsPrefabsRefs = new();
}
