/*
 * Runs the release popup's creator together with its view, while the tests play the screen service
 * by hand through the reactive events handed to the creator. Shown opens one prisoner's record,
 * grants the screen and waits for the view. Each test then pays, displaces the popup or does both,
 * and steps the host until no session is left. What happened is read from one shared journal of
 * screen requests, screens reported gone and input blocks lifted.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Release;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Prisoners.Release;

/// <summary>
/// The release popup's view with the screen service: paid, it tells the service at once and its owner when the fade
/// has played; displaced, it only fades (the service has queued it again); either way its hold on input ends once.
/// </summary>
public sealed class ReleasePopupLifeTests : HostTest
{
    private readonly UIReactivePropertiesHandler.Properties _screens = new();
    private readonly RewardItemsMultiProperty _rewards = new();
    private readonly ReactiveEvent<ReleasePrisonerData> _open = new();
    private readonly ReactiveEvent<string> _release = new();
    private readonly ReactiveEvent<string> _blockerOn = new();
    private readonly ReactiveEvent<string> _blockerOff = new();
    private readonly ReactiveEvent<AdClosedInfo> _adClosed = new();
    private readonly ReactiveEvent<AdRequestInfo> _showAd = new();
    private readonly ReactiveTrigger _updateAnalytics = new();
    private readonly ReactiveProperty<AnalyticsContext> _analytics = new(new AnalyticsContext());
    /// <summary>
    /// Lines are added as the events fire, so a test can check their order as well as their number.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly ReleasePrisonerPopupCreatorEntity _creator;

    public ReleasePopupLifeTests()
    {
        // Comes before any popup is opened, since the content below names the popup's prefab only
        // by its key.
        Cellblock.Game.Prisoners.PrisonerAssets.Register(host.Assets);
        _screens.ShowScreenRequest.SubscribeWithSkip(r => _journal.Add("request " + r.ScreenType));
        _screens.OnScreenHide.SubscribeWithSkip(t => _journal.Add("hidden " + t));
        _blockerOff.SubscribeWithSkip(id => _journal.Add("unblock " + id));
        _creator = new ReleasePrisonerPopupCreatorEntity(_open, _release, new ReleasePrisonerPopupCreatorEntity.Links
        {
            OnAdClosed = _adClosed,
            AnalyticsContext = _analytics,
            ShowAdTrigger = _showAd,
            OnInputBlockerInvoked = _blockerOn,
            OnInputBlockerDisposed = _blockerOff,
            UpdateAnalyticsContext = _updateAnalytics,
            RewardItemsMultiProperty = _rewards,
            Content = new ReleasePrisonerContent { AssetPrefab = new AssetReference(ReleasePrisonerPopupPrefab.Key) },
            UICanvas = Canvas.CreateRoot("UI").Transform,
            ScreenProperties = _screens,
            AdsContent = new AdsContent(),
        });
    }

    public override void Dispose()
    {
        // The creator is disposed before the properties it was given, so it is not left working
        // with disposed ones.
        _creator.Dispose();
        _screens.Dispose();
        _rewards.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Open comes before the grant, because a granted screen needs a waiting record to show. The
    /// returned view belongs to the only session, Sessions[0].
    /// </summary>
    private ReleasePrisonerPopupView Shown()
    {
        UseLoopContext();
        _open.Notify(new ReleasePrisonerData("Prisoner_1", 90f, "Rico", "Malone", null, 1, 5, new Price("coins", 10f)));
        _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ReleasePrisoner });
        // The view is not there right after the grant, so the host is stepped until it appears, at
        // most 60 times.
        Assert.True(host.StepUntil(() => _creator.View is not null, 60));
        // Drops the request made by opening, so that each test's journal starts with its own
        // actions.
        _journal.Clear();
        return _creator.View!;
    }

    [Fact]
    public void A_paid_popup_reports_the_screen_gone_at_once_and_lets_its_owner_go_when_the_fade_has_played()
    {
        var view = Shown();

        _creator.PM.RequestReward(_creator.PM.Sessions[0], watched: false);
        // Checked without a step: the report comes within the payment call, while the input block
        // is still held because the fade has only begun.
        Assert.Equal(new[] { "hidden ReleasePrisoner" }, _journal);
        Assert.True(view.IsHiding);

        // The service's answer to that report reaches a popup that is already hiding, and must not
        // cause a second report.
        _screens.HideAnyScreenTrigger.Notify(UIScreenType.ReleasePrisoner);
        Assert.True(host.StepUntil(() => _creator.PM.Sessions.Count == 0, 600));
        // One more second after the session has ended, so that a late second report or unblock
        // would still reach the journal.
        host.RunFor(1f);

        Assert.Equal(new[] { "hidden ReleasePrisoner", "unblock " + ReleasePrisonerPopupCreatorEntity.INPUT_BLOCKER_ID }, _journal);
        Assert.Null(_creator.View);
    }

    [Fact]
    public void A_displaced_popup_fades_without_a_report_and_a_payment_meanwhile_is_still_told_once()
    {
        var view = Shown();

        _screens.HideAnyScreenTrigger.Notify(UIScreenType.ReleasePrisoner);
        // Sent twice on purpose: hiding a popup that already hides must change nothing.
        _screens.HideAnyScreenTrigger.Notify(UIScreenType.ReleasePrisoner);
        Assert.True(view.IsHiding);
        Assert.Empty(_journal);

        // The session lives until the fade has played, so a payment can still arrive in between.
        _creator.PM.RequestReward(_creator.PM.Sessions[0], watched: false);
        Assert.True(host.StepUntil(() => _creator.PM.Sessions.Count == 0, 600));
        host.RunFor(1f);

        // Counted and not compared in order, so this fixes that each line comes once, not which
        // comes first.
        Assert.Equal(1, _journal.Count(line => line == "hidden ReleasePrisoner"));
        Assert.Equal(1, _journal.Count(line => line == "unblock " + ReleasePrisonerPopupCreatorEntity.INPUT_BLOCKER_ID));
        Assert.Null(_creator.View);
    }

    [Fact]
    public void A_displaced_popup_that_is_never_paid_only_lets_its_owner_go()
    {
        Shown();

        _screens.HideAnyScreenTrigger.Notify(UIScreenType.ReleasePrisoner);
        Assert.True(host.StepUntil(() => _creator.PM.Sessions.Count == 0, 600));
        host.RunFor(1f);

        Assert.Equal(new[] { "unblock " + ReleasePrisonerPopupCreatorEntity.INPUT_BLOCKER_ID }, _journal);
        // The session is gone but its record stays, because an unpaid prisoner has to be offered
        // again when the screen is next granted.
        Assert.Single(_creator.PM.Records);
    }
}
