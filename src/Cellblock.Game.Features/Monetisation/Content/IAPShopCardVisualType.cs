namespace Cellblock.Game.Monetisation.Content;

/// <summary>Which card view a shop card is shown with.</summary>
public enum IAPShopCardVisualType
{
    None = 0,
    Banner = 1,
    Group = 2,
    CardMini = 3,
}
