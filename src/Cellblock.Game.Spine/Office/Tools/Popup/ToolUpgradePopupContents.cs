using Cellblock.Engine.Assets;
using Cellblock.Framework.Logging;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>
/// What the popup shows for a tool at a new level N: the icon and title of entry N − 1, the damage before and
/// after, and the icons of the destructible groups whose minimum level is exactly N (a group without a sprite is
/// logged and left out).
/// </summary>
public sealed class ToolUpgradePopupContents
{
    public const string MissingIconMessage = "Cannot find Icon for destructible group: ";

    public required ToolType Tool { get; init; }

    public required int Level { get; init; }

    public AssetReference? ToolIcon { get; init; }

    public LocalizationKey Title { get; init; }

    public required string DamageBefore { get; init; }

    public required string DamageAfter { get; init; }

    /// <summary>The groups the new level can break, in content order, with their sprites.</summary>
    public required IReadOnlyList<(string Group, AssetReference Sprite)> Breaks { get; init; }

    public static ToolUpgradePopupContents For(ToolsContent tools, DestructibleContent destructibles, ToolType tool, int level)
    {
        var data = ToolLevelTable.Level(tools, tool, level);
        var groups = new List<string>();
        foreach (var entry in destructibles.DestructibleObjectRemoteDatas)
        {
            if (entry.ToolsConditionInfo.ToolType == tool && entry.ToolsConditionInfo.MinLevel == level && !groups.Contains(entry.IconGroup))
            {
                groups.Add(entry.IconGroup);
            }
        }

        var breaks = new List<(string, AssetReference)>();
        foreach (var group in groups)
        {
            if (ContentTable.TryFind(destructibles.SpriteByIconGroup, group, out var sprite) && sprite is not null)
            {
                breaks.Add((group, sprite));
            }
            else
            {
                CustomLogger.LogError(MissingIconMessage + group, "empty");
            }
        }

        return new ToolUpgradePopupContents
        {
            Tool = tool,
            Level = level,
            ToolIcon = data?.Icon,
            Title = data?.UpgradeLockKey ?? LocalizationKey.None,
            DamageBefore = ToolLevelTable.DamageBefore(tools, tool, level),
            DamageAfter = ToolLevelTable.Damage(tools, tool, level),
            Breaks = breaks,
        };
    }
}
