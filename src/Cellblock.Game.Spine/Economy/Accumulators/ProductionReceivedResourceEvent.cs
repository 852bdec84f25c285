namespace Cellblock.Game.Economy.Accumulators;

/// <summary>Level message: a cost decrease fed items into an items accumulator.</summary>
public readonly record struct ProductionReceivedResourceEvent(string InventoryItemID, int ReceivedCount);
