namespace Cellblock.Game.Rooms.Shelves;

/// <summary>A change of one shelf's stock: a positive amount adds items, zero or less takes that many uses.</summary>
public readonly record struct ChangeShelfItemsAmountTriggerData(int Amount, string ShelfID);
