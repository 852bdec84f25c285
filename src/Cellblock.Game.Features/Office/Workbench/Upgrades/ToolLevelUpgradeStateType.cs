namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>The two states of a timed tool upgrade.</summary>
public enum ToolLevelUpgradeStateType
{
    InProgress = 0,
    IsReady = 1,
}
