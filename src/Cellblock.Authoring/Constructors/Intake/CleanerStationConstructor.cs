using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Cleaners;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>The cleaner station.</summary>
public sealed class CleanerStationConstructor : Constructor<CleanerStationConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.StagesConfigs = CollectArray<CleanerStationStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.StagesConfigs, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
