using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>A supply unit.</summary>
public sealed class SupplyUnitConstructor : Constructor<SupplyUnitConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.Stages = CollectArray<SupplyUnitStageConfig>(context, Search.All);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.Stages, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
