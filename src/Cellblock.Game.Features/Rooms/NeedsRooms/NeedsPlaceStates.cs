namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>The states of a needs place.</summary>
public enum NeedsPlaceStateType
{
    Available = 0,
    Occupied = 1,
    Broken = 2,
}
