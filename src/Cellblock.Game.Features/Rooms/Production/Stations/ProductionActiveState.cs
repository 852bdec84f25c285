using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Accumulators;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

/// <summary>
/// The station crafts: one item every craft time divided by the workers. The worker count read last sets the
/// length of the next item, not of the one in progress; leaving the state keeps the timer, so a paused item resumes.
/// </summary>
public sealed class ProductionActiveState : BaseEntity<ProductionActiveState.Ctx>
{
    private int _workers;

    protected override void Initialize()
    {
        var ctx = Context;
        ctx.IsStationWorking.Value = true;
        ctx.Sound?.PlaySound(ctx.WorkingSound, new SoundData(ctx.SoundPosition));
        AddDisposable(ctx.ActivatePoints.ObserveCountChanged().Subscribe(this, static (count, state) =>
        {
            state._workers = count;
            state.Check();
        }));
        AddDisposable(ctx.InputStackData.CurrentItems.Skip(1).Subscribe(this, static (_, state) => state.Check()));
        AddDisposable(ctx.OutputStackData.CurrentItems.Skip(1).Subscribe(this, static (_, state) => state.Check()));
        AddDisposable(ctx.OutputStackData.Capacity.Skip(1).Subscribe(this, static (_, state) => state.Check()));
        _workers = ctx.ActivatePoints.Count;
        Check();
        if (Disposed)
        {
            return;
        }

        if (ctx.ProductionTotalTime.Value is null)
        {
            StartFreshTimer();
        }

        AddDisposable(ctx.FrameUpdate.Subscribe(this, static (_, state) => state.Step(state.Context.Time.DeltaTime)));
    }

    /// <summary>The worker count the next fresh timer divides by.</summary>
    public int Workers => _workers;

    /// <summary>One frame of crafting; public so a benchmark can run it without a frame.</summary>
    public void Step(float deltaTime)
    {
        var ctx = Context;
        if (Disposed || ctx.ProductionTimeLeft.Value < 0f)
        {
            return;
        }

        var left = ctx.ProductionTimeLeft.Value - deltaTime;
        ctx.ProductionTimeLeft.Value = left;
        var total = ctx.ProductionTotalTime.Value ?? 0f;
        ctx.ProductionProgress.Value = total > 0f ? 1f - left / total : 1f;
        if (left > 0f)
        {
            return;
        }

        StartFreshTimer();

        // Removing the input may end this state inside the notification; the item is still added.
        ctx.RemoveInputItem.Notify(ctx.ItemProductionCost.CurrentValue);
        ctx.AddItemToStack.Notify(1f, ctx.ItemSpawnPosition);
    }

    private void StartFreshTimer()
    {
        var ctx = Context;

        // The state is left at once when the last worker goes, so the count is at least 1 here.
        var total = ctx.ItemCraftTime.CurrentValue / Math.Max(1, _workers);
        ctx.ProductionTotalTime.Value = total;
        ctx.ProductionTimeLeft.Value = total;
        ctx.ProductionProgress.Value = 0f;
    }

    private void Check()
    {
        var ctx = Context;
        if (Disposed)
        {
            return;
        }

        if (ctx.ActivatePoints.Count == 0
            || ctx.OutputStackData.CurrentItems.Value >= ctx.OutputStackData.Capacity.Value
            || ctx.InputStackData.CurrentItems.Value < ctx.ItemProductionCost.CurrentValue)
        {
            ctx.SetStateTrigger.Notify(typeof(ProductionInactiveState), null);
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> ItemCraftTime;
        public required ReadOnlyReactiveProperty<int> ItemProductionCost;
        public required StackCapacityMultiProperty InputStackData;
        public required StackCapacityMultiProperty OutputStackData;
        public required ReactiveEvent<int> RemoveInputItem;
        public required ReactiveProperty<float?> ProductionTotalTime;
        public required ReactiveProperty<float> ProductionTimeLeft;
        public required ReactiveProperty<float> ProductionProgress;
        public required ReactiveEvent<Type, object?> SetStateTrigger;
        public required IReadOnlyReactiveCollection<string> ActivatePoints;
        public required ReactiveProperty<bool> IsStationWorking;
        public required ReactiveEvent<float, Vector3> AddItemToStack;
        public required Vector3 ItemSpawnPosition;
        public required Vector3 SoundPosition;
        public required SoundType WorkingSound;
        public required EngineTime Time;
        public required Observable<Unit> FrameUpdate;
        public ISoundService? Sound;
    }
}
