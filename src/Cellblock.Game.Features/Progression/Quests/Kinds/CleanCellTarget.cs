/*
 * Turns a zone and cell identifier into the place that CleanCellQuest takes its point count and
 * target position from. Null means no such place, which that quest turns into an exception.
 */
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Level;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>Finds the first place of the first stage with any place, in the first zone and cell with those identifiers.</summary>
public static class CleanCellTarget
{
    public static CellPlaceConfig? FirstPlace(LevelConfig level, string zoneId, string cellId)
    {
        foreach (var zone in level.Zones)
        {
            if (!string.Equals(zone.ID, zoneId, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var cell in zone.Cells)
            {
                if (!string.Equals(cell.ID, cellId, StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (var stage in cell.CellStages)
                {
                    // Stages without places are passed over, so the result may come from a later
                    // stage than the first.
                    if (stage.CellPlaces.Length > 0)
                    {
                        return stage.CellPlaces[0];
                    }
                }

                // The search ends at the first matching cell: a later duplicate is not tried.
                return null;
            }

            return null;
        }

        return null;
    }
}
