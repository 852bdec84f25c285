/*
 * Drives PopupLifeCycle without any view, using two events that play the screen service and a
 * journal of what happens. Bind joins a life to the events and gives it a hide callback and, in
 * some tests, a closed callback. BeginHide starts the hide, Finish or ViewGone ends it, and
 * ReportAndHide reports hidden before it hides. The callbacks and the hidden reports write to the
 * same journal, so comparing it checks order as well as count.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Tests.App.UI.Screens;

/// <summary>
/// The one popup life cycle: a popup hides once whoever asks, reports closed and then hidden once when its hide has
/// played or its view goes mid-hide, and a press it reports itself is told to the service at once.
/// </summary>
public sealed class PopupLifeCycleTests : IDisposable
{
    private readonly ReactiveEvent<UIScreenType> _onScreenHide = new();
    private readonly ReactiveEvent<UIScreenType> _hideAnyScreen = new();
    private readonly List<string> _journal = new();
    private readonly IDisposable _reports;

    public PopupLifeCycleTests()
    {
        // Records reports in the same list as the hide and closed entries, which is what lets a
        // test see which came first.
        _reports = _onScreenHide.SubscribeWithSkip(type => _journal.Add("hidden " + type));
    }

    public void Dispose()
    {
        _reports.Dispose();
        _onScreenHide.Dispose();
        _hideAnyScreen.Dispose();
    }

    [Theory]
    [InlineData("revoke")]
    [InlineData("press")]
    public void A_popup_hides_once_and_reports_closed_before_hidden_when_the_hide_has_played(string asker)
    {
        var life = new PopupLifeCycle(UIScreenType.Guards);
        // The first callback is what a revoke runs, and the second tells the owner that the popup
        // has closed.
        using var bound = life.Bind(_onScreenHide, _hideAnyScreen, () => Hide(life), () => _journal.Add("closed"));

        if (asker == "revoke")
        {
            // A revoke for another type must leave this popup alone, and the second one for Guards
            // must find the hide already begun.
            _hideAnyScreen.Notify(UIScreenType.PrisonOrder);
            _hideAnyScreen.Notify(UIScreenType.Guards);
            _hideAnyScreen.Notify(UIScreenType.Guards);
        }
        else
        {
            // A press starts the hide directly, without passing through the revoke event.
            Hide(life);
            Hide(life);
        }

        Assert.True(life.IsHiding);
        // Starting the hide reports nothing yet; both reports wait until it has ended.
        Assert.Equal(new[] { "hide played" }, _journal);
        life.Finish();
        // The first Finish has reported, so neither this one nor ViewGone may add anything.
        life.Finish();
        life.ViewGone();
        Assert.Equal(new[] { "hide played", "closed", "hidden Guards" }, _journal);
    }

    [Fact]
    public void A_view_that_goes_mid_hide_still_reports_and_one_that_never_hid_reports_nothing()
    {
        var hiding = new PopupLifeCycle(UIScreenType.LevelUpPopup);
        // This callback begins the hide without a journal entry, so the journal holds only
        // reports.
        using var first = hiding.Bind(_onScreenHide, _hideAnyScreen, () => hiding.BeginHide(), () => _journal.Add("closed"));
        var shown = new PopupLifeCycle(UIScreenType.InstantOffer);
        using var second = shown.Bind(_onScreenHide, _hideAnyScreen, () => shown.BeginHide(), () => _journal.Add("closed too"));

        _hideAnyScreen.Notify(UIScreenType.LevelUpPopup);
        hiding.ViewGone();
        // This popup was never asked to hide, so losing its view is not a close and "closed too"
        // must not appear.
        shown.ViewGone();

        Assert.Equal(new[] { "closed", "hidden LevelUpPopup" }, _journal);
        Assert.False(shown.IsHiding);
    }

    [Fact]
    public void Before_it_joins_the_service_a_popup_neither_hides_nor_reports_unless_it_may_hide_unbound()
    {
        var unbound = new PopupLifeCycle(UIScreenType.Guards);
        var free = new PopupLifeCycle(UIScreenType.SupplyTutorialPopup, hidesUnbound: true);

        // Without hidesUnbound, BeginHide refuses until Bind has been called. With it the hide may
        // start, but Finish still has nowhere to report.
        Assert.False(unbound.BeginHide());
        unbound.Finish();
        Assert.True(free.BeginHide());
        free.Finish();

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_press_the_popup_reports_itself_tells_the_service_first_and_the_end_of_the_hide_adds_nothing()
    {
        var life = new PopupLifeCycle(UIScreenType.SupplyTutorialPopup, hidesUnbound: true);
        // Sent before Bind. With followsLast false this earlier revoke is not acted on, so the
        // journal stays empty.
        _hideAnyScreen.Notify(UIScreenType.SupplyTutorialPopup);
        using var bound = life.Bind(_onScreenHide, _hideAnyScreen, () => Hide(life), followsLast: false);
        Assert.Empty(_journal);

        // The report goes out before the hide callback runs. The repeat and the later Finish add
        // no second report.
        life.ReportAndHide(_onScreenHide, () => Hide(life));
        life.ReportAndHide(_onScreenHide, () => Hide(life));
        life.Finish();

        Assert.Equal(new[] { "hidden SupplyTutorialPopup", "hide played" }, _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_that_reports_at_the_start_of_its_hide_still_tells_its_owner_closed_once_at_the_end(bool viewGoesMidHide)
    {
        var life = new PopupLifeCycle(UIScreenType.ReleasePrisoner);
        using var bound = life.Bind(_onScreenHide, _hideAnyScreen, () => Hide(life), () => _journal.Add("closed"));

        life.ReportAndHide(_onScreenHide, () => Hide(life));
        // The popup is already hiding and reported, so neither this revoke nor the second press
        // may change the journal.
        _hideAnyScreen.Notify(UIScreenType.ReleasePrisoner);
        life.ReportAndHide(_onScreenHide, () => Hide(life));
        Assert.Equal(new[] { "hidden ReleasePrisoner", "hide played" }, _journal);

        // Either way of ending the hide must give "closed" once and no second "hidden", and the
        // extra Finish afterwards must add nothing.
        if (viewGoesMidHide)
        {
            life.ViewGone();
        }
        else
        {
            life.Finish();
        }

        life.Finish();
        Assert.Equal(new[] { "hidden ReleasePrisoner", "hide played", "closed" }, _journal);
    }

    [Theory]
    [InlineData(false, new[] { "hide played", "closed" })]
    [InlineData(true, new[] { "hide played", "hidden ReleasePrisoner", "closed" })]
    public void A_silently_revoked_popup_reports_hidden_only_when_its_owner_reports_it(bool ownerReportsMidHide, string[] expected)
    {
        // With silentRevoke, a hide started by a revoke ends with "closed" alone, and "hidden"
        // appears only if the owner reports it.
        var life = new PopupLifeCycle(UIScreenType.ReleasePrisoner, silentRevoke: true);
        using var bound = life.Bind(_onScreenHide, _hideAnyScreen, () => Hide(life), () => _journal.Add("closed"));

        _hideAnyScreen.Notify(UIScreenType.ReleasePrisoner);
        if (ownerReportsMidHide)
        {
            // The hide is already running, so this adds only the report: Hide gets false from
            // BeginHide and plays nothing. The second call adds nothing at all.
            life.ReportAndHide(_onScreenHide, () => Hide(life));
            life.ReportAndHide(_onScreenHide, () => Hide(life));
        }

        life.Finish();
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void A_popup_that_follows_the_last_revoke_hides_at_once_when_it_joins_after_one()
    {
        var life = new PopupLifeCycle(UIScreenType.PrisonOrderFirstTutorialPopup, hidesUnbound: true);
        // Sent before Bind, as in the followsLast false case, but here Bind acts on it and the
        // hide starts inside the Bind call.
        _hideAnyScreen.Notify(UIScreenType.PrisonOrderFirstTutorialPopup);

        using var bound = life.Bind(_onScreenHide, _hideAnyScreen, () => Hide(life), followsLast: true);

        Assert.True(life.IsHiding);
        Assert.Equal(new[] { "hide played" }, _journal);
    }

    /// <summary>
    /// Plays the part of a popup's own hide. BeginHide returns true only for the call that starts
    /// the hide, so repeated calls leave one "hide played".
    /// </summary>
    private void Hide(PopupLifeCycle life)
    {
        if (life.BeginHide())
        {
            _journal.Add("hide played");
        }
    }
}
