using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>
/// Upgrade a tool to a level: done when the tool-upgrade screen closes after the tool's latest level change since the
/// quest began reached the level; never while the screen stays open.
/// </summary>
public sealed class PickupToolQuest : QuestBase<UpgradeToolQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly ToolsEntity.Properties _tools;
    private readonly UIReactivePropertiesHandler.Properties _ui;
    private bool _reached;

    public PickupToolQuest(LevelConfig level, ToolsEntity.Properties tools, UIReactivePropertiesHandler.Properties ui)
    {
        _level = level;
        _tools = tools;
        _ui = ui;
    }

    public override float MaxValue => 1f;

    public override void Initialize()
    {
        Subscriptions.Add(_tools.ToolsLevels.ObserveReplace().Subscribe(this, static (e, quest) =>
        {
            if (e.Key == quest.Record.ToolType)
            {
                quest._reached = e.NewValue >= quest.Record.TargetLevel;
            }
        }));
        Subscriptions.Add(_ui.OnScreenHide.SubscribeWithSkip(OnScreenHidden));
        TargetPosition = string.IsNullOrEmpty(Record.OverrideNavigationPlaceID)
            ? default
            : _level.GetNavigationPositionByID(Record.OverrideNavigationPlaceID).Position;
    }

    private void OnScreenHidden(UIScreenType screen)
    {
        if (screen != UIScreenType.ToolUpgradePopup || !_reached)
        {
            return;
        }

        Complete(finalValue: 1f);
    }
}
