using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Core.Content;

/// <summary>How an item looks in offers and the shop.</summary>
public sealed class OfferRewardItemInfo
{
    [AssetKind(AssetKind.Sprite)]
    public AssetReference OfferIcon = AssetReference.Empty;
    public LocalizationKey OfferName;
    public AssetReference OfferItemPrefab = AssetReference.Empty;
}
