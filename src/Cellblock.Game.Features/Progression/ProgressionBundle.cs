using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.PrisonLevel;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression;

/// <summary>The level-wide progression state.</summary>
public sealed partial class ProgressionBundle : BaseDisposable
{
    public ProgressionBundle()
    {
        AddDisposable(CurrentPrisonLevel);
        AddDisposable(PrisonXP);
        AddDisposable(AddXpTrigger);
        AddDisposable(PositivePrisonerOrderInfluence);
        AddDisposable(CalculateOrderInfluences);
        AddDisposable(NegativePrisonerOrderInfluence);
        AddDisposable(AllAvailableOrderUpgrades);
        AddDisposable(RewardForRestingMultiplier);
        AddDisposable(ProductionStationsState);
    }

    /// <summary>The prison level; only the prison level's model writes it.</summary>
    public ReactiveProperty<int> CurrentPrisonLevel { get; } = new(1);

    /// <summary>The experience total; only the prison level's model writes it.</summary>
    public ReactiveProperty<int> PrisonXP { get; } = new(0);

    /// <summary>Experience gains: rooms and prisoners raise it as they are bought and released.</summary>
    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource> AddXpTrigger { get; } = new();

    /// <summary>Order gains per second by writer (guards, cell and room stages); the meter only reads them.</summary>
    public ReactiveDictionary<string, float> PositivePrisonerOrderInfluence { get; } = new();

    /// <summary>The meter's request, before each sum, that every writer refreshes its influence.</summary>
    public ReactiveTrigger CalculateOrderInfluences { get; } = new();

    /// <summary>Order losses per second by prisoner identifier (positive magnitudes); the meter subtracts them.</summary>
    public ReactiveDictionary<string, float> NegativePrisonerOrderInfluence { get; } = new();

    /// <summary>Order-raising upgrades now on sale, one per pay-in point that sells one.</summary>
    public ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> AllAvailableOrderUpgrades { get; } = new();

    /// <summary>The order section's factor on resting rewards (prisoners and the safe); 1 until the meter sets it.</summary>
    public ReactiveProperty<float> RewardForRestingMultiplier { get; } = new(1f);

    /// <summary>Each production station's state as the order's problems read it, by station identifier.</summary>
    public ReactiveDictionary<string, ProductionStationOrderState> ProductionStationsState { get; } = new();

    /// <summary>The prison level once its build step has made it (owned by the level).</summary>
    public PrisonLevelEntity? PrisonLevel { get; set; }

    /// <summary>The order gate once its build step has made it (owned by the level).</summary>
    public PrisonOrderEntity? PrisonOrder { get; set; }
}
