/*
 * Bakes the safe's stages, action point, tooltip and pay-in point into its config, and rebuilds
 * them from it. The action point and tooltip are optional, so their fields may be null when
 * BuildSteps runs.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Office.Safe;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>The office safe.</summary>
public sealed class SafeConstructor : Constructor<SafeConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.StagesConfigs = CollectArray<SafeStageConfig>(context, Search.All);
        // The current value goes in as an argument, which also fixes the record type, so no type
        // argument is written.
        _config.ActionPointConfig = CollectOptional(context, includeInactive: true, _config.ActionPointConfig);
        _config.SafeTooltipConfig = CollectOptional(context, includeInactive: true, _config.SafeTooltipConfig);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.StagesConfigs, StageTemplate);
        // The null-conditional lets an absent action point reach BuildSingle as a null record with
        // a null prefab.
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
        BuildSingle(context, "BuildSafeTooltip", _config.SafeTooltipConfig, _config.SafeTooltipConfig?.PrefabRef, RebuildPose.PositionOnly);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
