using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Game.Level.Validation;

public sealed partial class LevelConfigValidator
{
    /// <summary>
    /// A station crafts into exactly one output pile, and its worker places stay on after a completion (else the
    /// place goes off after the first shift and later workers never count). A supply unit needs a shelf of its needs
    /// type in its own stage, and a supply room's stages are free (the room has no pay-in point).
    /// </summary>
    private void CheckProductionAndSupply(List<(object Record, string Path)> records)
    {
        foreach (var (record, path) in records)
        {
            switch (record)
            {
                case ProductionStationConfig station:
                    if (station.ItemStacks.Count != 1)
                    {
                        Error(station, path, $"station '{station.ID}' needs exactly one output pile, found {station.ItemStacks.Count}");
                    }

                    foreach (var place in station.InteractionPoints)
                    {
                        if (!place.KeepOnComplete)
                        {
                            Error(place, path, $"worker place '{place.ID}' of station '{station.ID}' must keep on after a completion");
                        }
                    }

                    break;
                case SupplyRoomConfig room:
                    for (var i = 0; i < room.Stages.Length; i++)
                    {
                        var stage = room.Stages[i];
                        if (!stage.UpgradePrice.IsZero)
                        {
                            Error(stage, path, $"stage {i} of supply room '{room.ID}' has a price, but the room has no pay-in point");
                        }

                        foreach (var unit in stage.SupplyUnits)
                        {
                            if (!Array.Exists(stage.Shelves, shelf => Array.IndexOf(shelf.NeedsTypes, unit.NeedsType) >= 0))
                            {
                                Error(unit, path, $"supply unit '{unit.ID}' has no shelf of needs type {unit.NeedsType} in its stage");
                            }
                        }
                    }

                    break;
            }
        }
    }
}
