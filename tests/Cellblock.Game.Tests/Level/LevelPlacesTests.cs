/*
 * Checks how many places for prisoners a level offers, using a small hand-built zone with two
 * cells and a registration desk.
 */
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;

namespace Cellblock.Game.Tests.Level;

public sealed class LevelPlacesTests
{
    [Fact]
    public void BedsAtEachCellsLargestStageAndEveryQueuePlaceCount()
    {
        var level = new LevelConfig
        {
            Zones = new[]
            {
                new ZoneConfig
                {
                    ID = "zone_1",
                    Cells = new[]
                    {
                        new CellConfig { ID = "cell_1", CellStages = new[] { Stage(2), Stage(4), Stage(3) }, Queues = new[] { Queue(2) } },
                        new CellConfig { ID = "cell_2", CellStages = new[] { Stage(1) } },
                    },
                    ZoneStages = new[]
                    {
                        new ZoneStageConfig { RegistrationRoom = new[] { new RegistrationRoomConfig { ID = "desk", QueueConfigs = new[] { Queue(5) } } } },
                    },
                },
            },
        };

        // Cell_1 counts its largest stage, 4, neither its last (3) nor the sum of all (9). Cell_2
        // adds 1, the cell's queue 2 and the desk's queue 5, giving 12.
        Assert.Equal(4 + 1 + 2 + 5, LevelPlaces.ForPrisoners(level));
        // A level with nothing configured counts as zero and does not throw.
        Assert.Equal(0, LevelPlaces.ForPrisoners(new LevelConfig()));
    }

    /// <summary>
    /// Only the number of places matters to the count; the generated ids just keep them distinct.
    /// </summary>
    private static CellStageConfig Stage(int beds) =>
        new() { CellPlaces = Enumerable.Range(0, beds).Select(i => new CellPlaceConfig { ID = "bed_" + i }).ToArray() };

    private static QueueConfig Queue(int places) =>
        new() { QueuePositions = Enumerable.Range(0, places).Select(i => new QueuePositionConfig { ID = "q_" + i }).ToArray() };
}
