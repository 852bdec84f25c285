namespace Cellblock.Game.Core.Content;

/// <summary>The kind of shop product that grants a reward.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
