using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsUI;
using State = Cellblock.Game.Intake.GuardsUI.GuardsPopupStatsView.ViewState;

namespace Cellblock.Game.Tests.Intake.GuardsUI;

/// <summary>The guards UI's rules: affordability, the guard order, the panel's state, the order total and the count.</summary>
public sealed class GuardsRulesTests
{
    /// <summary>Prices [50, 100]; conditions [0, 2]: the upgrade from level 1 needs guards-room level 2.</summary>
    public static GuardersContent Content() => new()
    {
        GuardsUpgradePrices = { new PriceContainer(new InventoryItem("Soft"), 50f), new PriceContainer(new InventoryItem("Soft"), 100f) },
        GuardsUpgradeRoomLevelCondition = { 0, 2 },
        GuardOrderInfluenceByLevel = { new(0, 1f), new(1, 1.5f), new(2, 2.2f) },
    };

    [Theory]
    [InlineData(0, 49, false)]
    [InlineData(0, 50, true)]
    [InlineData(1, 99, false)]
    [InlineData(1, 100, true)]
    [InlineData(2, 10_000, false)] // at the maximum: nothing to buy
    [InlineData(7, 10_000, false)] // a stored level past the table
    [InlineData(-1, 10_000, false)]
    public void AnUpgradeIsAffordableWhenTheBalanceCoversTheNextPrice(int level, int soft, bool expected) =>
        Assert.Equal(expected, GuardsRules.CanUpgrade(Content(), new Dictionary<string, int> { ["Soft"] = soft }, level));

    [Fact]
    public void AMissingBalanceEntryIsNeverEnough() =>
        Assert.False(GuardsRules.CanUpgrade(Content(), new Dictionary<string, int>(), 0));

    [Theory]
    [InlineData(0, 0, State.Upgrade)]
    [InlineData(1, 1, State.UpgradeLocked)]
    [InlineData(1, 2, State.Upgrade)]
    [InlineData(2, 0, State.MaxLevel)]
    [InlineData(9, 5, State.MaxLevel)] // a stored level past the price table shows the maximum
    public void ThePanelsStateFollowsTheLevelAndTheRoom(int level, int roomLevel, State expected) =>
        Assert.Equal(expected, GuardsRules.StateFor(Content(), level, roomLevel));

    [Fact]
    public void ALevelBeyondTheConditionsHasNone()
    {
        var content = Content();
        content.GuardsUpgradeRoomLevelCondition.Clear();
        Assert.Equal(State.Upgrade, GuardsRules.StateFor(content, 1, 0));
    }

    [Theory]
    [InlineData(5, new[] { "B", "D", "A", "C" })] // none affordable: by level, ties in list order
    [InlineData(20, new[] { "A", "B", "D", "C" })] // only level 1 (10) affordable: A leads
    [InlineData(60, new[] { "B", "D", "A", "C" })] // levels 0 and 1 affordable; C is at the maximum
    [InlineData(-1, new[] { "B", "D", "A", "C" })] // no balance entry at all
    public void TheGuardOrderIsByLevelWithTheAffordableFirst(int soft, string[] expected)
    {
        var content = Content();
        content.GuardsUpgradePrices[1] = new PriceContainer(new InventoryItem("Soft"), 10f);
        var guards = new[] { new ActiveGuarderInfo("A", 1), new ActiveGuarderInfo("B", 0), new ActiveGuarderInfo("C", 2), new ActiveGuarderInfo("D", 0) };
        var balance = soft < 0 ? new Dictionary<string, int>() : new Dictionary<string, int> { ["Soft"] = soft };
        var order = new List<string>();
        GuardsRules.GuardOrder(guards, content, balance, order);
        Assert.Equal(expected, order);
    }

    [Fact]
    public void TheTotalCountsGuardsOnlyRoundedOneByOne()
    {
        var influences = new Dictionary<string, float>
        {
            ["Guarder_1"] = 1.5f / 60f + 0.004f, // 1.74 per minute: 2
            ["Guarder_2"] = 1.4f / 60f, // 1.4: 1
            ["GuarderRoom_1"] = 10f,
            ["guard_room_1"] = 10f,
            ["cell_1_1"] = 10f,
        };
        Assert.Equal(3, GuardsRules.TotalOrder(influences));
    }

    [Theory]
    [InlineData(2, 3, "2/3")]
    [InlineData(3, 3, "<color=#FF0000>3</color>/3")]
    [InlineData(4, 3, "<color=#FF0000>4</color>/3")]
    [InlineData(0, 0, "<color=#FF0000>0</color>/0")]
    public void TheCountTurnsRedAtTheCap(int count, int cap, string expected) =>
        Assert.Equal(expected, GuardsRules.CountText(count, cap));
}
