using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.Currencies;
using R3;

namespace Cellblock.Benchmarks.Economy;

/// <summary>
/// A frame with an items accumulator on the floor: the avatar standing in it while it drains a resource from the
/// balance into the station's stack (a chunk saved and announced every few frames, the amount text kept), against
/// the same scene with nobody in it.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(MeasuredFrames)]
public class AccumulatorFrameBenchmarks
{
    /// <summary>Frames per iteration: the drain of a whole capacity takes about a second, so half of one is measured.</summary>
    public const int MeasuredFrames = 30;

    private const int Capacity = 6000;

    private EngineHost host = null!;
    private ReactiveTrigger stop = null!;
    private Transform avatar = null!;
    private int heldBefore;
    private CustomPrefs prefs = null!;
    private RewardItemsMultiProperty items = null!;
    private StackCapacityMultiProperty stack = null!;
    private ReactiveEvent<Transform> start = null!;
    private ItemsAccumulatorPm pm = null!;
    private ReactiveProperty<float> speed = null!;
    private ReactiveEvent<int> remove = null!;

    [Params(false, true)]
    public bool Draining { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        prefs = new CustomPrefs(host.Store);
        items = new RewardItemsMultiProperty();
        items.ApplyItemChange.SubscribeWithSkip((id, delta, _) =>
        {
            items.ItemsBalance.TryGetValue(id, out var balance);
            items.ItemsBalance[id] = Math.Max(0, balance + (int)delta);
        });
        items.ItemsBalance["Wood"] = int.MaxValue / 2;
        stack = new StackCapacityMultiProperty();
        stack.Capacity.Value = Capacity;
        speed = new ReactiveProperty<float>(0f);
        remove = new ReactiveEvent<int>();
        start = new ReactiveEvent<Transform>();
        stop = new ReactiveTrigger();
        avatar = new SceneObject("avatar").Transform;
        var target = new InventoryItem("Wood");
        var root = new SceneObject("accumulator");
        new ItemsAccumulatorPrefab().Build(root);
        var view = root.GetComponent<ItemsAccumulatorView>()!;
        view.SetCtx(new ItemsAccumulatorView.Ctx
        {
            PlayerSpeed = speed,
            StackCapacityInfo = stack,
            RewardItemsContent = new RewardItemsContent(),
            OnStartTrigger = start,
            OnStopTrigger = stop,
            TargetItem = target,
        });
        pm = new ItemsAccumulatorPm(new ItemsAccumulatorPm.Ctx
        {
            PlayerSpeed = speed,
            OnStartTrigger = start,
            OnStopTrigger = stop,
            ReceiverTransform = new ReactiveProperty<Transform?>(root.Transform),
            RemoveItemTrigger = remove,
            StackCapacityInfo = stack,
            RewardItemsMultiProperty = items,
            SpendCurrencyToReceiver = new ReactiveEvent<Transform, string>(),
            Placement = "bench",
            TargetItem = target,
            Config = new ItemsAccumulatorConfig { ID = "bench_input" },
            Prefs = prefs,
            Feedback = default,
            Time = host.Time,
            FrameUpdate = Observable.EveryUpdate(host.Reactive.UpdateFrameProvider),
            ReceivedResource = new NullPublisher(),
        });
        host.Step(3);
    }

    /// <summary>An empty stack, and with <see cref="Draining"/> the avatar standing in it a few frames already.</summary>
    [IterationSetup]
    public void StartIteration()
    {
        stop.Notify();
        remove.Notify(stack.CurrentItems.Value);
        if (Draining)
        {
            start.Notify(avatar);
        }

        host.Step(4);
        heldBefore = stack.CurrentItems.Value;
    }

    [IterationCleanup]
    public void EndIteration()
    {
        var held = stack.CurrentItems.Value;
        if (Draining ? held <= heldBefore || held >= Capacity : held != heldBefore)
        {
            throw new InvalidOperationException($"The measured frames did not {(Draining ? "all drain" : "stay idle")} ({heldBefore} -> {held}).");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pm.Dispose();
        prefs.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class NullPublisher : IPublisher<ProductionReceivedResourceEvent>
    {
        public int Count;

        public void Publish(ProductionReceivedResourceEvent message) => Count += message.ReceivedCount;
    }
}
