/*
 * Creates a NeedsRoomEntity for each needs-room record of a zone and adds it to the build.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Level;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A zone's needs rooms, in record order; none without the level's rooms share.</summary>
public static class NeedsZoneRooms
{
    public static void Build(ZoneRoomBuild build)
    {
        var ctx = build.Ctx;
        if (ctx.Rooms is not { } level || ctx.Config.NeedsRooms.Length == 0)
        {
            return;
        }

        // Fetched once and given to all the zone's needs rooms; a zone without such records
        // returns before asking for it.
        var shared = build.Zone.RoomsShared(level);
        foreach (var config in ctx.Config.NeedsRooms)
        {
            build.Add(BaseEntity.CreateEntity<NeedsRoomEntity, NeedsRoomEntity.Ctx>(new NeedsRoomEntity.Ctx { Shared = shared, Config = config }));
        }
    }
}
