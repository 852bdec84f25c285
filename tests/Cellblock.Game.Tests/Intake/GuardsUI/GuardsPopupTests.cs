/*
 * Exercises the guards popup from opening to closing through GuardsPopupBed, which xUnit gets anew
 * for each test because the class creates it in a field and disposes it afterwards. A typical test
 * hires guards and sets the balance first, since the guard shown is chosen on opening, then opens
 * the popup and reads the view, the creator and the recorded events. Changes made after opening
 * check that the open view follows its data. Hiding, reopening and loading take frames, so those
 * tests step the host until a condition holds.
 */
using System.Numerics;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsUI;
using Cellblock.Game.Tutorials;
using State = Cellblock.Game.Intake.GuardsUI.GuardsPopupStatsView.ViewState;

namespace Cellblock.Game.Tests.Intake.GuardsUI;

/// <summary>The guards popup and its upgrade panel over the rules' content: count, list, card, panel states, upgrade and add.</summary>
public sealed class GuardsPopupTests : IDisposable
{
    private readonly GuardsPopupBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Adds guards straight to the level-wide list in argument order, with no payment or post
    /// involved. The order matters, because guards of equal level are listed as they were added.
    /// </summary>
    private void Hire(params (string Id, int Level)[] guards)
    {
        foreach (var (id, level) in guards)
        {
            _bed.Guards.Add(new ActiveGuarderInfo(id, level));
        }
    }

    /// <summary>
    /// The add button needs both a guard count below the cap and a post waiting for payment. Three
    /// of three fails on the cap and also colours the count, two of three without a post fails on
    /// the post, and only the last case passes both.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, "<color=#FF0000>3</color>/3", false)]
    [InlineData(2, 3, false, "2/3", false)]
    [InlineData(2, 3, true, "2/3", true)]
    public void TheCountAndTheAddButtonFollowTheCapAndThePosts(int hired, int cap, bool post, string count, bool canAdd)
    {
        for (var i = 1; i <= hired; i++)
        {
            Hire(("Guarder_" + i, 0));
        }

        _bed.Cap.Value = cap;
        if (post)
        {
            _bed.Posts.Add(new Vector3(4f, 0f, 0f));
        }

        var view = _bed.Open();
        Assert.Equal(count, view.ShownCount);
        Assert.Equal(canAdd, view.CanAddNewGuard.CurrentValue);
        Assert.Equal(canAdd, _bed.Bed.Canvas.Transform.SceneObject.GetComponentInChildren<AddGuardButtonView>()!.Root!.ActiveSelf);
    }

    [Fact]
    public void TheHudButtonOpensOnTheLowestLevelAffordableGuard()
    {
        // Makes the upgrade from level 1 cost 10 while the one from level 0 stays at 50. A balance
        // of 20 then covers only Guarder_2, which leads although Guarder_1 has the lower level.
        _bed.Bed.Content.GuardersContent.GuardsUpgradePrices[1] = new(new("Soft"), 10f);
        Hire(("Guarder_1", 0), ("Guarder_2", 1), ("Guarder_3", 2));
        _bed.Soft = 20;
        var view = _bed.Open();
        Assert.Equal("Guarder_2", _bed.Creator.CurrentGuarderID.CurrentValue);
        // After the affordable guard the rest follow by level, 0 and then 2, and the empty id at
        // the end is the entry that belongs to no guard.
        Assert.Equal(new[] { "Guarder_2", "Guarder_1", "Guarder_3", string.Empty }, view.ListedIds);
        Assert.Equal(1, view.StatsView!.CurrentLevel.CurrentValue);
    }

    [Fact]
    public void AGuardsPointOpensOnThatGuard()
    {
        Hire(("Guarder_1", 0), ("Guarder_2", 1));
        // Enough for both upgrades, so the usual choice would be Guarder_1 at level 0; landing on
        // Guarder_2 shows that the id passed to Open takes precedence.
        _bed.Soft = 1000;
        _bed.Open("Guarder_2");
        Assert.Equal("Guarder_2", _bed.Creator.CurrentGuarderID.CurrentValue);
    }

    [Fact]
    public void WithNoGuardThePopupOpensWithoutCardOrPanelAndLeadsToThePost()
    {
        _bed.Posts.Add(new Vector3(9f, 0f, 0f));
        // Added second but nearer to the origin, about 2.2 against 9, so the focus on it below
        // cannot come from list order.
        _bed.Posts.Add(new Vector3(2f, 0f, 1f));
        var view = _bed.Open();
        Assert.False(view.CardRoot!.ActiveSelf);
        Assert.False(view.StatsView!.SceneObject.ActiveSelf);
        Assert.Equal("0/3", view.ShownCount);
        Assert.Equal(new[] { string.Empty }, view.ListedIds);

        _bed.Bed.Canvas.Transform.SceneObject.GetComponentInChildren<AddGuardButtonView>()!.Button!.OnClick.Invoke();
        var focus = Assert.Single(_bed.Focuses);
        Assert.Equal(new Vector3(2f, 0f, 1f), focus.TargetPosition);
        Assert.Equal(GuardsPopupCreatorEntity.ScreenID, focus.TargetID);
        // The text joins the hired count and the cap, here 0 and 3.
        Assert.Contains(_bed.Recorder.TextEvents, e => e.Name == GuardsAnalytics.SearchEvent && e.Text1 == "0_3");
        Assert.True(_bed.Bed.Host.StepUntil(() => _bed.Creator.View is null, 120), "the popup hides and is not reopened");
        // Runs longer than the pause after which a paid upgrade brings the popup back, so a View
        // that is still null shows that going to a post schedules no return.
        _bed.Bed.Host.RunFor(2f);
        Assert.Null(_bed.Creator.View);
    }

    /// <summary>
    /// The event's number is the reverse of the byPlayer flag: an opening by the player sends 0,
    /// any other sends 1. The text is the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheOpenEventCarriesOneOnlyFromTheOrderProblem(bool byPlayer, int expected)
    {
        Hire(("Guarder_1", 0));
        _bed.Open(byPlayer: byPlayer);
        var sent = Assert.Single(_bed.Recorder.NumberTextEvents, e => e.Name == GuardsAnalytics.OpenEvent);
        Assert.Equal((expected, "1_3"), (sent.Number, sent.Text1));
    }

    /// <summary>
    /// A balance equal to the price counts as covering it, so 50 gives full alpha and 40 gives 0.4.
    /// Being short only dims the button; the panel stays in the Upgrade state.
    /// </summary>
    [Theory]
    [InlineData(40, 0.4f)]
    [InlineData(50, 1f)]
    public void TheUpgradeButtonIsDimmedWhileThePriceIsNotCovered(int soft, float alpha)
    {
        Hire(("Guarder_1", 0));
        _bed.Soft = soft;
        var stats = _bed.Open().StatsView!;
        Assert.Equal(State.Upgrade, stats.CurrentState);
        Assert.Equal(alpha, stats.ButtonImage!.Color.A, 3);
        Assert.Equal(50f, stats.CurrentUpgradePrice!.value);
    }

    [Fact]
    public void TheButtonLightsUpWhenTheBalanceReachesThePrice()
    {
        Hire(("Guarder_1", 0));
        _bed.Soft = 40;
        var stats = _bed.Open().StatsView!;
        // Set with the popup already open, so the panel has to react to the balance change itself.
        _bed.Soft = 50;
        Assert.Equal(1f, stats.ButtonImage!.Color.A, 3);
        // Order values are shown per minute: the influence of 1 at level 0 gives 60, and 1.5 at
        // level 1 gives 90.
        Assert.Equal("60", stats.CurrentOrderText!.Text!.Value);
        Assert.Equal("90", stats.NextOrderText!.Text!.Value);
    }

    /// <summary>
    /// Two prices allow two upgrades, so level 2 is the last one. The second balance change comes
    /// after opening and checks that refreshing the price does not bring the upgrade button back.
    /// </summary>
    [Fact]
    public void AGuardAtTheMaximumShowsOnlyTheMaximumRoot()
    {
        Hire(("Guarder_1", 2));
        _bed.Soft = 1000;
        var stats = _bed.Open().StatsView!;
        _bed.Soft = 5000;
        Assert.Equal(State.MaxLevel, stats.CurrentState);
        Assert.True(stats.MaxLevelRoot!.ActiveSelf);
        Assert.False(stats.UpgradeButtonRoot!.ActiveSelf);
        Assert.False(stats.GuardRoomLevelNotEnoughRoot!.ActiveSelf);
    }

    [Fact]
    public void AnUpgradeWaitingForTheRoomShowsTheLockUntilTheRoomIsUpgraded()
    {
        // Puts the shipped wording in place for this test, because the lock's text is compared
        // literally below; disposing it ends that use.
        using var texts = Cellblock.Game.Tests.Economy.Support.ShippedTexts.Use();
        Hire(("Guarder_1", 1));
        _bed.Soft = 1000;
        var stats = _bed.Open().StatsView!;
        Assert.Equal(State.UpgradeLocked, stats.CurrentState);
        Assert.True(stats.GuardRoomLevelNotEnoughRoot!.ActiveSelf);
        Assert.False(stats.UpgradeButtonRoot!.ActiveSelf);
        Assert.Equal("Needs guard room level 2", stats.GuardRoomCondition!.Text!.Value);

        // Reaching the required level exactly is enough, and the open panel switches without being
        // reopened.
        _bed.RoomLevel.Value = 2;
        Assert.Equal(State.Upgrade, stats.CurrentState);
        Assert.True(stats.UpgradeButtonRoot.ActiveSelf);
    }

    [Fact]
    public void TheLevelBarHasACellPerLevelFilledUpToTheCurrentOne()
    {
        Hire(("Guarder_1", 1));
        var stats = _bed.Open().StatsView!;
        // Two upgrade prices give three levels, 0 to 2. The current level's own cell is filled
        // too, so a guard at level 1 fills two of them.
        Assert.Equal(new[] { 0, 1, 2 }, stats.Cells.Select(c => c.Level));
        Assert.Equal(new[] { true, true, false }, stats.Cells.Select(c => c.IsActive));
        Assert.Equal(new[] { false, false, true }, stats.Cells.Select(c => c.IsSkinChange));
    }

    [Fact]
    public void APaidUpgradeRaisesTheGuardHidesAndReopensOnItLater()
    {
        // Both guards start at level 0 with Guarder_1 first, so a popup that chose its guard
        // afresh on return would pick Guarder_1. Finding Guarder_2 at the end proves that the
        // upgraded guard is remembered.
        Hire(("Guarder_1", 0), ("Guarder_2", 0));
        _bed.Soft = 100;
        var upgraded = new List<string>();
        using var watch = _bed.Upgrade.SubscribeWithSkip(upgraded.Add);
        var view = _bed.Open("Guarder_2");
        view.StatsView!.UpgradeButton!.OnPress();

        Assert.Equal(new[] { "Guarder_2" }, upgraded);
        Assert.Equal(50, _bed.Bed.Balances.ItemsBalance["Soft"]);
        Assert.Equal(new[] { GuardsPopupStatsView.Placement }, _bed.Placements);
        Assert.True(_bed.Bed.Host.StepUntil(() => _bed.Creator.View is null, 120), "the popup hides");
        // Read only once the view is gone, so the comparison below covers just the pause: no
        // request may come within its first half second.
        var requests = _bed.Requests;
        _bed.Bed.Host.RunFor(0.5f);
        Assert.Equal(requests, _bed.Requests);
        Assert.True(_bed.Bed.Host.StepUntil(() => _bed.Creator.View is not null, 120), "the popup is asked for again");
        Assert.Equal("Guarder_2", _bed.Creator.CurrentGuarderID.CurrentValue);
        // One event for the first opening and one for the return.
        Assert.Equal(2, _bed.Recorder.NumberTextEvents.Count(e => e.Name == GuardsAnalytics.OpenEvent));
    }

    [Fact]
    public void AGrantMadeInsideTheHideReportKeepsItsNewView()
    {
        // The screen service grants a queued request for this screen from inside the closing view's hide report;
        // the new view must outlive the old one's close.
        Hire(("Guarder_1", 0));
        var old = _bed.Open();
        // Limits the handler to a single grant, so a later hide of the new view would not open yet
        // another one.
        var regranted = false;
        using var regrant = _bed.Screens.OnScreenHide.SubscribeWithSkip(type =>
        {
            if (type == UIScreenType.Guards && !regranted)
            {
                regranted = true;
                _bed.Screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Guards });
            }
        });

        old.ClosePopupButton!.OnClick.Invoke();

        Assert.True(_bed.Bed.Host.StepUntil(() => regranted, 120), "the old view reports its hide");
        // Between the grant and the end of loading, View may be null or still the old view, so the
        // wait accepts only a different instance.
        Assert.True(_bed.Bed.Host.StepUntil(() => _bed.Creator.View is { } view && !ReferenceEquals(view, old), 60), "the new grant's view loads");
        // Gives the old view's closing time to finish, since a late cleanup is what could clear
        // the new view.
        _bed.Bed.Host.Step(30);
        Assert.NotNull(_bed.Creator.View);
        Assert.NotSame(old, _bed.Creator.View);
    }

    [Fact]
    public void TheOrderIconsWaitForTheOrderCounter()
    {
        Hire(("Guarder_1", 0));
        _bed.Soft = 100;
        var flights = new List<UIItemFlightData>();
        using var watch = _bed.Bed.Flights.CreateItemFlightTrigger.SubscribeWithSkip(flights.Add);
        _bed.Open().StatsView!.UpgradeButton!.OnPress();
        Assert.Empty(flights);
        Assert.Equal(1, _bed.Creator.RewardFlight.Waiting);

        // A receiver for another item must not release the waiting flight; only the one for the
        // order item, named Order in the bed's content, does.
        _bed.Bed.Flights.ItemReceivers.Add(new FlightItemReceiverData { TargetItemId = "Soft" });
        Assert.Empty(flights);
        _bed.Bed.Flights.ItemReceivers.Add(new FlightItemReceiverData { TargetItemId = "Order" });
        var flight = Assert.Single(flights);
        Assert.Equal((GuardsPopupStatsView.RewardFlightSequenceId, "Order", 5), (flight.FlightSequenceId, flight.ItemStringId, flight.FixedItemsCount));
        Assert.Equal(0, _bed.Creator.RewardFlight.Waiting);
    }

    [Fact]
    public void TheTotalOrderCountsTheGuardsEntriesAsTheyChange()
    {
        Hire(("Guarder_1", 0));
        _bed.Influence["Guarder_1"] = 1f;
        // The room's entry has the same weight as the guard's but is left out, so the total is 1 x
        // 60 = 60 and not 120.
        _bed.Influence["guard_room_1"] = 1f;
        var view = _bed.Open();
        Assert.Equal("60", view.ShownTotalOrder);
        // Adds 1.5 x 60 = 90 to reach 150. Guarder_2 was never hired, so the total comes from the
        // influence entries and not from the guard list.
        _bed.Influence["Guarder_2"] = 1.5f;
        Assert.Equal("150", view.ShownTotalOrder);
    }

    [Fact]
    public void TheUpgradeTutorialStepIsCompletedWhenThePopupOpens()
    {
        Hire(("Guarder_1", 0));
        // The step has to be current before the popup opens, as opening is what completes it.
        _bed.Tutorial.CurrentTutorialSteps[TutorialType.GuarderUpgrade] = TutorialStep.WaitForGuarderPopupOpen;
        var completed = new List<TutorialStep>();
        using var watch = _bed.Tutorial.OnTutorialStepCompleted.SubscribeWithSkip(completed.Add);
        var overlays = 0;
        using var hides = _bed.Tutorial.HideUiTutorialOverlayTrigger.SubscribeWithSkip(_ => overlays++);
        var view = _bed.Open();
        Assert.Equal(new[] { TutorialStep.WaitForGuarderPopupOpen }, completed);
        view.HideScreen();
        // Hiding a second time must not hide the overlay again. The count began before the popup
        // opened, so it also shows that opening raised no such call.
        view.HideScreen();
        Assert.Equal(1, overlays);
    }
}
