using Cellblock.Engine.Assets;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>The views of the needs rooms, their stages and places.</summary>
public static class NeedsRoomsAssets
{
    public static void Register(AssetSystem assets)
    {
    }
}
