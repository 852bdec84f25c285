/*
 * Follows a reward from its grant to the flight towards a counter. RewardClaimService changes
 * balances, while RewardClaimUIPresenter opens the reward popups and, once one is closed, launches
 * flights to the receivers registered for its items. The constructor installs the feature in a
 * child scope of the level fixture and records balance changes and flights in two lists, which the
 * tests compare. Screen tests open a popup, wait for it, press its claim button and step the host
 * until the effect shows.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Framework.Reactive;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>Claims granted through the balance operation, the reward screen's rows, and the flights to the counters.</summary>
public sealed class RewardClaimTests : HostTest
{
    private readonly LevelFixture _fixture;
    private readonly LifetimeScope _scope;
    private readonly List<(string Id, float Value, string Placement)> _changes = new();
    private readonly List<UIItemFlightData> _flights = new();

    public RewardClaimTests()
    {
        _fixture = new LevelFixture(host);
        _scope = _fixture.GameScope.CreateChild(builder =>
        {
            new RewardClaimInstaller().InstallFeature(builder);
            builder.RegisterInstance(_fixture.Canvas);
        });
        // The indexer throws when a change carries no placement, so a claim that forgot it fails
        // the test instead of recording a blank.
        _fixture.RewardItems.ApplyItemChange.SubscribeWithSkip((id, value, parameters) => _changes.Add((id, value, parameters["PLACEMENT"])));
        _fixture.Flights.CreateItemFlightTrigger.SubscribeWithSkip(_flights.Add);
    }

    public override void Dispose()
    {
        _scope.Dispose();
        _fixture.Dispose();
        base.Dispose();
    }

    private RewardClaimUIPresenter Presenter => _scope.Resolve<RewardClaimUIPresenter>();

    private static List<RewardInfo> Rewards(params (string Id, int Value)[] rewards) => rewards.Select(r => new RewardInfo(r.Id, r.Value)).ToList();

    /// <summary>
    /// A row of n cells needs 20 + 200n + 20(n - 1): 440 for two, 660 for three, 880 for four. At
    /// width 500 two fit, so 3 cells give 2 and 1. Of 5 cells, four fill both rows and the fifth
    /// goes to the first, giving 3 and 2; the row of three is too wide, and the shorter row gets
    /// 500 * 440 / 660 = 333.33 to match it. At width 1000 all four stay in one row.
    /// </summary>
    [Theory]
    [InlineData(3, 500f, new[] { 2, 1 }, new float[] { -1, -1 })]
    [InlineData(5, 500f, new[] { 3, 2 }, new float[] { -1, 333.333f })]
    [InlineData(1, 500f, new[] { 1 }, new float[] { -1 })]
    [InlineData(4, 1000f, new[] { 4 }, new float[] { -1 })]
    public void CellsFillTheFirstRowThatFitsThenTheEmptiestAndShortRowsMatchAFullOne(int count, float width, int[] planned, float[] widths)
    {
        const float padding = 10 + 10, cell = 200, spacing = 20;
        var plan = RewardRows.Plan(count, 2, width, padding, cell, spacing);
        Assert.Equal(planned, plan);
        var even = RewardRows.Even(plan, width, padding, cell, spacing);
        Assert.Equal(widths.Length, even.Length);
        for (var i = 0; i < widths.Length; i++)
        {
            // A negative number stands for null, since attribute arguments cannot hold nullable
            // floats; such a row has no width of its own.
            if (widths[i] < 0)
            {
                Assert.Null(even[i]);
            }
            else
            {
                Assert.Equal(widths[i], even[i]!.Value, 2);
            }
        }
    }

    [Fact]
    public void AClaimGoesThroughTheBalanceOperationUnderItsPlacementAndIsLogged()
    {
        using var log = new RecordingLogHandler();
        _scope.Resolve<RewardClaimService>().ClaimRewards(Rewards(("Soft", 500), ("Gems", 25)), "shop");

        Assert.Equal(new[] { ("Soft", 500f, "shop"), ("Gems", 25f, "shop") }, _changes);
        Assert.Contains("empty: Reward granted, item: Gems, value: 25, placement: shop", log.Lines);
    }

    [Fact]
    public void TheScreenShowsACellPerCatalogueRewardAndItsCloseFliesThemFromTheBalanceBefore()
    {
        UseLoopContext();
        // Set before the screen is shown, because the flight must carry this 40 as the value to
        // count up from.
        _fixture.RewardItems.ItemsBalance["Soft"] = 40;
        var receiver = AddReceiver("Soft");
        Presenter.ShowRewardsScreen(Rewards(("Soft", 500), ("unknown_item", 3), ("Gems", 25)));
        var popup = WaitForScreen();

        // An id the catalogue does not know gets no cell, and the rewards around it keep their
        // order.
        Assert.Equal(new[] { "Soft", "Gems" }, popup.Cells.Select(c => c.Item.ID));
        popup.ClaimButton!.OnClick.Invoke();
        Assert.True(host.StepUntil(() => _flights.Count > 0, 120), "no flight started");

        // Only Soft has a receiver, so it is the one flight this test can rely on.
        var flight = _flights.Single(f => f.ItemStringId == "Soft");
        Assert.Equal((500, 40), (flight.AdditionalValue, flight.ValueBefore));
        Assert.Equal("Soft_Position", flight.StartPointTransform!.SceneObject.Name);
        Assert.Empty(Presenter.OpenScreens);
        _ = receiver;
    }

    /// <summary>
    /// The counter is added after the popup has closed, 0.5 s or 1.5 s later, on either side of the
    /// one second the presenter waits for it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void ACounterThatAppearsWithinASecondOfTheCloseStillGetsItsFlight(float after, bool flies)
    {
        UseLoopContext();
        Presenter.ShowRewardsScreen(Rewards(("Soft", 500)));
        var popup = WaitForScreen();
        popup.ClaimButton!.OnClick.Invoke();
        Assert.True(host.StepUntil(() => !Presenter.OpenScreens.Any(), 120));

        host.RunFor(after);
        AddReceiver("Soft");
        // One step gives the waiting flight handler a chance to notice the new receiver.
        host.Step();

        Assert.Equal(flies, _flights.Any(f => f.ItemStringId == "Soft"));
        if (!flies)
        {
            // Once the second is over, the handler must be gone and not linger for a counter that
            // came too late.
            Assert.Empty(Presenter.FlightHandlers);
        }
    }

    [Fact]
    public void ASecondScreenFollowsTheFirstAndEachCloseLaunchesItsOwnFlights()
    {
        UseLoopContext();
        Presenter.ShowRewardsScreen(Rewards(("Soft", 1)));
        Presenter.ShowRewardsScreen(Rewards(("Gems", 2)));
        var first = WaitForScreen();
        Assert.Equal("Soft", first.Cells.Single().Item.ID);
        // Both requests have a handler at once, although only the first screen is open and the
        // second is queued behind it.
        Assert.Equal(2, Presenter.FlightHandlers.Count);

        first.ClaimButton!.OnClick.Invoke();
        Assert.True(host.StepUntil(() => Presenter.OpenScreens.FirstOrDefault() is { } next && next != first, 120), "the second screen did not follow");
        var second = Presenter.OpenScreens.Single()!;
        Assert.Equal("Gems", second.Cells.Single().Item.ID);
        // Closing the first popup starts only its own handler; the second waits for its own close.
        Assert.Equal(new[] { true, false }, Presenter.FlightHandlers.Select(h => h.WasAnimationStarted));
    }

    /// <summary>
    /// Opening takes some steps, so this polls for up to 120 of them and then runs 0.5 s more
    /// before handing the popup over.
    /// </summary>
    private RewardClaimPopup WaitForScreen()
    {
        Assert.True(host.StepUntil(() => Presenter.OpenScreens.FirstOrDefault() is not null, 120), "the reward screen did not open");
        host.RunFor(0.5f);
        return Presenter.OpenScreens.First()!;
    }

    private FlightItemReceiverData AddReceiver(string item)
    {
        var data = new FlightItemReceiverData
        {
            ReceiverId = "test_" + item,
            TargetItemId = item,
            ItemFlightRoot = new SceneObject("Receiver_" + item, _fixture.Canvas.Transform).Transform,
            ItemFlightSettings = new FlyAwayFlightSequenceEntity.Settings(),
            OnApplyBounceTrigger = new ReactiveTrigger(),
        };
        // Added last, when the data is complete. TargetItemId ties the receiver to rewards of that
        // item, and without a receiver a closed popup has nowhere to send its flight.
        _fixture.Flights.ItemReceivers.Add(data);
        return data;
    }
}
