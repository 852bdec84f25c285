namespace Cellblock.Game.Monetisation.Shop;

/// <summary>What every card's button calls: buy the product of this identifier.</summary>
public sealed class IAPCardCallbacksData
{
    public Action<string>? BuyProductAction;
}
