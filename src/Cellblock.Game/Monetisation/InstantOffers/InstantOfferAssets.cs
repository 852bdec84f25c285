/*
 * Adds the offer pad and popup prefabs to the asset catalogue under their own keys, so later
 * lookups by key find them.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>Registers the offer pad and the offer popup.</summary>
public static class InstantOfferAssets
{
    public static void Register(AssetSystem assets)
    {
        assets.Catalogue.Register(InstantOfferActionPointPrefab.Key, new InstantOfferActionPointPrefab());
        assets.Catalogue.Register(InstantOfferPopupPrefab.Key, new InstantOfferPopupPrefab());
    }
}
