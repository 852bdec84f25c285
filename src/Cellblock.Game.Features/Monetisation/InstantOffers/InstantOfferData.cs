using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>One request for the offer popup: which kind of offer asked and what it gives.</summary>
public sealed class InstantOfferData
{
    public InstantOfferData(PlaceForSpawnInstantOfferType instantOfferType, Price priceValue)
    {
        InstantOfferType = instantOfferType;
        PriceValue = priceValue;
    }

    public PlaceForSpawnInstantOfferType InstantOfferType { get; }

    /// <summary>The offered item and amount, fixed when the popup was asked for.</summary>
    public Price PriceValue { get; }
}
