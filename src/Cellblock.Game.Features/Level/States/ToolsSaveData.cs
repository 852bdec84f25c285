using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Level.States;

/// <summary>The saved tool levels, by tool name.</summary>
public sealed class ToolsSaveData
{
    public Dictionary<ToolType, int> ToolsLevels = new();
}
