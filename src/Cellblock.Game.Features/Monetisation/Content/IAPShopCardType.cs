namespace Cellblock.Game.Monetisation.Content;

/// <summary>The section a shop card stands for; the shop scrolls to sections by it.</summary>
public enum IAPShopCardType
{
    None = 0,
    NoAdsCard = 1,
    GemsPack = 2,
}
