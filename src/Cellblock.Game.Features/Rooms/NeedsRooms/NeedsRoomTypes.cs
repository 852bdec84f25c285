namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>
/// The needs-room types a room is built as and a prisoner uses, in the order the order's empty-shelf problem looks at
/// them: the one list a new type joins. The record check refuses a room of any other type and the prisoner's using
/// state will not start on one.
/// </summary>
public static class NeedsRoomTypes
{
    private static readonly NeedsRoomType[] UsableTypes = { NeedsRoomType.ShowerRoom, NeedsRoomType.Canteen, NeedsRoomType.Gym };

    public static ReadOnlySpan<NeedsRoomType> Usable => UsableTypes;

    public static bool IsUsable(NeedsRoomType type) => Array.IndexOf(UsableTypes, type) >= 0;
}
