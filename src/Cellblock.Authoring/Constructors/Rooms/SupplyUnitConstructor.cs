/*
 * Exposes the supply unit config's stages and pay-in point to the staged station base, whose
 * Collect assigns through these properties and whose BuildSteps reads them back.
 */
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>A supply unit.</summary>
public sealed class SupplyUnitConstructor : StagedStationConstructor<SupplyUnitConfig, SupplyUnitStageConfig>
{
    protected override SupplyUnitStageConfig[] Stages
    {
        get => _config.Stages;
        set => _config.Stages = value;
    }

    protected override CurrencyReceiverPlaceConfig? PayIn
    {
        get => _config.CurrencyReceiverPlace;
        set => _config.CurrencyReceiverPlace = value;
    }
}
