using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Registration;

/// <summary>A registration desk; it has no pose of its own.</summary>
public sealed class RegistrationPlaceConfig : BaseConfig
{
    public int InitialStageIndex;
    public RegistrationPlaceStageConfig[] StageConfigs = Array.Empty<RegistrationPlaceStageConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}
