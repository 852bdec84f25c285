namespace Cellblock.Game.Monetisation.InstantOffers;

public enum PlaceForSpawnInstantOfferType
{
    /// <summary>Hosts the roaming offer.</summary>
    Dynamic = 0,

    /// <summary>Hosts a fixed offer.</summary>
    Static = 1,
}
