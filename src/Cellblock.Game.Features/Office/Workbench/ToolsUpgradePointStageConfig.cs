using System.Numerics;
using Cellblock.Game.Economy.Stages;

using Cellblock.Game.Office.Tools;
namespace Cellblock.Game.Office.Workbench;

/// <summary>One stage of a tools upgrade point and the tool level its timed upgrade grants.</summary>
public sealed class ToolsUpgradePointStageConfig : BaseStageConfig
{
    /// <summary>A tool kind and level; <see cref="ToolType.None"/> grants nothing.</summary>
    public sealed class ToolLevel
    {
        public ToolType ToolType;
        public int Level;
    }

    public ToolLevel UpgradeLevel = new();
}
