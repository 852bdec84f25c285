/*
 * Holds what the shop card looks have in common: the card's data, the callbacks and the purchase
 * call. Derived cards call the base Initialize first, then attach Buy to their buttons.
 */
using Cellblock.Engine.Core;
using Cellblock.Game.Monetisation.Content;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>A card of the shop: keeps its data and the callbacks; its looks build on it.</summary>
public class IAPShopCard : Component
{
    protected IAPCardConstructionData? cardConstructionData;
    protected IAPCardCallbacksData? callbacksData;

    /// <summary>
    /// Reads as None until Initialize has stored the data.
    /// </summary>
    public IAPShopCardType CardType => cardConstructionData?.Info.CardType ?? IAPShopCardType.None;

    public IAPCardConstructionData? Data => cardConstructionData;

    public virtual void Initialize(IAPCardConstructionData data, IAPCardCallbacksData callbacks)
    {
        cardConstructionData = data;
        callbacksData = callbacks;
    }

    public virtual void Deinitialize()
    {
    }

    /// <summary>
    /// Looks up the data and action at click time, and does nothing if either is missing.
    /// </summary>
    protected void Buy()
    {
        if (cardConstructionData is { } data)
        {
            callbacksData?.BuyProductAction?.Invoke(data.Info.ProductID);
        }
    }
}
