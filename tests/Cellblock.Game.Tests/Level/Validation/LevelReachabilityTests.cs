using Cellblock.Engine;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Level.Validation;

/// <summary>The check that every pay-in point and destructible of a level can be reached by a player who keeps playing.</summary>
public sealed class LevelReachabilityTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static IEnumerable<string> Unreachable(LevelConfig level, IInventoryItemResolver? items) =>
        LevelConfigValidator.Validate(level, null, items).Select(e => e.Message).Where(m => m.Contains("can never", StringComparison.Ordinal));

    [Fact]
    public void EveryPointOfTheShippedLevelCanBeReached()
    {
        var content = TestContent.Shipped(_host).Content;
        Assert.Empty(Unreachable(content.Levels[0], content));
    }

    public static TheoryData<string, string[]> Faults => new()
    {
        // A stage behind a prison level the experience table never gives.
        { "level99", new[] { "'cell_11' can never be bought past stage 0: it needs prison level 99, and the experience table gives at most level 16" } },
        // A price in a resource nothing in the level makes (the sawmills make no planks any more).
        { "planks", new[] { "'shower_room_2' can never be bought past stage 0: its price is in 'Planks', which nothing in the level gives" } },
        // A condition that never holds: the gym waits for a stage of a room that is itself stuck behind the gym.
        {
            "cycle", new[]
            {
                "'gym_2' can never be bought past stage 0: it waits for stage 1 of 'canteen_2', which is never reached",
                "'canteen_2' can never be bought past stage 0: it waits for stage 1 of 'gym_2', which is never reached",
            }
        },
        // A boulder no tool level breaks keeps its zone locked, and everything in the zone with it.
        {
            "hammer", new[]
            {
                "'zone_3' can never be bought past stage 0: 'zone_3_boulder_2' must be cleared first, and it never is",
                "'zone_3_boulder_2' can never be broken: it needs the Hammer at level 9, and the level gives it at most level 6",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AnUnreachablePointIsReportedByName(string fault, string[] expected)
    {
        var content = TestContent.Shipped(_host).Content;
        var level = content.Levels[0];
        var zone3 = level.Zones.Single(z => z.ID == "zone_3");
        NeedsRoomConfig Room(string id) => zone3.NeedsRooms.Single(r => r.ID == id);
        switch (fault)
        {
            case "level99":
                zone3.Cells.Single(c => c.ID == "cell_11").CellStages[0].UpgradeCondition =
                    new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 99 };
                break;
            case "planks":
                foreach (var station in LevelRecordWalker.Records(level).Select(r => r.Record).OfType<ProductionStationConfig>())
                {
                    station.ProductId = new InventoryItem("Wood");
                }

                Room("shower_room_2").NeedsRoomStageConfigs[0].UpgradePrice = new Cost(new[] { new Price("Planks", 5f) });
                break;
            case "cycle":
                Room("gym_2").NeedsRoomStageConfigs[0].UpgradeCondition = new UpgradeCondition { ID = "canteen_2", Level = 1 };
                Room("canteen_2").NeedsRoomStageConfigs[0].UpgradeCondition = new UpgradeCondition { ID = "gym_2", Level = 1 };
                break;
            case "hammer":
                zone3.ZoneStages[0].DestructibleObjectConfigs.Single(d => d.ID == "zone_3_boulder_2").ToolsConditionInfo.MinLevel = 9;
                break;
        }

        Assert.Equal(expected.Order(), Unreachable(level, content).Order());
    }

    [Fact]
    public void ACurrencyPriceNeedsNoMakerButAResourceOneDoes()
    {
        var content = TestContent.Shipped(_host).Content;
        var level = content.Levels[0];
        var cell = level.Zones.SelectMany(z => z.Cells).Single(c => c.ID == "cell_12");
        cell.CellStages[0].UpgradePrice = new Cost(new[] { new Price("Gems", 10f) });
        Assert.Empty(Unreachable(level, content));
        Assert.Contains("'cell_12' can never be bought past stage 0: its price is in 'Gems', which nothing in the level gives", Unreachable(level, null));
    }
}
