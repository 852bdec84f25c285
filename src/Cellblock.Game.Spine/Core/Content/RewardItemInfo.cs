using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Core.Content;

/// <summary>The catalogue entry of one item.</summary>
public sealed class RewardItemInfo
{
    public RewardItemType Type;

    [AssetKind(AssetKind.Sprite)]
    public AssetReference Icon = AssetReference.Empty;

    /// <summary>View of the item when dropped or carried.</summary>
    public AssetReference ItemPrefab = AssetReference.Empty;
    public LocalizationKey Name;
    public OfferRewardItemInfo OfferInfo = new();

    /// <summary>Played when a non-currency item is picked up; none falls back to the money pick-up sounds.</summary>
    public SoundType PickupSound;
}
