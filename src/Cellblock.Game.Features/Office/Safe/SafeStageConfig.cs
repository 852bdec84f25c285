using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Office.Safe;

/// <summary>One stage of the safe; its index selects the capacity.</summary>
public sealed class SafeStageConfig : BaseStageConfig
{

}
