using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Validation;

namespace Cellblock.Game.Level;

/// <summary>How many prisoners a level can hold at once, which no save of it can honestly exceed.</summary>
public static class LevelPlaces
{
    /// <summary>
    /// Every cell's beds at its largest stage plus every queue place the level lists (a queue listed by several
    /// stages counts each time, so this errs high, never low).
    /// </summary>
    public static int ForPrisoners(LevelConfig level)
    {
        var places = 0;
        foreach (var (record, _) in LevelRecordWalker.Records(level))
        {
            switch (record)
            {
                case CellConfig cell:
                    var beds = 0;
                    foreach (var stage in cell.CellStages)
                    {
                        beds = Math.Max(beds, stage?.CellPlaces.Length ?? 0);
                    }

                    places += beds;
                    break;
                case QueueConfig queue:
                    places += queue.QueuePositions.Length;
                    break;
            }
        }

        return places;
    }
}
