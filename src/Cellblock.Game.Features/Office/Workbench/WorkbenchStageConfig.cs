using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Office.Workbench;

/// <summary>One stage of a workbench.</summary>
public sealed class WorkbenchStageConfig : BaseStageConfig
{

}
