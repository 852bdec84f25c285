using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Guards;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A guard station.</summary>
public sealed class GuarderStationConstructor : Constructor<GuarderStationConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.StagesConfigs = CollectArray<GuarderStationStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.StagesConfigs, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
