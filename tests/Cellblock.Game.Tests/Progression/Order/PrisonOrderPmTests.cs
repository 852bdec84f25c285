/*
 * Tests the order meter, `PrisonOrderPm`, with hand-set influences and a clock that moves only
 * when the host steps. Tests write gains and losses into `_positive` and `_negative`, then either
 * step past the one-second period or call `OrderUpdate` directly for a single tick. Results come
 * back through the shared record, the resting reward multiplier, the update event, the analytics
 * context and the prefs. The last two tests need no meter: they check the popup's trend text and
 * the layout arithmetic of the bar.
 */
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Order.Hud;
using Cellblock.Game.Progression.Order.Popup;
using R3;

namespace Cellblock.Game.Tests.Progression.Order;

/// <summary>The meter's ticks on a stepped clock: sums, clamps, sections, the multiplier and the save.</summary>
public sealed class PrisonOrderPmTests : IDisposable
{
    private readonly EngineHost _host = new();
    /// <summary>
    /// Shared by the meters a test creates one after the other, so a second one sees what the first
    /// saved.
    /// </summary>
    private readonly CustomPrefs _prefs;
    private readonly ReactiveDictionary<string, float> _negative = new();
    private readonly ReactiveDictionary<string, float> _positive = new();
    private readonly ReactiveProperty<float> _bonus = new(0f);
    private readonly ReactiveProperty<PrisonOrderData> _record = new(new PrisonOrderData());
    private readonly ReactiveProperty<float> _multiplier = new(1f);
    /// <summary>
    /// The fixture attaches no writer to this trigger, so a tick adds up just what the test put
    /// into the two dictionaries.
    /// </summary>
    private readonly ReactiveTrigger _calculate = new();
    private readonly ReactiveEvent<PrisonOrderData> _updated = new();
    private readonly ReactiveTrigger _updateContext = new();
    private readonly ReactiveProperty<AnalyticsContext> _context = new(new AnalyticsContext());
    private readonly ReactiveCollection<ActiveGuarderInfo> _guards = new();
    private PrisonOrderPm? _pm;

    public PrisonOrderPmTests()
    {
        _prefs = new CustomPrefs(_host.Store);
    }

    /// <summary>
    /// Section percentages are shares of `MaxOrder`, so with 150 a section at 40 begins at an order
    /// of 60 and one at 75 begins at 112.5.
    /// </summary>
    private static PrisonOrderContent Content(params (OrderSectionType Type, float Percent, float Multiplier)[] sections) => new()
    {
        UpdateOrderTiming = 1f,
        StartOrder = 100f,
        MaxOrder = 150f,
        RwAdditionalOrder = 0.5f,
        OrderSectionsTypes = sections.Select(s => new CustomKeyValuePair<OrderSectionType, OrderSectionTypeData>(s.Type, new OrderSectionTypeData { Percent = s.Percent, RewardMultiplier = s.Multiplier })).ToList(),
    };

    private static readonly (OrderSectionType, float, float)[] Ascending = { (OrderSectionType.Low, 0f, 0.8f), (OrderSectionType.Medium, 40f, 1f), (OrderSectionType.High, 75f, 1.25f) };

    /// <summary>
    /// Remembers only the latest meter for `Dispose`. A test that creates a second one has to
    /// dispose the first itself.
    /// </summary>
    private PrisonOrderPm Create(PrisonOrderContent content) => _pm = new PrisonOrderPm(new PrisonOrderPm.Ctx
    {
        NegativePrisonerOrderInfluence = _negative,
        PositivePrisonerOrderInfluence = _positive,
        AdditionalOrderForRw = _bonus,
        UpdateAnalyticsContext = _updateContext,
        AnalyticsContext = _context,
        GuardersInfos = _guards,
        PrisonOrder = _record,
        CalculateOrderInfluences = _calculate,
        PrisonOrderUpdated = _updated,
        RewardForRestingMultiplier = _multiplier,
        PrisonOrderContent = content,
        Prefs = _prefs,
        Time = _host.Reactive.TimeProvider,
    });

    /// <summary>
    /// Turns seconds into frames at 60 per second; rounding keeps float error from losing a frame.
    /// </summary>
    private void Step(float seconds) => _host.Step((int)Math.Round(seconds * 60f));

    [Fact]
    public void WithoutASaveTheOrderStartsAtTheContentsStartAndNothingIsPublishedBeforeThePeriod()
    {
        var published = 0;
        _updated.SubscribeWithSkip(_ => published++);
        Create(Content(Ascending));

        Assert.Equal(100f, _record.Value.CurrentOrder);
        // The section is worked out by a tick, not at creation: an order of 100 belongs to Medium
        // here, but the record still says Low.
        Assert.Equal(OrderSectionType.Low, _record.Value.OrderSectionType);
        Step(0.5f);
        Assert.Equal(0, published);
        // Brings the total to 66 frames, or 1.1 seconds, which is past the first period and short
        // of the second.
        Step(0.6f);
        Assert.Equal(1, published);
    }

    /// <summary>
    /// Columns are gain, loss, order, trend and sign. From 100, a gain of 80 stops at the maximum
    /// of 150 and a loss of 90 stops at 30, while the trend keeps the full 80 and -90. A trend of
    /// zero counts as positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, PrisonOrderEntity.OrderTrendType.Positive)]
    [InlineData(80f, 0f, 150f, 80f, PrisonOrderEntity.OrderTrendType.Positive)]
    [InlineData(0f, 90f, 30f, -90f, PrisonOrderEntity.OrderTrendType.Negative)]
    [InlineData(2.5f, 1f, 101.5f, 1.5f, PrisonOrderEntity.OrderTrendType.Positive)]
    public void ATickClampsTheOrderAndKeepsTheUnclampedTrend(float gain, float loss, float order, float trend, PrisonOrderEntity.OrderTrendType sign)
    {
        _positive["guard"] = gain;
        _negative["prisoner"] = loss;
        var pm = Create(Content(Ascending));

        pm.OrderUpdate();

        Assert.Equal(order, _record.Value.CurrentOrder, 3);
        Assert.Equal(trend, _record.Value.OrderTrendValue, 3);
        Assert.Equal(sign, _record.Value.OrderTrend);
        // This value comes from the content's `RwAdditionalOrder`; the running bonus in `_bonus`
        // is zero here.
        Assert.Equal(0.5f, _record.Value.AdditionalOrderForRw);
    }

    /// <summary>
    /// A section counts as reached at exactly its limit: 60 of 150 is 40 percent and gives Medium,
    /// 59 gives Low. The list is taken in its own order and the last reached entry wins, so in the
    /// descending list an order of 140 ends on Low. Without sections the result is Low with a
    /// multiplier of 1.
    /// </summary>
    public static TheoryData<(OrderSectionType, float, float)[], float, OrderSectionType, float> Sections => new()
    {
        { Ascending, 100f, OrderSectionType.Medium, 1f },
        { Ascending, 60f, OrderSectionType.Medium, 1f },
        { Ascending, 59f, OrderSectionType.Low, 0.8f },
        { Ascending, 112.5f, OrderSectionType.High, 1.25f },
        { new[] { (OrderSectionType.High, 75f, 1.25f), (OrderSectionType.Medium, 40f, 1f), (OrderSectionType.Low, 0f, 0.8f) }, 140f, OrderSectionType.Low, 0.8f },
        { Array.Empty<(OrderSectionType, float, float)>(), 140f, OrderSectionType.Low, 1f },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void TheLastReachedSectionSetsTheMultiplier((OrderSectionType, float, float)[] sections, float start, OrderSectionType section, float multiplier)
    {
        var content = Content(sections);
        content.StartOrder = start;
        Create(content).OrderUpdate();

        Assert.Equal(section, _record.Value.OrderSectionType);
        Assert.Equal(multiplier, _multiplier.Value);
    }

    [Fact]
    public void TheOrderIsSavedTruncatedAndRestored()
    {
        _positive["guard"] = 0.5f;
        var content = Content(Ascending);
        content.StartOrder = 98f;
        Create(content).OrderUpdate();
        // 98 plus 0.5 makes 98.5, and the prefs hold an int, so the fraction is lost.
        Assert.Equal(98, _prefs.GetInt(PrisonOrderPm.CurrentOrderSaveKey, -1));

        // The first meter must stop before the second starts, since both would tick on the same
        // clock and write the same record.
        _pm!.Dispose();
        Create(content);
        Assert.Equal(98f, _record.Value.CurrentOrder);
    }

    [Fact]
    public void TheAnalyticsFieldsFollowTheLastTick()
    {
        _negative["prisoner"] = 1.5f;
        _guards.Add(new ActiveGuarderInfo("g1", 0));
        Create(Content(Ascending)).OrderUpdate();

        _updateContext.Notify();

        // The tick brings the order to 98.5, reported as 98. The trend is sent as a whole number
        // of hundredths, so -1.5 becomes -150.
        Assert.Equal(98, _context.Value.order);
        Assert.Equal(-150, _context.Value.order_trend);
        Assert.Equal(1, _context.Value.guards);
    }

    [Fact]
    public void TheEndOfABonusTicksAtOnceAndABonusOfNothingDoesNot()
    {
        var published = 0;
        _updated.SubscribeWithSkip(_ => published++);
        Create(Content(Ascending));

        // The clock isn't stepped in this test, so a publication can only come from a change of
        // the bonus.
        _bonus.Value = 0f;
        Assert.Equal(0, published);
        _bonus.Value = 0.5f;
        _bonus.Value = 0f;
        // One publication across both the start and the end of the bonus: the return to zero
        // ticks, the rise to 0.5 does not.
        Assert.Equal(1, published);
    }

    /// <summary>
    /// The trend per second is multiplied by 60: 0.375 gives 22.5, which rounds to the even 22. A
    /// gain gets a plus sign, and zero has no sign.
    /// </summary>
    [Theory]
    [InlineData(0.375f, "+22")]
    [InlineData(-0.5f, "-30")]
    [InlineData(0f, "0")]
    public void TheTrendIsShownPerMinuteRoundedToEven(float trend, string text) =>
        Assert.Equal(text, PrisonOrderPopupView.TrendNumber(trend));

    /// <summary>
    /// Positions are measured from the centre of a bar 300 wide. The dash at 40 percent is at 120 -
    /// 150 = -30 and the one at 70 percent at 60; the section starting at 0 gets none. Cells are
    /// pairs of centre and width, and give up half the gap of 10 at each dash: the middle one runs
    /// from -25 to 55, so its centre is 15 and its width 80.
    /// </summary>
    [Fact]
    public void TheBarsDashesAndCellsLeaveHalfAGapBesideEachDash()
    {
        var sections = Content((OrderSectionType.Low, 0f, 0.8f), (OrderSectionType.Medium, 40f, 1f), (OrderSectionType.High, 70f, 1.25f)).OrderSectionsTypes;

        Assert.Equal(new[] { -30f, 60f }, OrderBarSetupHelper.DashPositions(sections, 300f));
        Assert.Equal(new[] { (-92.5f, 115f), (15f, 80f), (107.5f, 85f) }, OrderBarSetupHelper.CellLayouts(sections, 300f, 10f));
    }

    public void Dispose()
    {
        // The meter goes before the host, whose time provider it ticks on; the tests without a
        // meter leave the field null.
        _pm?.Dispose();
        _host.Dispose();
    }
}
