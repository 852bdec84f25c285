using Cellblock.Framework.Assets;
using Cellblock.Framework.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>A product of the shop's catalogue and the rewards it grants.</summary>
[JsonTypeId("PurchaseProduct")]
public sealed class PurchaseProduct : DataAsset
{
    public string ID = string.Empty;
    public ProductType ProductType;
    public RewardInfo[] Rewards = Array.Empty<RewardInfo>();

    public string ProductID => ID;
}
