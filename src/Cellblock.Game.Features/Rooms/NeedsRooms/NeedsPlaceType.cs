namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>How a prisoner uses a needs place (pose and animation).</summary>
public enum NeedsPlaceType
{
    Default = 0,
    Bench = 1,
    Boards = 2,
    Hoop = 3,
    Bar = 4,
}
