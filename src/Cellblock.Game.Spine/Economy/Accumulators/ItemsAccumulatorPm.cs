/*
 * Turns the avatar's stay at the stack into counted items. Start passes the player's transform to
 * a CurrencySpendHelper, which answers through triggers created here: a cost decrease leads to
 * Receive, completion to Complete and the end of the drain to Stop. Receive and Remove change
 * CurrentItems, and a subscription on that count writes it to the prefs. One Cost object with a
 * single Price is shared with the helper and states how much is still wanted, so RecomputeCost
 * must follow when the capacity changes or items leave.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Economy.Accumulators;

/// <summary>
/// Drains a station's input resource from the balance into its stack while the avatar stands in it, up to the free
/// capacity; every arriving chunk is counted, saved and announced on the level's message pipe.
/// </summary>
public sealed class ItemsAccumulatorPm : BaseDisposable
{
    public const string SAVE_PREFIX = "ItemsAccumulator_";

    private readonly Ctx _ctx;
    /// <summary>
    /// An ID of 3 gives ItemsAccumulator_3. Two accumulators with the same ID would share one saved
    /// count, and a changed prefix or ID loses touch with the count saved before.
    /// </summary>
    private readonly string _saveKey;

    // The helper keeps a reference to this cost, so it is rewritten in place.
    private readonly Cost _cost = new();
    private readonly Price _price;
    /// <summary>
    /// Carries the stop request to the helper; _onStopped brings back its answer, and only that
    /// answer runs Stop.
    /// </summary>
    private readonly ReactiveTrigger _stopTrigger = new();
    private readonly ReactiveEvent<Cost> _onCostDecrease = new();
    private readonly ReactiveProperty<Transform?> _playerTransform = new(null);
    private readonly ReactiveTrigger _onComplete = new();
    private readonly ReactiveTrigger _onStopped = new();
    private readonly ReactiveEvent<float> _onUpdate = new();

    public ItemsAccumulatorPm(Ctx ctx)
    {
        _ctx = ctx;
        _saveKey = SAVE_PREFIX + ctx.Config.ID;
        AddDisposable(_stopTrigger);
        AddDisposable(_onCostDecrease);
        AddDisposable(_playerTransform);
        AddDisposable(_onComplete);
        AddDisposable(_onStopped);
        AddDisposable(_onUpdate);

        var stack = ctx.StackCapacityInfo;
        // Loaded before the saving subscription below exists, so a subscription that replays its
        // current value writes the saved count back instead of an unloaded one. Without a save the
        // stack starts at 0.
        stack.CurrentItems.Value = ctx.Prefs.GetInt(_saveKey, 0);
        _price = new Price { id = ctx.TargetItem.InventoryItemID };
        _cost.Price.Add(_price);
        // Needs both the loaded count and the price entry, and gives the helper a filled cost from
        // the start.
        RecomputeCost();

        AddDisposable(new CurrencySpendHelper(new CurrencySpendHelper.Ctx
        {
            PlayerSpeed = ctx.PlayerSpeed,
            PlayerTransform = _playerTransform,
            OnStopTrigger = _stopTrigger,
            ReceiverTransform = ctx.ReceiverTransform,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            OnCostDecrease = _onCostDecrease,
            SpendCurrencyToReceiver = ctx.SpendCurrencyToReceiver,
            Placement = ctx.Placement,
            OnComplete = _onComplete,
            Cost = _cost,
            OnStopped = _onStopped,
            OnUpdate = _onUpdate,
        }));

        AddDisposable(ctx.OnStartTrigger.SubscribeWithSkip(Start));
        // Leaving the stack only forwards the request; the player's transform and the interaction
        // flag are cleared later, in Stop.
        AddDisposable(ctx.OnStopTrigger.Subscribe(_stopTrigger.Notify));
        AddDisposable(ctx.RemoveItemTrigger.SubscribeWithSkip(Remove));
        // A capacity upgrade raises the wanted amount in place: with 4 items, going from 10 to 15
        // turns 6 into 11.
        AddDisposable(stack.Capacity.Subscribe(this, static (_, pm) => pm.RecomputeCost()));
        // The one place that saves the count, so code that changes CurrentItems need not write to
        // the prefs itself.
        AddDisposable(stack.CurrentItems.Subscribe(this, static (count, pm) => pm._ctx.Prefs.SetInt(pm._saveKey, count)));
        AddDisposable(_onCostDecrease.SubscribeWithSkip(Receive));
        AddDisposable(_onComplete.Subscribe(Complete));
        AddDisposable(_onStopped.Subscribe(Stop));
        AddDisposable(ctx.FrameUpdate.Subscribe(this, static (_, pm) => pm._onUpdate.Notify(pm._ctx.Time.DeltaTime)));
        // Disposal can come in the middle of a drain, when Stop has not run, so the withdraw sound
        // is ended here as well.
        AddDisposable(Disposable.Create(() => _ctx.Feedback.Stop(SoundType.MoneyWithdraw)));
    }

    /// <summary>What the accumulator still asks for: the target item and the free capacity.</summary>
    public Cost Cost => _cost;

    /// <summary>
    /// Capacity 10 with 4 items asks for 6. If the capacity is below the count, say 3 with 4 items,
    /// the result is held at 0 rather than going negative.
    /// </summary>
    private void RecomputeCost()
    {
        var stack = _ctx.StackCapacityInfo;
        _price.value = Math.Max(0, stack.Capacity.Value - stack.CurrentItems.Value);
    }

    private void Start(Transform player)
    {
        // The flag goes up before the transform is set, so whoever reacts to the transform already
        // sees the interaction as running.
        if (_ctx.IsInteractingWithPlayer is { } interacting)
        {
            interacting.Value = true;
        }

        _playerTransform.Value = player;
    }

    private void Receive(Cost chunk)
    {
        _ctx.Feedback.Play(SoundType.MoneyWithdraw);
        var count = 0;
        foreach (var price in chunk.Price)
        {
            if (string.Equals(price.id, _price.id, StringComparison.Ordinal))
            {
                // The price is a float while the stack counts whole items. Halves go to the even
                // neighbour: 2.5 gives 2 and 3.5 gives 4.
                count = (int)MathF.Round(price.value, MidpointRounding.ToEven);
                break;
            }
        }

        // The count is not capped here; the limit comes from the wanted amount in the shared cost.
        // A chunk without the target item adds 0 and is still announced.
        _ctx.StackCapacityInfo.CurrentItems.Value += count;
        _ctx.ReceivedResource.Publish(new ProductionReceivedResourceEvent(_price.id, count));
        _ctx.Feedback.LightImpact();
    }

    private void Remove(int amount)
    {
        var items = _ctx.StackCapacityInfo.CurrentItems;
        // Taking 6 from a stack of 4 leaves 0. The count must change before RecomputeCost, which
        // reads it to work out the freed space.
        items.Value = Math.Max(0, items.Value - amount);
        RecomputeCost();
    }

    private void Complete()
    {
        // The completion sound is kept for a stack that wants nothing more; completion with an
        // amount still open stays silent.
        if (_price.value <= 0f)
        {
            _ctx.Feedback.Play(SoundType.CashMachine);
        }
    }

    private void Stop()
    {
        _playerTransform.Value = null;
        _ctx.Feedback.Stop(SoundType.MoneyWithdraw);
        if (_ctx.IsInteractingWithPlayer is { } interacting)
        {
            interacting.Value = false;
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;
        public required IReadOnlyReactiveEvent<Transform> OnStartTrigger;
        public required IReadOnlyReactiveTrigger OnStopTrigger;

        /// <summary>The accumulator's object, where the items fly.</summary>
        public required ReadOnlyReactiveProperty<Transform?> ReceiverTransform;

        public required IReadOnlyReactiveEvent<int> RemoveItemTrigger;
        public required StackCapacityMultiProperty StackCapacityInfo;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        /// <summary>
        /// May be null when nobody needs to know about the interaction; Start and Stop then skip
        /// the flag.
        /// </summary>
        public ReactiveProperty<bool>? IsInteractingWithPlayer;
        public required string Placement;
        public required InventoryItem TargetItem;
        public required ItemsAccumulatorConfig Config;
        public required CustomPrefs Prefs;
        public required FeedbackServices Feedback;
        public required EngineTime Time;

        /// <summary>Ticks once per frame (the engine's update).</summary>
        public required Observable<Unit> FrameUpdate;

        public required IPublisher<ProductionReceivedResourceEvent> ReceivedResource;
    }
}
