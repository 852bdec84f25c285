using Cellblock.Framework.Assets;
using Cellblock.Framework.Json;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>Whether the shop exists, its cards from top to bottom, and when its HUD button shows.</summary>
[JsonTypeId("IAPShopContent")]
public sealed class IAPShopContent : DataAsset
{
    public bool Enabled;
    public IAPShopCardInfoHolder[] ShopCards = Array.Empty<IAPShopCardInfoHolder>();
    public UpgradeCondition? ButtonsShowCondition;
}
