/*
 * Checks the tool level lookups for icon, damage and upgrade time against the shipped content,
 * with rows for no tool, middle levels and the last level of each tool.
 */
using Cellblock.Engine;
using Cellblock.Game.App.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Tools;

/// <summary>Level L reads entry L − 1 for damage, icons and texts; the upgrade that leaves level L lasts entry L's time.</summary>
public sealed class ToolLevelTableTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ToolsContent _tools;

    /// <summary>
    /// xUnit builds a new instance for each row, so each one loads the content on its own host.
    /// </summary>
    public ToolLevelTableTests()
    {
        _tools = TestContent.Shipped(_host).Content.ToolsContent;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Hammer 3 has damage 28 and shows 16 before it; hammer 4 then shows 28 before its 45. Level 0
    /// has no icon and reads "0" for both damages, yet still has a time for the first upgrade. The
    /// last levels, hammer 6 and axe 5, have no next upgrade, so their time is null.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Hammer, 0, null, "0", "0", 0)]
    [InlineData(ToolType.Hammer, 1, "icon_tool_hammer_1", "0", "10", 60)]
    [InlineData(ToolType.Hammer, 3, "icon_tool_hammer_3", "16", "28", 150)]
    [InlineData(ToolType.Hammer, 4, "icon_tool_hammer_3", "28", "45", 210)]
    [InlineData(ToolType.Hammer, 6, "icon_tool_hammer_3", "70", "100", null)]
    [InlineData(ToolType.Axe, 0, null, "0", "0", 0)]
    [InlineData(ToolType.Axe, 1, "icon_tool_axe_1", "0", "12", 90)]
    [InlineData(ToolType.Axe, 3, "icon_tool_axe_3", "20", "32", 180)]
    [InlineData(ToolType.Axe, 5, "icon_tool_axe_3", "50", "75", null)]
    public void EachLevelReadsItsOwnEntryAndTheNextUpgradeReadsTheFollowingOne(
        ToolType tool, int level, string? icon, string before, string damage, int? nextUpgrade)
    {
        Assert.Equal(icon, ToolLevelTable.Level(_tools, tool, level)?.Icon.Key);
        Assert.Equal(before, ToolLevelTable.DamageBefore(_tools, tool, level));
        Assert.Equal(damage, ToolLevelTable.Damage(_tools, tool, level));
        Assert.Equal(nextUpgrade, ToolLevelTable.UpgradeTimeFrom(_tools, tool, level));
    }
}
