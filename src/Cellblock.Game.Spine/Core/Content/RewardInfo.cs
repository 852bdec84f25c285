namespace Cellblock.Game.Core.Content;

/// <summary>A reward as data: an amount of one item, and the shop product kind that grants it.</summary>
public sealed class RewardInfo
{
    public string ID = string.Empty;
    public int Value;
    public ProductType ProductType;

    public RewardInfo()
    {
    }

    public RewardInfo(string id, int value, ProductType productType = ProductType.Consumable)
    {
        ID = id;
        Value = value;
        ProductType = productType;
    }
}
