using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Registration;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A registration desk; it has no pose.</summary>
public sealed class RegistrationPlaceConstructor : Constructor<RegistrationPlaceConfig>
{
    protected override PoseMode Pose => PoseMode.None;

    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.StageConfigs = CollectArray<RegistrationPlaceStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.StageConfigs, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
