using Cellblock.Game.Monetisation.InstantOffers;

namespace Cellblock.Authoring.Constructors.Monetisation;

/// <summary>A place where an instant offer may appear.</summary>
public sealed class PlaceForSpawnInstantOfferConstructor : Constructor<PlaceForSpawnInstantOfferConfig>
{
}
