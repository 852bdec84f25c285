using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Shared;
using Cellblock.Game.App.UI.Localization;

namespace Cellblock.Game.App.Content;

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
