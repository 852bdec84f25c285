/*
 * Keeps the button's icon and level in line with the last used tool. SetCtx subscribes to tool
 * changes and level replacements, and both end in Refresh, which reads the current state anew.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Localization;
using R3;

namespace Cellblock.Game.Office.Tools.Button;

/// <summary>The HUD tools button: the icon and level of the tool used last. It has no press action.</summary>
public sealed class ToolsButtonView : DisposableEngineComponent
{
    public LocalizedText? levelText;
    public Image? toolIcon;

    private Ctx _ctx;
    /// <summary>
    /// Reused by each Refresh, so a change needs no new array.
    /// </summary>
    private readonly int[] _levelParameter = new int[1];

    /// <summary>The level shown.</summary>
    public int Level { get; private set; }

    /// <summary>The icon's sprite key shown.</summary>
    public string? IconKey { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // The current value is skipped because SetCtx ends with a Refresh of its own.
        ctx.LastPlayerTool.Skip(1).Subscribe(this, static (_, view) => view.Refresh()).AddTo(this);
        ctx.ToolsLevels.ObserveReplace().Subscribe(this, static (change, view) =>
        {
            // A new level for a tool that is not on the button changes nothing shown.
            if (change.Key == view._ctx.LastPlayerTool.CurrentValue)
            {
                view.Refresh();
            }
        }).AddTo(this);
        Refresh();
    }

    private void Refresh()
    {
        var tool = _ctx.LastPlayerTool.CurrentValue;
        // A tool without a recorded level is shown at level 0.
        Level = _ctx.ToolsLevels.TryGetValue(tool, out var level) ? level : 0;
        _levelParameter[0] = Level;
        levelText?.SetValue(LocalizationKey.tooltip_tool_upgrade_lvl, _levelParameter);
        // For a tool with no level table the level text has already changed, but the icon and its
        // key stay as they were.
        if (ToolLevelTable.Levels(_ctx.ToolsContent, tool) is null)
        {
            return;
        }

        var icon = ToolLevelTable.Level(_ctx.ToolsContent, tool, Level)?.Icon;
        IconKey = icon?.Key;
        if (toolIcon is not null && icon is not null && icon.RuntimeKeyIsValid())
        {
            toolIcon.WithSprite(icon.Key);
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<ToolType> LastPlayerTool;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ToolsContent ToolsContent;
    }
}
