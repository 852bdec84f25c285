using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>What a supply worker's animation reads of its states: whether it stands working its unit.</summary>
public sealed class SupplyWorkerStateReactive : BaseDisposable
{
    public SupplyWorkerStateReactive() => AddDisposable(IsWorking);

    public ReactiveProperty<bool> IsWorking { get; } = new(false);
}
