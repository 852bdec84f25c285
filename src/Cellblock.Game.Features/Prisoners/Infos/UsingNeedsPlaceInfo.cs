using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>Start (with the room and place kinds) or end of using a needs place; the animation reads it.</summary>
public readonly record struct UsingNeedsPlaceInfo(bool IsUsing, NeedsRoomType NeedsRoomType, NeedsPlaceType NeedsPlaceType);
