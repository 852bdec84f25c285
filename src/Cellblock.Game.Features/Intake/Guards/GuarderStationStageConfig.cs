using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Guards;

/// <summary>One stage of a guard station; its position is where its guards appear.</summary>
public sealed class GuarderStationStageConfig : BaseStageConfig
{
    public GuarderConfig[] GuarderConfigs = Array.Empty<GuarderConfig>();
}
