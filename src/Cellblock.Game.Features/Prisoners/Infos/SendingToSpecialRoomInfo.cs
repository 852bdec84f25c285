using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>A send to a needs room, kept until the prisoner rests again.</summary>
public sealed record SendingToSpecialRoomInfo(NeedsRoomConfig NeedsRoomConfig, bool ByPlayer);
