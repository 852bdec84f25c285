/*
 * Tells the needs rooms' kinds apart; a default value is None.
 */
namespace Cellblock.Game.Rooms.NeedsRooms;

public enum NeedsRoomType
{
    None = 0,
    ShowerRoom = 1,
    Canteen = 2,
    Gym = 3,
}
