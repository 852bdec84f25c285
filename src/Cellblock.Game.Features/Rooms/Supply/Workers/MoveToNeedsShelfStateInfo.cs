using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The needs shelf the worker delivers to.</summary>
public sealed record MoveToNeedsShelfStateInfo(ShelfConfig NeedsRoomShelfConfig);
