using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>One card of the shop: its product (none for a group), section, title, look, skin, badge and tag.</summary>
public sealed class IAPShopCardInfo
{
    public string ProductID = string.Empty;
    public IAPShopCardType CardType;
    public LocalizationKey Name;
    public IAPShopCardVisualType VisualType;
    public string SkinID = string.Empty;
    public float Profit;
    public IAPCardProfitColorType ColorType;
    public LocalizationKey Tag;
}
