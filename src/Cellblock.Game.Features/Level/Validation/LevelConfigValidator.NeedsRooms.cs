using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Level.Validation;

public sealed partial class LevelConfigValidator
{
    /// <summary>
    /// A needs room must be of a type its visitors can use, with known place types; a stage with stations needs a
    /// shelf to serve from; the room's uses figure is written by one prisoner shelf, the room's first shelf, so a
    /// room may hold only that one.
    /// </summary>
    private void CheckNeedsRooms(List<(object Record, string Path)> records)
    {
        foreach (var (record, path) in records)
        {
            if (record is not NeedsRoomConfig room)
            {
                continue;
            }

            if (!NeedsRoomTypes.IsUsable(room.NeedsRoomType))
            {
                Error(room, path + ".NeedsRoomType", $"needs room '{room.ID}' is of type {room.NeedsRoomType}, which no visitor can use");
            }

            var prisonerShelves = new List<ShelfConfig>();
            ShelfConfig? first = null;
            for (var i = 0; i < room.NeedsRoomStageConfigs.Length; i++)
            {
                var stage = room.NeedsRoomStageConfigs[i];
                var stagePath = $"{path}.NeedsRoomStageConfigs[{i}]";
                if (stage.Stations.Length > 0 && stage.Shelves.Length == 0)
                {
                    Error(stage, stagePath + ".Shelves", $"a stage of '{room.ID}' has stations but no shelf to serve from");
                }

                foreach (var place in stage.Places)
                {
                    if (!Enum.IsDefined(place.NeedsPlaceType))
                    {
                        Error(place, stagePath + ".Places", $"needs place '{place.ID}' is of unknown type {(int)place.NeedsPlaceType}");
                    }
                }

                foreach (var shelf in stage.Shelves)
                {
                    first ??= shelf;
                    if (shelf.ItemProvider is { } provider && Array.IndexOf(provider.CarrierTypes, ItemCarrierType.Prisoner) >= 0)
                    {
                        prisonerShelves.Add(shelf);
                    }
                }
            }

            if (prisonerShelves.Count > 1)
            {
                Error(room, path, $"needs room '{room.ID}' has {prisonerShelves.Count} prisoner shelves; its visitors take from its first shelf only");
            }

            if (first is not null && !prisonerShelves.Contains(first))
            {
                Error(room, path, $"the first shelf of needs room '{room.ID}' ('{first.ID}') does not serve prisoners");
            }
        }
    }
}
