using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Progression.Content;
using R3;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// The order meter: every tick it asks the writers to refresh their influences, adds them up with the running
/// bonus, clamps the order, picks its section (which sets the resting-reward multiplier), saves and publishes.
/// </summary>
public sealed class PrisonOrderPm : BaseDisposable
{
    public const string CurrentOrderSaveKey = "CurrentOrder";

    /// <summary>What "CurrentOrder" holds when no order was saved.</summary>
    public const int NoSavedOrder = -1;

    private readonly Ctx _ctx;

    public PrisonOrderPm(Ctx ctx)
    {
        _ctx = ctx;
        var record = ctx.PrisonOrder.CurrentValue;
        record.MaxOrder = ctx.PrisonOrderContent.MaxOrder;
        SetInitialOrder();
        AddDisposable(ctx.AdditionalOrderForRw.Skip(1).Subscribe(this, static (value, pm) => pm.UpdateOrderAfterRw(value)));

        // The first tick comes one period after creation; nothing is computed before.
        var period = TimeSpan.FromSeconds(Math.Max(ctx.PrisonOrderContent.UpdateOrderTiming, 0.01f));
        AddDisposable(Observable.Interval(period, ctx.Time).Subscribe(this, static (_, pm) => pm.OrderUpdate()));
        AddDisposable(ctx.UpdateAnalyticsContext.Subscribe(UpdateAnalyticsContext));
    }

    private PrisonOrderData Record => _ctx.PrisonOrder.CurrentValue;

    /// <summary>One tick, in the order the listeners rely on.</summary>
    public void OrderUpdate()
    {
        if (Disposed)
        {
            return;
        }

        _ctx.CalculateOrderInfluences.Notify();
        var record = Record;
        record.OrderTrendValue = CalculateOrder() + _ctx.AdditionalOrderForRw.CurrentValue;
        AddValueToCurrentOrder(record.OrderTrendValue);
        record.OrderTrend = record.OrderTrendValue >= 0f ? PrisonOrderEntity.OrderTrendType.Positive : PrisonOrderEntity.OrderTrendType.Negative;
        SetOrderSection();
        CalculateAdditionalOrderValue();
        Save();
        _ctx.PrisonOrderUpdated.Notify(record);
    }

    /// <summary>The positive influences less the negative ones, each in its dictionary's order.</summary>
    public float CalculateOrder()
    {
        var sum = 0f;
        foreach (var pair in _ctx.NegativePrisonerOrderInfluence)
        {
            sum -= pair.Value;
        }

        foreach (var pair in _ctx.PositivePrisonerOrderInfluence)
        {
            sum += pair.Value;
        }

        return sum;
    }

    public void AddValueToCurrentOrder(float value)
    {
        var record = Record;
        var next = record.CurrentOrder + value;
        var floor = _ctx.PrisonOrderContent.MaxOrder * _ctx.PrisonOrderContent.MinOrderPercentFromMax;
        record.CurrentOrder = next > record.MaxOrder ? record.MaxOrder : next < floor ? floor : next;
    }

    /// <summary>Every section whose threshold the order has reached applies in list order, so the last one wins.</summary>
    public void SetOrderSection()
    {
        var record = Record;
        var ratio = record.CurrentOrder / record.MaxOrder * 100f;
        var sections = _ctx.PrisonOrderContent.OrderSectionsTypes;
        if (sections is null)
        {
            return;
        }

        foreach (var section in sections)
        {
            if (section?.Value is { } data && data.Percent <= ratio)
            {
                record.OrderSectionType = section.Key;
                _ctx.RewardForRestingMultiplier.Value = data.RewardMultiplier;
            }
        }
    }

    public void CalculateAdditionalOrderValue() => Record.AdditionalOrderForRw = _ctx.PrisonOrderContent.RwAdditionalOrder;

    public void Save() => _ctx.Prefs.SetInt(CurrentOrderSaveKey, (int)Record.CurrentOrder);

    /// <summary>The saved order as it was, unclamped until the first tick; the content's start without a save.</summary>
    public void SetInitialOrder()
    {
        var saved = _ctx.Prefs.GetInt(CurrentOrderSaveKey, NoSavedOrder);
        Record.CurrentOrder = saved == NoSavedOrder ? _ctx.PrisonOrderContent.StartOrder : saved;
    }

    /// <summary>A bonus that ends ticks once at once, so its loss shows without waiting a period.</summary>
    public void UpdateOrderAfterRw(float value)
    {
        if (value == 0f)
        {
            OrderUpdate();
        }
    }

    public void UpdateAnalyticsContext()
    {
        if (_ctx.AnalyticsContext.CurrentValue is not { } context)
        {
            return;
        }

        var record = Record;
        context.order = (int)record.CurrentOrder;
        context.order_trend = (int)(record.OrderTrendValue * 100f);
        context.guards = _ctx.GuardersInfos.Count;
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, float> NegativePrisonerOrderInfluence;
        public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence;
        public required ReadOnlyReactiveProperty<float> AdditionalOrderForRw;
        public required IReadOnlyReactiveTrigger UpdateAnalyticsContext;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReadOnlyReactiveProperty<PrisonOrderData> PrisonOrder;
        public required ReactiveTrigger CalculateOrderInfluences;
        public required ReactiveEvent<PrisonOrderData> PrisonOrderUpdated;
        public required ReactiveProperty<float> RewardForRestingMultiplier;
        public required PrisonOrderContent PrisonOrderContent;
        public required CustomPrefs Prefs;
        public required TimeProvider Time;
    }
}
