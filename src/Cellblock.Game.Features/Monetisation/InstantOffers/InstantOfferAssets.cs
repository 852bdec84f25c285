using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>Registers the offer pad, the offer popup and the spot where an offer may appear.</summary>
public static class InstantOfferAssets
{
    public const string PlaceKey = "instant_offer_place";

    public static void Register(AssetSystem assets)
    {
        assets.Catalogue.Register(InstantOfferActionPointPrefab.Key, new InstantOfferActionPointPrefab());
        assets.Catalogue.Register(InstantOfferPopupPrefab.Key, new InstantOfferPopupPrefab());
        assets.Catalogue.Register(PlaceKey, BuildPlace);
    }

    /// <summary>A faint ring on the floor, the pad's size.</summary>
    private static void BuildPlace(SceneObject root)
    {
        var ring = ShapeRenderer.Create(root, ShapeKind.Ring, new Vector3(InstantOfferActionPointPrefab.Diameter, 1f, InstantOfferActionPointPrefab.Diameter), new Color(1f, 1f, 1f, 0.35f), new Vector3(0f, 0.02f, 0f));
        ring.InnerRadius = 0.88f;
    }
}
