using System.Globalization;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Office.Tools;

/// <summary>
/// Reads a tool's per-level data: the entry at index L − 1 describes level L, so level 0 has none; the timed upgrade
/// that leaves level L lasts the time of entry L.
/// </summary>
public static class ToolLevelTable
{
    public static List<ToolsContent.ToolLevelData>? Levels(ToolsContent content, ToolType tool) =>
        ContentTable.TryFind(content.LevelDatasByTool, tool, out var list) ? list : null;

    /// <summary>The data of level <paramref name="level"/>; none for level 0 or a level beyond the list.</summary>
    public static ToolsContent.ToolLevelData? Level(ToolsContent content, ToolType tool, int level)
    {
        var levels = Levels(content, tool);
        return levels is not null && level >= 1 && level <= levels.Count ? levels[level - 1] : null;
    }

    /// <summary>The damage shown for the level before <paramref name="level"/>: "0" when that is level 0.</summary>
    public static string DamageBefore(ToolsContent content, ToolType tool, int level) =>
        level <= 1 ? "0" : Damage(content, tool, level - 1);

    public static string Damage(ToolsContent content, ToolType tool, int level) =>
        Level(content, tool, level)?.Damage.ToString(CultureInfo.InvariantCulture) ?? "0";

    /// <summary>Seconds of the upgrade from <paramref name="currentLevel"/> to the next level; none when the list ends.</summary>
    public static int? UpgradeTimeFrom(ToolsContent content, ToolType tool, int currentLevel)
    {
        var levels = Levels(content, tool);
        return levels is not null && currentLevel >= 0 && currentLevel < levels.Count ? levels[currentLevel].UpgradeTime : null;
    }
}
