using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Authoring.Constructors;

/// <summary>
/// A station bought stage by stage at its own pay-in point: it collects every stage below it, then the pay-in point
/// on a direct child; the rebuild creates the stages, then the pay-in point.
/// </summary>
public abstract class StagedStationConstructor<TConfig, TStage> : Constructor<TConfig>
    where TConfig : class, new()
    where TStage : BaseStageConfig, new()
{
    protected abstract TStage[] Stages { get; set; }

    protected abstract CurrencyReceiverPlaceConfig? PayIn { get; set; }

    /// <summary>The name of the pay-in step ("BuildReceiver", or "BuildCurrencyReceiver" for the tool stations).</summary>
    protected virtual string PayInStep => "BuildReceiver";

    protected override void Collect(BakeContext context, string? parentID)
    {
        Stages = CollectArray<TStage>(context, Search.All);
        PayIn = CollectCurrencyReceiverPlace(context, PayIn);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", Stages, StageTemplate);
        BuildSingle(context, PayInStep, PayIn, context.Content.CurrencyReceiverRef);
    }
}
