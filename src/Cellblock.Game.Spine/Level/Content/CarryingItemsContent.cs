using Cellblock.Engine.Assets;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Level.Content;

/// <summary>Views of carried stacks and of one carried item by kind.</summary>
public sealed class CarryingItemsContent
{
    public AssetReference ItemCarryingPrefabRef = AssetReference.Empty;
    public List<CustomKeyValuePair<ItemType, AssetReference>> ItemsPrefabsRefs = new();
}
