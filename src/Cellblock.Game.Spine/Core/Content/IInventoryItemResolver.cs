namespace Cellblock.Game.Core.Content;

/// <summary>
/// The content provider's item lookup: level data names items by identifier and is linked to the shipped item
/// assets after it is read.
/// </summary>
public interface IInventoryItemResolver
{
    /// <summary>The shipped item with this identifier, or none.</summary>
    InventoryItem? FindInventoryItem(string inventoryItemID);

    /// <summary>Whether the item is a currency (earned or bought anywhere), not a resource that something in a level must make.</summary>
    bool IsCurrency(string inventoryItemID) => false;
}
