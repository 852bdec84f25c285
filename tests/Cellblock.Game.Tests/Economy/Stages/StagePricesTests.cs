/*
 * Covers two steps a stage price goes through: rounding when a level is read, and conversion into
 * the level's own currency. Rounding changes the level record in place and logs each price it
 * alters, while conversion builds a new cost and leaves its source alone. The tests check the
 * results together with those side effects.
 */
using Cellblock.Engine;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Stages;

public sealed class StagePricesTests
{
    /// <summary>
    /// Halves go to the even neighbour: 40.5 becomes 40 but 41.5 becomes 42. A price below one half
    /// becomes zero.
    /// </summary>
    [Theory]
    [InlineData(40.4f, 40f)]
    [InlineData(40.5f, 40f)]
    [InlineData(41.5f, 42f)]
    [InlineData(0.4f, 0f)]
    [InlineData(15f, 15f)]
    public void StagePricesAreWholeUnitsOnceTheLevelIsRead(float authored, float paid)
    {
        using var host = new EngineHost();
        var level = new LevelConfig
        {
            PrisonID = "prison_1",
            Zones = new[]
            {
                new ZoneConfig
                {
                    ID = "zone_1",
                    ZoneStages = new[]
                    {
                        new ZoneStageConfig { UpgradePrice = new Cost(new[] { new Price("Soft", authored), new Price("Wood", 2.5f) }) },
                        new ZoneStageConfig(),
                    },
                },
            },
        };

        LevelStagePrices.RoundToWholeUnits(level);

        var price = level.Zones[0].ZoneStages[0].UpgradePrice.Price;
        Assert.Equal((paid, 2f), (price[0].value, price[1].value));
        // A log line is expected only when rounding changed the price, so 15 must log nothing for
        // Soft.
        Assert.Equal(authored != paid, host.Log.Recent.Any(e => e.Message.StartsWith("Price Soft", StringComparison.Ordinal)));
        Assert.Contains(host.Log.Recent, e => e.Message.StartsWith("Price Wood = 2.5 of Zones[0].ZoneStages[0]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCurrencyPlaceholderBecomesTheLevelCurrencyAndOtherItemsStay()
    {
        var price = new Cost(new[] { new Price("Soft", 10f), new Price("Wood", 3f) });

        var cost = StagePrices.ToCost(price, new InventoryItem("Dollar"));

        Assert.Equal(new[] { ("Dollar", 10f), ("Wood", 3f) }, cost.Price.Select(p => (p.id, p.value)));
        // The source keeps its placeholder, and even the untouched Wood entry is a new object, so
        // changing the cost cannot alter the authored price.
        Assert.Equal("Soft", price.Price[0].id);
        Assert.NotSame(price.Price[1], cost.Price[1]);
    }
}
