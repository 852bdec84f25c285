using Cellblock.Engine.Assets;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>A card's skin: its background and illustration icons.</summary>
public sealed class IAPCardSkinInfo
{
    public AssetReference? Background;
    public AssetReference? Illustration;
}
