/*
 * Holds the bubble's view and a list pairing item types with icons; the attribute on the list
 * marks its references as sprites.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Level.Carrying;

namespace Cellblock.Game.App.Content;

/// <summary>The shelves' capacity bubble and its item icons.</summary>
public sealed class ShelvesContent
{
    public AssetReference CapacityBubblePrefabRef = AssetReference.Empty;

    [AssetKind(AssetKind.Sprite)]
    public List<CustomKeyValuePair<ItemType, AssetReference>> ItemsIconsPrefabsRefs = new();
}
