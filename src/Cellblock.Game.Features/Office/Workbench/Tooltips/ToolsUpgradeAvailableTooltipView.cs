/*
 * Fills the offer once from its context and then shows it; later changes to the content are not
 * followed. SetCtx calls Begin first, to give the base view its camera, position and triggers, and
 * Show last, so that the card pops in already filled. From then on the base view follows the point
 * and runs the hide animation.
 */
using System.Numerics;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Office.Tools;
using R3;
using EngineCamera = Cellblock.Engine.Rendering.Camera;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>The offer: header, tool icon, the level on offer and the damage before and after it.</summary>
public sealed class ToolsUpgradeAvailableTooltipView : ToolUpgradeTooltipView
{
    public LocalizedText? headerText;
    public Image? toolIcon;
    public LocalizedText? levelText;
    public LocalizedText? damageBeforeText;
    public LocalizedText? damageAfterText;

    public void SetCtx(Ctx ctx)
    {
        Begin(ctx.ActiveCamera, ctx.Owner.Position, ctx.Owner.Hide, ctx.Owner.OnHidden);
        var tool = ctx.Owner.NextUpgradeLevel.ToolType;
        var level = ctx.Owner.NextUpgradeLevel.Level;
        var data = ToolLevelTable.Level(ctx.ToolsContent, tool, level);
        ToolUpgradeTooltipText.Icon(toolIcon, data);
        // With no data for the level, the header and icon stay as built, but the level and both
        // damage figures are still filled in.
        if (data is not null)
        {
            headerText?.SetValue(data.TooltipUpgradeLockKey);
        }

        levelText?.SetValue(LocalizationKey.tooltip_tool_upgrade_lvl, new[] { level });
        // Both calls take the offered level; DamageBefore itself works out the figure that
        // precedes it.
        damageBeforeText?.SetValue(ToolLevelTable.DamageBefore(ctx.ToolsContent, tool, level));
        damageAfterText?.SetValue(ToolLevelTable.Damage(ctx.ToolsContent, tool, level));
        Show();
    }

    public struct Ctx
    {
        public required ToolsUpgradeAvailableTooltipEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<EngineCamera?> ActiveCamera;
        public required ToolsContent ToolsContent;
    }
}
