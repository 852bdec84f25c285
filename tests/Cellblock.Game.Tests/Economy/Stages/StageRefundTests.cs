/*
 * Checks how much money comes back when bought stages, or a half-paid one, are undone. The
 * fixture's level, balances and progress are shared with each StageRefund it makes, so a test can
 * change them before or after making the refund. Results are read twice: from the returned amounts
 * and from the credited balances.
 */
using Cellblock.Engine;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Newtonsoft.Json;

namespace Cellblock.Game.Tests.Economy.Stages;

/// <summary>The refund reads the level's stage lists through the level record handed to it, and credits the balance.</summary>
public sealed class StageRefundTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RewardItemsMultiProperty _balances = new();
    /// <summary>
    /// Stages already bought per object; the part-payment refund uses it to find the stage being
    /// paid.
    /// </summary>
    private readonly Dictionary<string, int> _progress = new();
    private readonly LevelConfig _level = new()
    {
        PrisonID = "prison_1",
        LevelCurrency = new InventoryItem("Dollar"),
        Zones = new[] { new ZoneConfig { ID = "zone_1", ZoneStages = Stages(10f, 20f, 40f) } },
    };

    public void Dispose()
    {
        _balances.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Prices each stage in the Soft placeholder plus one Wood, so the Wood total equals the number
    /// of stages given back.
    /// </summary>
    private static ZoneStageConfig[] Stages(params float[] prices) =>
        prices.Select(p => new ZoneStageConfig { UpgradePrice = new Cost(new[] { new Price("Soft", p), new Price("Wood", 1f) }) }).ToArray();

    private StageRefund Refund() => new(new StagedLevel(_level), _balances, _progress);

    /// <summary>
    /// Two stages give 10 + 20 = 30; asking for nine stops at the three that exist, 70 in all.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 10, 1)]
    [InlineData(2, 30, 2)]
    [InlineData(9, 70, 3)]
    public void TheFirstStagesOfAnObjectAreGivenBackInTheLevelCurrency(int stages, int dollars, int wood)
    {
        // An id the level does not know adds nothing and must not throw.
        var amounts = Refund().GiveBack(new Dictionary<string, int> { ["zone_1"] = stages, ["not_in_level"] = 3 });

        Assert.Equal(dollars, amounts.GetValueOrDefault("Dollar"));
        Assert.Equal(wood, amounts.GetValueOrDefault("Wood"));
        Assert.False(amounts.ContainsKey("Soft"));
        Assert.Equal(dollars, _balances.ItemsBalance.TryGetValue("Dollar", out var held) ? held : 0);
    }

    /// <summary>A stage list rewritten after the refund is made (a remote override) is the one given back.</summary>
    [Fact]
    public void TheStageListsAreReadWhenGivingBackNotWhenMade()
    {
        var refund = Refund();
        _level.Zones[0].ZoneStages = Stages(5f);

        // Three stages are asked for, but the new list holds one at 5, so 5 comes back instead of
        // the old 70.
        Assert.Equal(5, refund.GiveBack(new Dictionary<string, int> { ["zone_1"] = 3 })["Dollar"]);
    }

    [Fact]
    public void APartPaymentGivesBackThePaidShareOfTheNextStageButTheExceptedItem()
    {
        // One stage is bought, so the payment belongs to the second, priced 20. With 5 Dollar
        // still owed, 15 was paid in.
        _progress["zone_1"] = 1;
        var remaining = JsonConvert.SerializeObject(new Cost(new[] { new Price("Dollar", 5f), new Price("Wood", 1f) }));

        var amounts = Refund().GiveBackPaidIn("zone_1", remaining, exceptItem: "Wood");

        // The whole dictionary is compared, so an entry for the excepted Wood, even at zero, would
        // fail.
        Assert.Equal(new Dictionary<string, int> { ["Dollar"] = 15 }, amounts);
        Assert.Equal(15, _balances.ItemsBalance["Dollar"]);
    }
}
