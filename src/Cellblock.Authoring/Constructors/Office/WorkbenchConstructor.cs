/*
 * Extends the staged station's bake and rebuild with the workbench's tools upgrade points. The
 * base reaches the stages and pay-in record through the accessors, while the overrides here handle
 * the upgrade points after it.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>A workbench with its tools upgrade points.</summary>
public sealed class WorkbenchConstructor : StagedStationConstructor<WorkbenchConfig, WorkbenchStageConfig>
{
    protected override WorkbenchStageConfig[] Stages
    {
        get => _config.WorkbenchStages;
        set => _config.WorkbenchStages = value;
    }

    protected override CurrencyReceiverPlaceConfig? PayIn
    {
        get => _config.CurrencyReceiverPlace;
        set => _config.CurrencyReceiverPlace = value;
    }

    protected override string PayInStep => "BuildCurrencyReceiver";

    protected override void Collect(BakeContext context, string? parentID)
    {
        // Dropping this call would leave the stages and the pay-in record uncollected.
        base.Collect(context, parentID);
        _config.ToolsUpgradePoints = CollectArray<ToolsUpgradePointConfig>(context, Search.Active);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        base.BuildSteps(context);
        // Upgrade points share one prefab from the content, so the lambda ignores the record.
        BuildList(context, "BuildToolsUpgradePoints", _config.ToolsUpgradePoints, _ => context.Content.ToolsUpgradePointPrefabRef);
    }
}
