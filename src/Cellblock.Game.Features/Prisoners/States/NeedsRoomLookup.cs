using Cellblock.Game.Level;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// A needs room's parts as the level record gives them: zone by zone, room by room, stage by stage, the first match.
/// </summary>
public static class NeedsRoomLookup
{
    public static NeedsRoomConfig? Room(LevelConfig level, string roomId)
    {
        foreach (var zone in level.Zones)
        {
            foreach (var room in zone.NeedsRooms)
            {
                if (room.ID == roomId)
                {
                    return room;
                }
            }
        }

        return null;
    }

    /// <summary>The first station of the first stage that lists one.</summary>
    public static NeedsStationConfig? Station(NeedsRoomConfig room)
    {
        foreach (var stage in room.NeedsRoomStageConfigs)
        {
            if (stage.Stations.Length > 0)
            {
                return stage.Stations[0];
            }
        }

        return null;
    }

    /// <summary>The first shelf of the first stage that lists one.</summary>
    public static ShelfConfig? Shelf(NeedsRoomConfig room)
    {
        foreach (var stage in room.NeedsRoomStageConfigs)
        {
            if (stage.Shelves.Length > 0)
            {
                return stage.Shelves[0];
            }
        }

        return null;
    }

    public static NeedsPlaceConfig? Place(NeedsRoomConfig room, string placeId)
    {
        foreach (var stage in room.NeedsRoomStageConfigs)
        {
            foreach (var place in stage.Places)
            {
                if (place.ID == placeId)
                {
                    return place;
                }
            }
        }

        return null;
    }

    /// <summary>Every record of the station counts; the last one found wins.</summary>
    public static ProductionStationConfig? ProductionStation(LevelConfig level, string stationId)
    {
        ProductionStationConfig? found = null;
        foreach (var zone in level.Zones)
        {
            foreach (var room in zone.ProductionRooms)
            {
                foreach (var stage in room.ProductionRoomStageConfigs)
                {
                    foreach (var station in stage.Stations)
                    {
                        if (station.ID == stationId)
                        {
                            found = station;
                        }
                    }
                }
            }
        }

        return found;
    }
}
