/*
 * Drives a CurrencySpendHelper by hand and checks how it turns standing at a pay-in point into
 * withdrawals, flights, stops and completion. Create hands the helper the reactive fields of the
 * test class, StandInside sets the state in which it pays, and Step or StandUntilComplete send it
 * frames through _update. The constructor's handlers play the surrounding game: they lower the
 * balance, count completions and stops, and list flights. A test sets the balance first, then
 * creates the helper, then puts the avatar in place and sends frames.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.CurrencyReceivers;

public sealed class CurrencySpendHelperTests : IDisposable
{
    /// <summary>
    /// Sixty steps make one second, so a price of 600 paid at 600 per second costs 10 units a
    /// frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly EngineHost _host = new();
    private readonly RewardItemsMultiProperty _items = new();
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveProperty<Transform?> _player = new(null);
    private readonly ReactiveProperty<Transform?> _receiver;
    private readonly ReactiveTrigger _stop = new();
    private readonly ReactiveTrigger _stopped = new();
    private readonly ReactiveTrigger _complete = new();
    private readonly ReactiveEvent<float> _update = new();
    private readonly ReactiveEvent<Cost> _decrease = new();
    private readonly ReactiveEvent<Transform, string> _spend = new();
    /// <summary>
    /// Holds deltas as the helper sent them, negative for a withdrawal. xUnit builds a new instance
    /// for each test and theory row, so the lists and counters start empty.
    /// </summary>
    private readonly List<(string Id, float Delta, string Placement)> _changes = new();
    private readonly List<string> _flights = new();
    private int _completions;
    private int _stops;

    public CurrencySpendHelperTests()
    {
        _receiver = new ReactiveProperty<Transform?>(new SceneObject("point").Transform);
        // Applies a change the way the balance owner does for these tests: whole units, never below zero.
        _items.ApplyItemChange.SubscribeWithSkip((id, delta, parameters) =>
        {
            // The raw delta is stored before the rounding below, so the whole-unit check sees what
            // the helper asked for and not what the balance took. The indexer needs the placement
            // key to be among the parameters.
            _changes.Add((id, delta, parameters[RewardItemsControllerEntity.PLACEMENT]));
            // An item with no entry yields 0 here, so a withdrawal from it leaves 0 rather than
            // failing.
            _items.ItemsBalance.TryGetValue(id, out var balance);
            _items.ItemsBalance[id] = Math.Max(0, balance + (int)MathF.Round(delta, MidpointRounding.ToEven));
        });
        _complete.Subscribe(() => _completions++);
        // As the pay-in point does: a stopped helper drops the avatar until it walks in again.
        _stopped.Subscribe(() =>
        {
            _stops++;
            _player.Value = null;
        });
        _spend.SubscribeWithSkip((_, id) => _flights.Add(id));
    }

    public void Dispose()
    {
        _items.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// At 100 per second a frame accrues about 1.67 and takes 1. With 60 per second per second of
    /// growth the rate passes 120 after about 20 frames, and a frame then takes 2: roughly 20
    /// frames of 1 and 40 of 2 make 100 in about a second.
    /// </summary>
    [Fact]
    public void ARemainingHundredDrainsInAboutOneSecondInWholeUnits()
    {
        _items.ItemsBalance["Soft"] = 1000;
        using var helper = Create(("Soft", 100f));
        StandInside();

        var frames = StandUntilComplete(maxFrames: 120);

        Assert.InRange(frames * Frame, 0.7f, 1.1f);
        Assert.Equal(900, _items.ItemsBalance["Soft"]);
        Assert.All(_changes, change => Assert.Equal(MathF.Truncate(change.Delta), change.Delta));
        Assert.All(_changes, change => Assert.True(change.Delta < 0f));
        Assert.All(_changes, change => Assert.Equal("cell", change.Placement));
        Assert.Equal(-100f, _changes.Sum(change => change.Delta));
        Assert.Equal(0f, helper.Cost.Price[0].value);
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// The price is large so that growth shows in whole units: 6000 / 60 gives 100 on the first
    /// frame. The balance of 10,000 exceeds the price, so a shortage cannot cut a withdrawal short.
    /// </summary>
    [Fact]
    public void TheRateGrowsWhileStandingSoLaterFramesTakeMore()
    {
        _items.ItemsBalance["Soft"] = 10_000;
        using var helper = Create(("Soft", 6000f));
        StandInside();

        Step(60);

        var first = -_changes[0].Delta;
        var last = -_changes[^1].Delta;
        Assert.Equal(100f, first);
        // 6000 per second at the start plus 60 per second per second: one second later a frame takes about 101.
        Assert.InRange(last, 100f, 102f);
        Assert.True(_changes.Count >= 59);
    }

    /// <summary>
    /// The sign of speed picks the case. 0.2 puts an avatar inside but moving; -1 leaves the
    /// transform null, as if nobody were there. The balance covers the price in both, so a lack of
    /// money cannot be what prevents payment.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(-1f)]
    public void NothingIsTakenWhileTheAvatarMovesOrIsOutside(float speed)
    {
        _items.ItemsBalance["Soft"] = 100;
        using var helper = Create(("Soft", 50f));
        _speed.Value = speed;
        _player.Value = speed > 0f ? new SceneObject("avatar").Transform : null;

        Step(30);

        Assert.Empty(_changes);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void AShortBalancePaysWhatItHasThenStops()
    {
        _items.ItemsBalance["Soft"] = 3;
        var decreases = new List<float>();
        // Each notification carries the amount just paid, not what is left: the values add up to
        // the 3 units withdrawn, while helper.Cost keeps the 2 still owed.
        _decrease.SubscribeWithSkip(cost => decreases.Add(cost.Price[0].value));
        using var helper = Create(("Soft", 5f));
        StandInside();

        Step(30);

        Assert.Equal(0, _items.ItemsBalance["Soft"]);
        Assert.Equal(2f, helper.Cost.Price[0].value);
        Assert.Equal(3f, decreases.Sum());
        // The _stopped handler clears _player, so the rest of the 30 frames find no avatar inside.
        Assert.Equal(1, _stops);
        Assert.False(helper.IsStarted);
        Assert.Equal(0, _completions);
    }

    /// <summary>
    /// Soft pays its full 30 and leaves 10, while Wood stays owed at 4 with no withdrawal
    /// attempted. Completion needs every price paid, so the helper stops instead.
    /// </summary>
    [Fact]
    public void WithTwoItemsAndMoneyForOneThePayableOneIsPaidAsFarAsItGoes()
    {
        _items.ItemsBalance["Soft"] = 40;
        _items.ItemsBalance["Wood"] = 0;
        using var helper = Create(("Soft", 30f), ("Wood", 4f));
        StandInside();

        Step(120);

        Assert.Equal(10, _items.ItemsBalance["Soft"]);
        Assert.Equal(0f, helper.Cost.Price[0].value);
        Assert.Equal(4f, helper.Cost.Price[1].value);
        Assert.DoesNotContain(_changes, change => change.Id == "Wood");
        Assert.Equal(0, _completions);
        Assert.True(_stops >= 1);
    }

    [Fact]
    public void TwoItemsPaidTogetherEachFlyTheirOwnStream()
    {
        _items.ItemsBalance["Soft"] = 100;
        _items.ItemsBalance["Wood"] = 100;
        using var helper = Create(("Soft", 60f), ("Wood", 30f));
        StandInside();

        StandUntilComplete(maxFrames: 120);

        Assert.Equal(40, _items.ItemsBalance["Soft"]);
        Assert.Equal(70, _items.ItemsBalance["Wood"]);
        Assert.Contains("Soft", _flights);
        Assert.Contains("Wood", _flights);
        // One flight goes with each withdrawal, whichever item it is for.
        Assert.Equal(_changes.Count, _flights.Count);
    }

    [Fact]
    public void LeavingAndComingBackContinuesAtTheStartingRate()
    {
        _items.ItemsBalance["Soft"] = 10_000;
        using var helper = Create(("Soft", 600f));
        StandInside();
        Step(30);
        // Summed before the list is cleared below; the clearing lets the later checks see only
        // what happens after the stop.
        var paidBefore = -_changes.Sum(change => change.Delta);

        _stop.Notify();
        _changes.Clear();
        Step(1);
        Assert.False(helper.IsStarted);
        Assert.Empty(_changes);

        // By now 300 of the 600 is paid. A rate taken from the amount still owed would give 5 a
        // frame, so the 10 expected below shows that the rate comes from creation.
        StandInside();
        Step(1);

        // The start rate is the remaining value when the helper was made (600/s), not the grown rate: 10 a frame.
        Assert.Equal(-10f, _changes[^1].Delta);
        // Each frame takes the floor of what it accrued (10.0 to 10.5): the fractions are dropped.
        Assert.Equal(300f, paidBefore);
    }

    /// <summary>
    /// Payment is in whole units, so 0.5 can never be withdrawn. One frame must complete the
    /// payment without touching the balance, or such a remainder would hold it open forever.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void ARemainderBelowOneUnitCountsAsPaid(float remaining)
    {
        _items.ItemsBalance["Soft"] = 10;
        using var helper = Create(("Soft", remaining));
        StandInside();

        Step(1);

        Assert.Equal(1, _completions);
        Assert.Empty(_changes);
        Assert.True(PaymentRules.IsPaid(helper.Cost));
    }

    /// <summary>
    /// The withdrawal itself goes through, but the stop arrives inside the ApplyItemChange call.
    /// Cost still reads 100 and nothing flies, so the helper must check for a stop after that call
    /// before it lowers the price or sends a flight.
    /// </summary>
    [Fact]
    public void StoppingDuringAWithdrawalDropsTheRestOfThatStep()
    {
        _items.ItemsBalance["Soft"] = 1000;
        using var helper = Create(("Soft", 100f));
        _items.ApplyItemChange.SubscribeWithSkip((_, _, _) => _stop.Notify());
        StandInside();

        Step(10);

        Assert.NotEmpty(_changes);
        Assert.Equal(100f, helper.Cost.Price[0].value);
        Assert.Empty(_flights);
    }

    /// <summary>
    /// Prices keep the order of the arguments, which is why tests read helper.Cost.Price by index.
    /// The starting rate is fixed from these values, so they must be final here.
    /// </summary>
    private CurrencySpendHelper Create(params (string Id, float Value)[] prices)
    {
        var cost = new Cost();
        foreach (var (id, value) in prices)
        {
            cost.Price.Add(new Price(id, value));
        }

        return new CurrencySpendHelper(new CurrencySpendHelper.Ctx
        {
            PlayerSpeed = _speed,
            PlayerTransform = _player,
            OnStopTrigger = _stop,
            ReceiverTransform = _receiver,
            OnStopped = _stopped,
            OnComplete = _complete,
            OnUpdate = _update,
            RewardItemsMultiProperty = _items,
            OnCostDecrease = _decrease,
            SpendCurrencyToReceiver = _spend,
            Cost = cost,
            Placement = "cell",
        });
    }

    /// <summary>
    /// Both conditions for paying are set: a transform that is not null and zero speed. Each call
    /// makes a new avatar object, so a second call counts as a fresh entry.
    /// </summary>
    private void StandInside()
    {
        _player.Value = new SceneObject("avatar").Transform;
        _speed.Value = 0f;
    }

    /// <summary>
    /// Time reaches the helper only through this event; the engine host is not stepped.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _update.Notify(Frame);
        }
    }

    /// <summary>
    /// Returns the frame, counted from 1, on which completion was first seen, so multiplying by
    /// Frame gives seconds. Running out of frames throws, so a stalled payment fails the test
    /// instead of looping.
    /// </summary>
    private int StandUntilComplete(int maxFrames)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            _update.Notify(Frame);
            if (_completions > 0)
            {
                return frame;
            }
        }

        throw new Xunit.Sdk.XunitException("The payment did not complete.");
    }
}
