/*
 * Connects a tools upgrade point's stages and pay-in record to the staged station base, which
 * bakes and rebuilds them through these accessors.
 */
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>A tools upgrade point.</summary>
public sealed class ToolsUpgradePointConstructor : StagedStationConstructor<ToolsUpgradePointConfig, ToolsUpgradePointStageConfig>
{
    protected override ToolsUpgradePointStageConfig[] Stages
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
    /// Overrides the step name the base uses for the pay-in point.
    /// </summary>
    protected override string PayInStep => "BuildCurrencyReceiver";
}
