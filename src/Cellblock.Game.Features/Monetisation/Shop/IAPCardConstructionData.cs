using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Monetisation.Content;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>One card to show: its record, view, badge icon, skin, rewards and, for a group, the cards inside.</summary>
public sealed class IAPCardConstructionData
{
    public required IAPShopCardInfo Info;
    public AssetReference? Prefab;
    public AssetReference? ProfitIcon;
    public IAPCardSkinInfo? Skin;
    public List<RewardItem>? RewardItems;
    public List<IAPCardConstructionData>? NestedCards;
}
