using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>A tools upgrade point.</summary>
public sealed class ToolsUpgradePointConstructor : Constructor<ToolsUpgradePointConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.StageConfigs = CollectArray<ToolsUpgradePointStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.StageConfigs, StageTemplate);
        BuildSingle(context, "BuildCurrencyReceiver", _config.CurrencyReceiverPlace, context.Content.CurrencyReceiverRef);
    }
}
