using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Currencies;

/// <summary>A price of one item, naming the item itself: the content form of a price.</summary>
public sealed class PriceContainer
{
    public InventoryItem? Item;
    public float Value;

    public PriceContainer()
    {
    }

    public PriceContainer(InventoryItem? item, float value)
    {
        Item = item;
        Value = value;
    }

    public Price GetPrice() => new(Item?.InventoryItemID ?? string.Empty, Value);
}
