using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.UI.Localization;

namespace Cellblock.Game.App.Content;

/// <summary>How an item looks in offers and the shop.</summary>
public sealed class OfferRewardItemInfo
{
    [AssetKind(AssetKind.Sprite)]
    public AssetReference OfferIcon = AssetReference.Empty;
    public LocalizationKey OfferName;
    public AssetReference OfferItemPrefab = AssetReference.Empty;
}
