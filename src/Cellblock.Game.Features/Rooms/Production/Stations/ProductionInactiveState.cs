/*
 * Idles a station by clearing its working flag, stopping the working sound and watching workers,
 * stock, pile and capacity until crafting can start. Each watched change leads to one test, which
 * asks the station through the shared trigger to switch to the active state.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Accumulators;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

/// <summary>The station does not craft: it waits for a worker, room in the output pile and enough input.</summary>
public sealed class ProductionInactiveState : BaseEntity<ProductionInactiveState.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        ctx.IsStationWorking.Value = false;

        // By type: every station of the type falls silent until one of them works again.
        ctx.Sound?.StopSound(ctx.WorkingSound);
        // Additions are enough here, since losing a worker can never meet a condition that was
        // unmet.
        AddDisposable(ctx.ActivatePoints.ObserveAdd().Subscribe(this, static (_, state) => state.Check()));
        AddDisposable(ctx.InputStackData.CurrentItems.Skip(1).Subscribe(this, static (_, state) => state.Check()));
        AddDisposable(ctx.OutputStackData.CurrentItems.Skip(1).Subscribe(this, static (_, state) => state.Check()));
        AddDisposable(ctx.OutputStackData.Capacity.Skip(1).Subscribe(this, static (_, state) => state.Check()));
        // The skipped first values are covered by this one test, run last because it may end the
        // state at once.
        Check();
    }

    /// <summary>
    /// Mirrors the exit test of the active state, so the two never both claim the same values; if
    /// they differed, the station could bounce between them. With a cost of 2, one worker and a
    /// pile at 4 of 5, an input of 1 waits and 2 starts crafting.
    /// </summary>
    private void Check()
    {
        var ctx = Context;
        if (Disposed
            || ctx.ActivatePoints.Count == 0
            || ctx.OutputStackData.CurrentItems.Value >= ctx.OutputStackData.Capacity.Value
            || ctx.InputStackData.CurrentItems.Value < ctx.ItemProductionCost.CurrentValue)
        {
            return;
        }

        ctx.SetStateTrigger.Notify(typeof(ProductionActiveState), null);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> ItemProductionCost;
        public required StackCapacityMultiProperty InputStackData;
        public required StackCapacityMultiProperty OutputStackData;
        public required ReactiveEvent<Type, object?> SetStateTrigger;
        public required IReadOnlyReactiveCollection<string> ActivatePoints;
        public required ReactiveProperty<bool> IsStationWorking;
        public required SoundType WorkingSound;
        public ISoundService? Sound;
    }
}
