using Cellblock.Engine.Scopes;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Monetisation.Content;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>While the shop is off, the counter of its item (the hard currency) is shown nowhere.</summary>
public sealed class IAPShopCounterShowCondition : ICounterShowCondition, IInitializable
{
    private readonly IAPShopContentContainer _shop;

    public IAPShopCounterShowCondition(IAPShopContentContainer shop)
    {
        _shop = shop;
        Items = shop.ItemToHideOnShopDisable is { } item ? new[] { item } : Array.Empty<InventoryItem>();
    }

    public InventoryItem[] Items { get; }

    public bool CanShow => _shop.Config.Enabled;

    public void Initialize()
    {
    }
}
