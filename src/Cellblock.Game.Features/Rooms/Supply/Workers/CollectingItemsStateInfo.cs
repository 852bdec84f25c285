using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The needs shelf the collected items are for.</summary>
public sealed record CollectingItemsStateInfo(ShelfConfig NeedsRoomShelfConfig);
