using System.Globalization;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Game.Office.Content;

/// <summary>
/// The remote override of the tools' records. It lives beside the workbench, not with the records, because it writes
/// the first level's tools upgrade point.
/// </summary>
public static class ToolsRemoteOverride
{
    /// <summary>
    /// Takes the rewarded skip, then rewrites tool levels from the remote map (point-and-level key to figures) and
    /// hands the levels above 1, in text order, to the stages 1, 2, 3 … of the first tools upgrade point. A failure
    /// is reported and ends the override; what was written before it stays.
    /// </summary>
    public static void OverrideByRemote(this ToolsContent tools, string? settings, int upgradeRwSkip, IReadOnlyList<LevelConfig>? levelConfigs)
    {
        tools.UpgradeRwSkip = upgradeRwSkip;
        try
        {
            var remote = RemoteJson.Read<Dictionary<string, ToolUpgradePointRemoteData>>(settings);
            var stages = FirstUpgradePointStages(levelConfigs);
            if (stages.Length == 0)
            {
                throw new InvalidOperationException("the first tools upgrade point has no stages");
            }

            stages[0].UpgradeLevel = new ToolsUpgradePointStageConfig.ToolLevel { ToolType = ToolType.None, Level = 0 };
            if (remote is null)
            {
                throw new FormatException("the tools settings are empty");
            }

            var stage = 0;
            foreach (var (key, entry) in remote)
            {
                var tool = ToolOfKey(key);
                var level = LevelOfKey(key);
                var levels = ContentTable.TryFind(tools.LevelDatasByTool, tool, out var list) && list is not null
                    ? list
                    : throw new InvalidOperationException($"there is no level data for the tool {tool}");
                if (level < 1 || level > levels.Count)
                {
                    throw new ArgumentOutOfRangeException(nameof(settings), $"{tool} has no level {level}");
                }

                levels[level - 1] = levels[level - 1].WithRemote(entry ?? throw new FormatException($"'{key}' has no figures"));
                if (level == 1)
                {
                    continue;
                }

                if (stage + 1 >= stages.Length)
                {
                    throw new InvalidOperationException($"the tools upgrade point has no stage {stage + 1} for '{key}'");
                }

                stages[stage + 1].UpgradeLevel = new ToolsUpgradePointStageConfig.ToolLevel { ToolType = tool, Level = level };
                stages[stage].StageType = tool == ToolType.Axe ? StageType.UpgradeAxe : StageType.UpgradeHammer;
                stage++;
            }
        }
        catch (Exception exception)
        {
            RemoteJson.Report(ToolsContent.RemoteReportPrefix, exception);
        }
    }

    /// <summary>The first tool type, in value order, whose name occurs in the key; none.</summary>
    private static ToolType ToolOfKey(string key)
    {
        foreach (var tool in Enum.GetValues<ToolType>())
        {
            if (key.Contains(tool.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                return tool;
            }
        }

        return ToolType.None;
    }

    private static int LevelOfKey(string key)
    {
        var pieces = key.Split('_');
        return int.TryParse(pieces[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            ? level
            : throw new FormatException($"the key '{key}' does not end in a level");
    }

    private static ToolsUpgradePointStageConfig[] FirstUpgradePointStages(IReadOnlyList<LevelConfig>? levelConfigs)
    {
        if (levelConfigs is { Count: > 0 } && levelConfigs[0] is { } level)
        {
            foreach (var zone in level.Zones)
            {
                foreach (var workbench in zone?.WorkbenchConfigs ?? Array.Empty<WorkbenchConfig>())
                {
                    if (workbench?.ToolsUpgradePoints is { Length: > 0 } points)
                    {
                        return points[0].StageConfigs;
                    }
                }
            }
        }

        throw new InvalidOperationException("no workbench of the first level has a tools upgrade point");
    }
}
