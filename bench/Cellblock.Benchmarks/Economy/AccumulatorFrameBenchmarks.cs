/*
 * Measures one engine step of an items accumulator put together by hand from its prefab, its view
 * and its ItemsAccumulatorPm, with no game boot around them. Setup gives the view and the pm the
 * same reactive objects, and the iterations then steer the scene through _start, _stop and
 * _remove. Each iteration stops and empties the station, starts the drain if asked, steps four
 * frames and notes the stack. The measured steps follow, and EndIteration compares the stack with
 * that note to prove they did what the parameter says.
 */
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

    /// <summary>
    /// The stack must not fill within an iteration: EndIteration rejects a draining run that
    /// reaches this count, since later frames would have had nothing to drain.
    /// </summary>
    private const int Capacity = 6000;

    private EngineHost _host = null!;
    private ReactiveTrigger _stop = null!;
    private Transform _avatar = null!;
    /// <summary>
    /// Stack count after the lead-in frames rather than at the very start, so EndIteration judges
    /// the measured frames alone.
    /// </summary>
    private int _heldBefore;
    private CustomPrefs _prefs = null!;
    private RewardItemsMultiProperty _items = null!;
    private StackCapacityMultiProperty _stack = null!;
    private ReactiveEvent<Transform> _start = null!;
    private ItemsAccumulatorPm _pm = null!;
    private ReactiveProperty<float> _speed = null!;
    private ReactiveEvent<int> _remove = null!;

    [Params(false, true)]
    public bool Draining { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _prefs = new CustomPrefs(_host.Store);
        _items = new RewardItemsMultiProperty();
        // A missing id reads as 0 and the result is floored there: 12 with a change of -5 stores
        // 7, and 3 with -5 stores 0. The cast drops any fraction of the change.
        _items.ApplyItemChange.SubscribeWithSkip((id, delta, _) =>
        {
            _items.ItemsBalance.TryGetValue(id, out var balance);
            _items.ItemsBalance[id] = Math.Max(0, balance + (int)delta);
        });
        // 1,073,741,823 units: a draining iteration that passes its check stacks fewer than 6000,
        // so this lasts for well over 100,000 of them, and there is still room to add without
        // overflowing an int.
        _items.ItemsBalance["Wood"] = int.MaxValue / 2;
        _stack = new StackCapacityMultiProperty();
        _stack.Capacity.Value = Capacity;
        _speed = new ReactiveProperty<float>(0f);
        _remove = new ReactiveEvent<int>();
        _start = new ReactiveEvent<Transform>();
        _stop = new ReactiveTrigger();
        _avatar = new SceneObject("avatar").Transform;
        var target = new InventoryItem("Wood");
        var root = new SceneObject("accumulator");
        new ItemsAccumulatorPrefab().Build(root);
        var view = root.GetComponent<ItemsAccumulatorView>()!;
        view.SetCtx(new ItemsAccumulatorView.Ctx
        {
            PlayerSpeed = _speed,
            StackCapacityInfo = _stack,
            RewardItemsContent = new RewardItemsContent(),
            OnStartTrigger = _start,
            OnStopTrigger = _stop,
            TargetItem = target,
        });
        _pm = new ItemsAccumulatorPm(new ItemsAccumulatorPm.Ctx
        {
            PlayerSpeed = _speed,
            OnStartTrigger = _start,
            OnStopTrigger = _stop,
            ReceiverTransform = new ReactiveProperty<Transform?>(root.Transform),
            RemoveItemTrigger = _remove,
            StackCapacityInfo = _stack,
            RewardItemsMultiProperty = _items,
            SpendCurrencyToReceiver = new ReactiveEvent<Transform, string>(),
            Placement = "bench",
            TargetItem = target,
            Config = new ItemsAccumulatorConfig { ID = "bench_input" },
            Prefs = _prefs,
            Feedback = default,
            Time = _host.Time,
            FrameUpdate = Observable.EveryUpdate(_host.Reactive.UpdateFrameProvider),
            ReceivedResource = new NullPublisher(),
        });
        _host.Step(3);
    }

    /// <summary>An empty stack, and with <see cref="Draining"/> the avatar standing in it a few frames already.</summary>
    [IterationSetup]
    public void StartIteration()
    {
        // Stopping comes before emptying, so the previous drain cannot refill the stack in
        // between. Removing exactly the current count brings it to zero whatever the last
        // iteration left.
        _stop.Notify();
        _remove.Notify(_stack.CurrentItems.Value);
        if (Draining)
        {
            _start.Notify(_avatar);
        }

        // Runs in both modes and keeps the start of the drain out of the measured frames.
        _host.Step(4);
        _heldBefore = _stack.CurrentItems.Value;
    }

    [IterationCleanup]
    public void EndIteration()
    {
        var held = _stack.CurrentItems.Value;
        // Draining needs growth that ends below Capacity, idling needs no change at all. While
        // draining, 800 -> 3800 passes and 800 -> 6000 fails because the stack filled; 0 -> 0
        // passes when idle.
        if (Draining ? held <= _heldBefore || held >= Capacity : held != _heldBefore)
        {
            throw new InvalidOperationException($"The measured frames did not {(Draining ? "all drain" : "stay idle")} ({_heldBefore} -> {held}).");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The pm goes first because it was given the prefs and the host's time and frame source.
        _pm.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>
    /// Only sums the received counts, so announcing a chunk adds no allocation of the receiver's
    /// own to the memory figures.
    /// </summary>
    private sealed class NullPublisher : IPublisher<ProductionReceivedResourceEvent>
    {
        public int Count;

        public void Publish(ProductionReceivedResourceEvent message) => Count += message.ReceivedCount;
    }
}
