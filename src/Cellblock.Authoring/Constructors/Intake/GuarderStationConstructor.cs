/*
 * Connects the guard station's record to StagedStationConstructor. The two properties read and
 * write the current _config directly, so no second copy has to be kept in step after a rebuild.
 */
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Intake.Guards;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A guard station.</summary>
public sealed class GuarderStationConstructor : StagedStationConstructor<GuarderStationConfig, GuarderStationStageConfig>
{
    protected override GuarderStationStageConfig[] Stages
    {
        get => _config.StagesConfigs;
        set => _config.StagesConfigs = value;
    }

    protected override CurrencyReceiverPlaceConfig? PayIn
    {
        get => _config.CurrencyReceiverPlace;
        set => _config.CurrencyReceiverPlace = value;
    }
}
