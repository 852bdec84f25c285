/*
 * Turns a drop rate into balance changes and cost decreases, one frame at a time. Each OnUpdate
 * event enters Update, which starts a run if none is going, checks whether the cost is paid,
 * raises the rates and then lets ComposeWithdrawal work out the amounts and Withdraw carry them
 * out. A run lasts until StopWithdraw, reached through the outside stop trigger, full payment or a
 * lack of currencies to draw from; the next Update with the avatar standing begins a new one.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>
/// Takes a pay-in point's remaining cost from the balances while the avatar stands on it: each item starts at a rate
/// that would pay its whole remaining value in <see cref="DROP_TIME"/> and speeds up by <see cref="ACCELERATION"/>
/// per second, and every frame takes whole units only.
/// </summary>
public sealed class CurrencySpendHelper : BaseDisposable
{
    public const float ACCELERATION = 60f;
    public const float DROP_TIME = 1f;

    private readonly Ctx _ctx;
    private readonly Dictionary<string, string> _parameters;
    /// <summary>
    /// Currencies the present run can still draw from: Start fills it, and IsCostPaid and Withdraw
    /// take out those that are finished or empty.
    /// </summary>
    private readonly List<string> _activeCurrencies = new();
    /// <summary>
    /// Gains below one unit, carried from frame to frame; neither Start nor StopWithdraw clears
    /// them.
    /// </summary>
    private readonly Dictionary<string, float> _accumulatedValueByCurrency = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _defaultDropRateByCurrency = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _dropRateByCurrency = new(StringComparer.Ordinal);

    // Reused every frame: the withdrawal asked for and the cost actually taken. Their prices come from a pool.
    private readonly Cost _withdrawal = new();
    private readonly Cost _taken = new();
    private readonly List<Price> _pricePool = new();
    private readonly List<string> _rateKeys = new();
    private bool _wasStarted;
    private int _stops;

    public CurrencySpendHelper(Ctx ctx)
    {
        _ctx = ctx;
        _parameters = RewardItemsControllerEntity.CreateParams(RewardItemsControllerEntity.PLACEMENT, ctx.Placement);
        foreach (var price in _ctx.Cost.Price)
        {
            // A price of 200 starts at 200 units per second. The rate comes from the value at
            // construction, so a later run over a half-paid cost starts just as fast.
            _defaultDropRateByCurrency[price.id] = price.value / DROP_TIME;
        }

        _rateKeys.AddRange(_defaultDropRateByCurrency.Keys);
        AddDisposable(_ctx.OnStopTrigger.Subscribe(StopWithdraw));
        AddDisposable(_ctx.OnUpdate.SubscribeWithSkip(Update));
    }

    /// <summary>The remaining cost as this helper sees it.</summary>
    public Cost Cost => _ctx.Cost;

    public bool IsStarted => _wasStarted;

    private void Update(float deltaTime)
    {
        // A moving avatar only pauses the run: its rates and active currencies stay until
        // StopWithdraw.
        if (Disposed || _ctx.PlayerTransform.CurrentValue is null || !AvatarMotion.IsStanding(_ctx.PlayerSpeed.CurrentValue))
        {
            return;
        }

        if (!_wasStarted)
        {
            Start();
        }

        if (IsCostPaid())
        {
            StopWithdraw();
            _ctx.OnComplete.Notify();
            return;
        }

        // The cost is unpaid but there is nothing to draw from. The stop clears _wasStarted, so
        // the next Update goes through Start again and notices a balance that has grown meanwhile.
        if (_activeCurrencies.Count == 0)
        {
            StopWithdraw();
            _ctx.OnShortOfMoney?.Notify();
            return;
        }

        foreach (var id in _rateKeys)
        {
            _dropRateByCurrency[id] += ACCELERATION * deltaTime;
        }

        if (ComposeWithdrawal(deltaTime))
        {
            Withdraw();
        }
    }

    private void Start()
    {
        _activeCurrencies.Clear();
        var balances = _ctx.RewardItemsMultiProperty.ItemsBalance;
        foreach (var price in _ctx.Cost.Price)
        {
            // Only currencies with money on hand join the run, and one listed twice in the cost
            // joins once.
            if (balances.TryGetValue(price.id, out var balance) && balance > 0 && !_activeCurrencies.Contains(price.id))
            {
                _activeCurrencies.Add(price.id);
            }
        }

        foreach (var id in _rateKeys)
        {
            _dropRateByCurrency[id] = _defaultDropRateByCurrency[id];
        }

        _wasStarted = true;
    }

    /// <summary>
    /// Does more than answer: a remainder below one unit in an active currency is set to zero and
    /// that currency leaves the run. While every price is above 1 it returns early. A price of
    /// exactly 1 gets past that test but still counts as unpaid, so the last unit is withdrawn.
    /// </summary>
    private bool IsCostPaid()
    {
        var anyAtMostOne = false;
        foreach (var price in _ctx.Cost.Price)
        {
            anyAtMostOne |= price.value <= 1f;
        }

        if (!anyAtMostOne)
        {
            return false;
        }

        foreach (var price in _ctx.Cost.Price)
        {
            if (price.value < 1f && _activeCurrencies.Remove(price.id))
            {
                price.value = 0f;
            }
        }

        return PaymentRules.IsPaid(_ctx.Cost);
    }

    /// <summary>
    /// Fills _withdrawal with this frame's requests and returns false if there are none. At 101.2
    /// units per second, a frame of 0.02 seconds gains 2.024: 2 is requested and the counter goes
    /// back to 0, dropping the 0.024. A gain below 1 waits for later frames instead.
    /// </summary>
    private bool ComposeWithdrawal(float deltaTime)
    {
        _withdrawal.Price.Clear();
        foreach (var id in _activeCurrencies)
        {
            _accumulatedValueByCurrency.TryGetValue(id, out var accumulated);
            accumulated += _dropRateByCurrency[id] * deltaTime;
            if (accumulated < 1f)
            {
                _accumulatedValueByCurrency[id] = accumulated;
                continue;
            }

            // The cap keeps a long frame from overpaying: 7.4 gathered with 5 left to pay requests
            // 5.
            accumulated = Math.Clamp(accumulated, 0f, RemainingValue(id));
            var amount = accumulated <= 1f ? accumulated : MathF.Floor(accumulated);
            _withdrawal.Price.Add(Rent(_withdrawal.Price.Count, id, amount));
            _accumulatedValueByCurrency[id] = 0f;
        }

        return _withdrawal.Price.Count > 0;
    }

    private void Withdraw()
    {
        var stopsBefore = _stops;
        var balances = _ctx.RewardItemsMultiProperty.ItemsBalance;
        _taken.Price.Clear();
        // The taken prices use pool slots behind the requested ones; sharing slots would overwrite
        // requests still being looped over.
        var poolOffset = _withdrawal.Price.Count;
        foreach (var price in _withdrawal.Price)
        {
            balances.TryGetValue(price.id, out var balance);
            decimal before = balance;
            // With 3 in the balance and 5 requested, 0 remains and 3 counts as taken. Decimal
            // keeps large whole balances exact where float would lose units.
            var after = Math.Max(before - Math.Max((decimal)price.value, 0m), 0m);
            _taken.Price.Add(Rent(poolOffset + _taken.Price.Count, price.id, (float)(before - after)));
            _ctx.RewardItemsMultiProperty.ApplyItemChange.Notify(price.id, (int)decimal.Truncate(after - before), _parameters);
            if (Disposed)
            {
                return;
            }
        }

        // A listener to the balance change may have stopped the run. Comparing the counter reveals
        // that even if _wasStarted has been set again since.
        if (_stops != stopsBefore)
        {
            return;
        }

        foreach (var price in _taken.Price)
        {
            // Requests are normally whole units, so less than one taken means the balance is empty
            // and the currency leaves the run.
            if (price.value < 1f)
            {
                _activeCurrencies.Remove(price.id);
            }
        }

        if (_activeCurrencies.Count == 0)
        {
            StopWithdraw();
            _ctx.OnShortOfMoney?.Notify();
            return;
        }

        var receiver = _ctx.ReceiverTransform.CurrentValue;
        if (receiver is not null)
        {
            foreach (var price in _taken.Price)
            {
                if (price.value > 0f)
                {
                    _ctx.SpendCurrencyToReceiver.Notify(receiver, price.id);
                }
            }
        }

        // Listeners are told before this helper lowers its own cost. They receive the pooled
        // _taken, which the next withdrawal overwrites, so they must not hold on to it. One of
        // them may dispose the helper, hence the check below.
        _ctx.OnCostDecrease.Notify(_taken);
        if (!Disposed)
        {
            _ctx.Cost.Decrease(_taken);
        }
    }

    private float RemainingValue(string id)
    {
        foreach (var price in _ctx.Cost.Price)
        {
            if (string.Equals(price.id, id, StringComparison.Ordinal))
            {
                return price.value;
            }
        }

        return 0f;
    }

    /// <summary>
    /// Grows the pool up to the index and overwrites that slot, so two prices in use at once need
    /// different indexes.
    /// </summary>
    private Price Rent(int index, string id, float value)
    {
        while (_pricePool.Count <= index)
        {
            _pricePool.Add(new Price());
        }

        var price = _pricePool[index];
        price.id = id;
        price.value = value;
        return price;
    }

    /// <summary>
    /// The state changes before OnStopped is raised, so its listeners already see IsStarted as
    /// false.
    /// </summary>
    private void StopWithdraw()
    {
        _wasStarted = false;
        _stops++;
        _ctx.OnStopped.Notify();
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;

        /// <summary>The avatar while it counts as inside the point.</summary>
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;

        public required IReadOnlyReactiveTrigger OnStopTrigger;

        /// <summary>The point's view, where the money flies.</summary>
        public required ReadOnlyReactiveProperty<Transform?> ReceiverTransform;

        public required ReactiveTrigger OnStopped;
        public required ReactiveTrigger OnComplete;

        /// <summary>The frame time of every frame the avatar stands on an open point.</summary>
        public required IReadOnlyReactiveEvent<float> OnUpdate;

        public required RewardItemsMultiProperty RewardItemsMultiProperty;

        /// <summary>The cost taken in one step.</summary>
        public required ReactiveEvent<Cost> OnCostDecrease;

        public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver;

        /// <summary>The helper's own copy of the remaining cost.</summary>
        public required Cost Cost;

        public required string Placement;

        /// <summary>Raised when the helper stops because no balance can pay what is left (it stays unpaid).</summary>
        public ReactiveTrigger? OnShortOfMoney;
    }
}
