using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>A workbench with its tools upgrade points.</summary>
public sealed class WorkbenchConstructor : Constructor<WorkbenchConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.WorkbenchStages = CollectArray<WorkbenchStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        _config.ToolsUpgradePoints = CollectArray<ToolsUpgradePointConfig>(context, Search.Active);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.WorkbenchStages, StageTemplate);
        BuildSingle(context, "BuildCurrencyReceiver", _config.CurrencyReceiverPlace, context.Content.CurrencyReceiverRef);
        BuildList(context, "BuildToolsUpgradePoints", _config.ToolsUpgradePoints, _ => context.Content.ToolsUpgradePointPrefabRef);
    }
}
