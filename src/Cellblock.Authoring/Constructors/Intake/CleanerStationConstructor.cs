/*
 * Connects the cleaner station's record to StagedStationConstructor through two properties. Both
 * go straight to the current _config, so they follow the new record as soon as a rebuild swaps it
 * in.
 */
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Intake.Cleaners;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>The cleaner station.</summary>
public sealed class CleanerStationConstructor : StagedStationConstructor<CleanerStationConfig, CleanerStationStageConfig>
{
    protected override CleanerStationStageConfig[] Stages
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
