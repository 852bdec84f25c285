using Cellblock.Engine.Reactive;
using Cellblock.Game.Progression.Order;

namespace Cellblock.Game.Progression;

public sealed partial class ProgressionBundle
{
    /// <summary>The paid upgrades that would raise the order, one per pay-in point that sells one; the order problems read them.</summary>
    public ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> AllAvailableOrderUpgrades { get; } = new();
}
