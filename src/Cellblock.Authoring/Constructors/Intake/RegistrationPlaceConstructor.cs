/*
 * Binds a registration desk's stage array and optional pay-in record to the accessors through
 * which the staged station base bakes and rebuilds them.
 */
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Intake.Registration;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A registration desk; it has no pose.</summary>
public sealed class RegistrationPlaceConstructor : StagedStationConstructor<RegistrationPlaceConfig, RegistrationPlaceStageConfig>
{
    protected override RegistrationPlaceStageConfig[] Stages
    {
        get => _config.StageConfigs;
        set => _config.StageConfigs = value;
    }

    protected override CurrencyReceiverPlaceConfig? PayIn
    {
        get => _config.CurrencyReceiverPlace;
        set => _config.CurrencyReceiverPlace = value;
    }

    /// <summary>
    /// Keeps the pose step from writing into the record; on rebuild the room stage places the desk.
    /// </summary>
    protected override PoseMode Pose => PoseMode.None;
}
