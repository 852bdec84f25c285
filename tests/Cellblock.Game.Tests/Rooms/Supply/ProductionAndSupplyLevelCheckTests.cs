/*
 * Puts one fault at a time into the shipped level and checks what the level validator says about
 * it. Each case picks the sawmill station and the laundry room out of the level's records, changes
 * one of them in place, validates the whole level and compares the messages left after a filter
 * with the one expected. The "none" case changes nothing and must leave no message.
 */
using Cellblock.Engine;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Supply;

/// <summary>The shipped level passes the production and supply checks; each fault put into it is reported.</summary>
public sealed class ProductionAndSupplyLevelCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case loads its level through
    /// a host of its own.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("none", null)]
    [InlineData("two piles", "station 'sawmill' needs exactly one output pile, found 2")]
    [InlineData("no piles", "station 'sawmill' needs exactly one output pile, found 0")]
    [InlineData("place off after completion", "worker place 'sawmill_worker_1' of station 'sawmill' must keep on after a completion")]
    [InlineData("unit without shelf", "supply unit 'washing_machine' has no shelf of needs type Canteen in its stage")]
    [InlineData("priced stage", "stage 0 of supply room 'laundry' has a price, but the room has no pay-in point")]
    public void FaultsOfStationsAndSupplyRoomsAreReported(string fault, string? message)
    {
        var level = TestContent.Shipped(_host).Content.Levels[0];
        // The edits below work only because the walker hands out the level's own record objects:
        // Validate is given the level, not this list.
        var records = LevelRecordWalker.Records(level).Select(r => r.Record).ToList();
        var station = records.OfType<ProductionStationConfig>().Single(s => s.ID == "sawmill");
        var laundry = records.OfType<SupplyRoomConfig>().Single(r => r.ID == "laundry");
        switch (fault)
        {
            case "two piles":
                // The same stack object is listed twice; the check goes by the number of entries.
                station.ItemStacks.Add(station.ItemStacks[0]);
                break;
            case "no piles":
                station.ItemStacks.Clear();
                break;
            case "place off after completion":
                station.InteractionPoints[0].KeepOnComplete = false;
                break;
            case "unit without shelf":
                laundry.Stages[0].SupplyUnits[0].NeedsType = NeedsRoomType.Canteen;
                break;
            case "priced stage":
                laundry.Stages[0].UpgradePrice = new Cost(new[] { new Price("Soft", 10f) });
                break;
        }

        // Only messages with "station" or "supply" in lower case are kept, so other findings
        // cannot disturb a case. Assert.Single below then also demands that one fault gives one
        // message, with no follow-up ones.
        var errors = LevelConfigValidator.Validate(level, null).Select(e => e.Message).Where(m => m.Contains("station") || m.Contains("supply")).ToList();
        if (message is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Equal(message, Assert.Single(errors));
        }
    }
}
