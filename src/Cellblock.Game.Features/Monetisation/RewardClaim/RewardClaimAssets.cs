using Cellblock.Engine.Assets;

namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>Registers the reward screen under the key the content names for its screen type.</summary>
public static class RewardClaimAssets
{
    public static void Register(AssetSystem assets) =>
        assets.Catalogue.Register(RewardClaimPopupPrefab.Key, new RewardClaimPopupPrefab());
}
