using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Order;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Cells;

/// <summary>What a cell hands down to its stages and beds besides what every intake room shares.</summary>
public struct CellShared
{
    public required RegistrationShared Room;
    public required ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone;
    public required ReactiveProperty<int> MaxPrisonersCount;
    public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
    public required IReadOnlyReactiveEvent<string> OnPrisonerStartOccupiable;
    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
    public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
    public required Random Random;

    /// <summary>Order gains by writer; each built stage from the second on writes its bonus.</summary>
    public ReactiveDictionary<string, float>? PositivePrisonerOrderInfluence;

    /// <summary>The meter's request that every writer refreshes its influence.</summary>
    public IReadOnlyReactiveTrigger? CalculateOrderInfluences;

    /// <summary>The order-raising upgrades on sale; none where no order runs.</summary>
    public ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade>? AllAvailableOrderUpgrades;

    /// <summary>The zone's furnishing choice; without it a cell upgrades straight through its option stages.</summary>
    public Cellblock.Game.Economy.VisualOptions.RoomOptionServices? Options;
}
