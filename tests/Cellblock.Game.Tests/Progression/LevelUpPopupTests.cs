/*
 * Plays level-ups through a whole level: XP comes in, the popup opens, the player watches an
 * advertisement or declines, and the balance, ad requests, item flights, analytics and camera
 * blockers are compared. Build comes first in tests that need the level, since it writes the XP
 * table and rewards into the content before the level is created from it. Gain then adds XP,
 * OpenPopup waits for the popup, and Watch or Decline answers it. The recording lists fill from
 * the constructor's subscriptions.
 */
using Cellblock.Game.App.Game;
using Cellblock.Game.Tutorials;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tests.Level.Support;
using R3;
using XpSource = Cellblock.Game.Contracts.PrisonLevelEntityBase.XpSource;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Progression;

/// <summary>The level-up popup and the HUD bar in the first level, with the ads manager serving the SDK stand-in.</summary>
public sealed class LevelUpPopupTests : HostTest
{
    private const string Soft = "Soft";

    private readonly LevelFixture _fixture;
    private readonly List<AdRequestInfo> _requests = new();
    private readonly List<UIItemFlightData> _flights = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// This and the level stay null until Build runs. The theory on the bare fill calculation never
    /// calls it, so Dispose must cope with both being null.
    /// </summary>
    private AdsManagerEntity? _ads;
    private LevelEntity? _level;

    public LevelUpPopupTests()
    {
        _fixture = new LevelFixture(host);
        _fixture.ShowAd.SubscribeWithSkip(_requests.Add);
        _fixture.Flights.CreateItemFlightTrigger.SubscribeWithSkip(_flights.Add);
        _fixture.Analytics.AnalyticsContext.Value = new Cellblock.Game.Core.Analytics.AnalyticsContext();
    }

    public override void Dispose()
    {
        // Torn down in the reverse order of creation: the level uses the ads manager and the
        // fixture, and the fixture uses the host.
        _level?.Dispose();
        _ads?.Dispose();
        _fixture.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The table holds total XP, not XP per level: with { 10, 25 }, level 2 is reached at 10 and
    /// level 3 at 25. The rewards map the level reached to an amount of soft currency, and the
    /// multiplier is the factor for watching the advertisement.
    /// </summary>
    private LevelEntity Build(int[] table, Dictionary<int, int> rewards, float multiplier = 2f)
    {
        UseLoopContext();
        var config = _fixture.Content.Levels[0];
        config.UpgradeRequiredXP = table;
        config.LevelReachReward = rewards.Select(r => new CustomKeyValuePair<int, int>(r.Key, r.Value)).ToList();
        _fixture.Content.UIContent.PrisonLevelPopupContent.PriceMultiplier = multiplier;
        _ads = new AdsManagerEntity(new AdsManagerEntity.Ctx
        {
            ShowAdTrigger = _fixture.ShowAd,
            AnalyticsContext = _fixture.Analytics.AnalyticsContext,
            OnAdClosed = _fixture.AdClosed,
            UpdateAnalyticsContext = _fixture.Analytics.UpdateAnalyticsContext,
            Sdk = _fixture.Services.Sdk,
        });
        // The starting tutorial's camera focuses would hold the popups back.
        StartingTutorialKeys.MarkFinished(_fixture.Services.Prefs);
        _level = new LevelEntity(_fixture.Ctx(config));
        // The level needs some frames to reach gameplay, so the wait is capped at 300 steps and a
        // level that never starts fails here instead of in a later check.
        Assert.True(host.StepUntil(() => _level.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 300));
        host.RunFor(3f);
        return _level;
    }

    private PrisonLevelEntity Prison => _level!.Bundles.Progression.PrisonLevel!;

    /// <summary>
    /// Reads as 0 while the player's items have no entry for the soft currency.
    /// </summary>
    private int Balance => _fixture.RewardItems.ItemsBalance.TryGetValue(Soft, out var soft) ? soft : 0;

    private LevelUpUIView OpenPopup()
    {
        // A view that is still hiding does not count. A call straight after an answered popup
        // therefore waits for the next one instead of returning the one on its way out.
        Assert.True(host.StepUntil(() => Prison.Popup.View is { IsHiding: false }, 900), "the popup did not open");
        host.RunFor(0.5f);
        return Prison.Popup.View!;
    }

    /// <summary>
    /// Presses the rewarded button and leaves 6 s for the advertisement to run, the reward to be
    /// granted and the popup to close.
    /// </summary>
    private void Watch(LevelUpUIView popup)
    {
        popup.RwButton!.Button!.OnClick.Invoke();
        host.RunFor(6f);
    }

    /// <summary>
    /// Waits before pressing, so the popup has been up for a while. The press in its first moment
    /// has a test of its own.
    /// </summary>
    private void Decline(LevelUpUIView popup)
    {
        host.RunFor(1.5f);
        popup.RwButton!.NoThanksButton!.OnClick.Invoke();
        host.RunFor(1f);
    }

    private void Gain(int amount) => _level!.Bundles.Progression.AddXpTrigger.Notify(amount, XpSource.Room);

    [Fact]
    public void WatchingTheAdvertisementGrantsTheRewardTimesTheFactorAndAsksNoInterstitial()
    {
        Build(new[] { 10, 25 }, new() { [2] = 100 }, multiplier: 3f);
        var before = Balance;
        Gain(10);
        var popup = OpenPopup();

        // The reported value is what the advertisement adds to the plain reward: 100 * (3 - 1) =
        // 200. The balance below still rises by the full 300.
        Assert.Equal(200, popup.RwButton!.AnalyticsRewardValue());
        Assert.Equal("x3", popup.RwButton.RewardTexts[0].Text!.Value);
        Watch(popup);

        Assert.Equal(before + 300, Balance);
        var rewarded = Assert.Single(_requests);
        // The placement name is fixed and does not follow the factor, which is 3 here. The single
        // request also shows that no interstitial was asked for.
        Assert.Equal((AdsManagerEntityBase.AdType.Rewarded, "level_up_x2", 200), (rewarded.AdType, rewarded.Placement, rewarded.RewardGetAnalyticsInfo.RewardValue));
        Assert.Null(Prison.Popup.View);
    }

    [Fact]
    public void DecliningGrantsThePlainRewardAndAsksForTheInterstitial()
    {
        Build(new[] { 10, 25 }, new() { [2] = 100 }, multiplier: 3f);
        var before = Balance;
        // 12 XP is 2 past the threshold and still short of 25, so it gives one level and one
        // popup. Its plain reward of 100 is granted whatever the factor.
        Gain(12);
        Decline(OpenPopup());

        Assert.Equal(before + 100, Balance);
        var interstitial = Assert.Single(_requests);
        Assert.Equal((AdsManagerEntityBase.AdType.Interstitial, LevelUpPopupCreatorPm.DeclinedInterstitialPlacement), (interstitial.AdType, interstitial.Placement));
    }

    [Fact]
    public void ADeclineTheMomentThePopupAppearsStillClosesItAndOpensTheNext()
    {
        Build(new[] { 10, 25 }, new() { [2] = 100, [3] = 160 });
        var before = Balance;
        // Together the gains reach 25, so two popups are due, for levels 2 and 3.
        Gain(10);
        Gain(15);
        // Unlike OpenPopup, this stops as soon as a view exists, so the press below lands before
        // the popup has had time to settle.
        Assert.True(host.StepUntil(() => Prison.Popup.View is not null, 120));
        Prison.Popup.View!.RwButton!.NoThanksButton!.OnClick.Invoke();
        Assert.True(host.StepUntil(() => Prison.Popup.PM.ShownLevel.CurrentValue == 3 && Prison.Popup.View is { IsHiding: false }, 900), "the second popup did not follow");
        // The second popup is open but unanswered, so only the 100 for level 2 has been paid.
        Assert.Equal(before + 100, Balance);
    }

    [Fact]
    public void AFractionalRewardFliesItsWholePartWhileTheBalanceTakesTheNearestWhole()
    {
        // 10 * 1.27 is 12.7: the flight carries the whole part, 12, while the balance is rounded
        // to 13.
        Build(new[] { 10, 25 }, new() { [2] = 10 }, multiplier: 1.27f);
        var before = Balance;
        Gain(10);
        Watch(OpenPopup());
        host.RunFor(2f);

        Assert.Equal(before + 13, Balance);
        // Other flights may be recorded too, so the reward's own is picked by its sequence id. It
        // carries the balance from before the grant.
        var flight = Assert.Single(_flights, f => f.FlightSequenceId == LevelUpPopupCreatorPm.RewardFlightSequenceId);
        Assert.Equal((Soft, 12, LevelUpPopupCreatorPm.RewardFlightItemsCount, before), (flight.ItemStringId, flight.AdditionalValue, flight.FixedItemsCount, flight.ValueBefore));
    }

    [Fact]
    public void WhileNoAdvertisementIsAvailableTheButtonAsksOnceAFrameAndEachAskGetsOneAnswer()
    {
        Build(new[] { 10, 25 }, new() { [2] = 100 });
        var answers = new List<AdClosedInfo>();
        _fixture.AdClosed.SubscribeWithSkip(answers.Add);
        Gain(10);
        var popup = OpenPopup();
        // Advertisements are switched off only after the popup has opened, so the offer is already
        // on screen when the press fails.
        _fixture.Services.Sdk.AdAvailability = Cellblock.Sdk.Ads.AdAvailability.Never;

        popup.RwButton!.Button!.OnClick.Invoke();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }

        Assert.True(_requests.Count >= 30, $"asked {_requests.Count} times");
        // One press leads to a request in each of the 30 frames. Each request must be answered by
        // exactly one failed launch, or the waiting button would lose track of its own asks.
        Assert.Equal(_requests.Count, answers.Count);
        Assert.All(answers, a => Assert.True(a.FailedToLaunch));
        // The message is logged once for the whole wait, not once per refused request.
        Assert.Single(host.Log.Recent, e => e.Message == "Rewarded ad isn't available. [level_up_x2]");
        Assert.True(popup.RwButton.IsWaiting);

        // No second press follows: the waiting button's next request succeeds by itself, and the
        // popup ends as after a normal watch.
        _fixture.Services.Sdk.AdAvailability = Cellblock.Sdk.Ads.AdAvailability.Always;
        host.RunFor(6f);
        Assert.Equal(2, _level!.Bundles.Progression.CurrentPrisonLevel.CurrentValue);
        Assert.Null(Prison.Popup.View);
    }

    [Fact]
    public void ALevelThatOpensNothingLeavesNoEmptyBandAndKeepsItsButtonOnTheCard()
    {
        Build(new[] { 10, 25 }, new() { [2] = 100 });
        Gain(10);
        var popup = OpenPopup();
        Assert.Empty(popup.AvailableItems);

        // The panel is found two parents above the rewarded button, so this lookup depends on how
        // the prefab nests it.
        var panel = popup.RwButton!.Transform.Parent!.Parent!.SceneObject.GetComponent<Cellblock.Engine.UI.RectTransform>()!;
        // Single fails if the panel holds no object of that name or more than one, so the names
        // used here must stay unique within the popup.
        Cellblock.Engine.UI.Rect Named(string name) => panel.SceneObject.GetComponentsInChildren<Cellblock.Engine.UI.RectTransform>().Single(r => r.SceneObject.Name == name).ScreenRect;
        var subtitle = Named("Subtitle");
        var caption = Named("RewardCaption");
        // Dividing by this turns screen distances back into the prefab's own units, which keeps
        // the limit of 60 independent of the screen size.
        var scale = panel.ScreenRect.Width / LevelUpPopupPrefab.PanelWidth;

        // The reward follows the title at about the gap the title keeps from the star, not a row's height further down.
        Assert.InRange((caption.Y - subtitle.YMax) / scale, 0f, 60f);
        var card = panel.ScreenRect;
        var button = popup.RwButton!.Button!.SceneObject.GetComponent<Cellblock.Engine.UI.RectTransform>()!.ScreenRect;
        // Y grows downwards: the reward must end above the button's top edge, and the button must
        // end above the card's lower edge.
        Assert.True(Named("Rewards").YMax < button.Y && button.YMax < card.YMax, $"reward {Named("Rewards")}, button {button}, card {card}");
    }

    [Fact]
    public void ALevelWithoutARewardShowsAndGrantsZero()
    {
        // Level 2 has no reward entry. The popup must still open, show 0 and close on a decline
        // without touching the balance.
        Build(new[] { 10, 25 }, new());
        var before = Balance;
        Gain(10);
        var popup = OpenPopup();

        Assert.Equal("0", popup.RewardCell!.SceneObject.GetComponentInChildren<Cellblock.Engine.UI.Text>()!.Value);
        Decline(popup);
        Assert.Equal(before, Balance);
    }

    [Fact]
    public void TheGainTheOfferAndTheRiseAreReportedInThatOrder()
    {
        Build(new[] { 10, 25 }, new() { [2] = 100 });
        var sdk = _fixture.Services.Sdk;
        // Starting the level may already have sent events, so only those after this count are
        // compared.
        var start = sdk.AnalyticsEvents.Count;
        // 30 XP lies past both thresholds, yet a single rise to level 2 and one level-up event are
        // expected straight away. No host step follows, so the three events must be sent while the
        // gain is being handled.
        Gain(30);

        var names = sdk.AnalyticsEvents.Skip(start).Select(e => e.Name).ToList();
        Assert.Equal(new[] { PrisonLevelPM.StarsIncomeEvent, "rewarded_offer_shown", PrisonLevelPM.LevelUpEvent }, names);
        Assert.Equal(2, _level!.Bundles.Progression.CurrentPrisonLevel.CurrentValue);
    }

    /// <summary>
    /// The ways in which the popup's turn is disturbed: a second level gained before the first
    /// popup can open, one gained while it is open, or the popup pushed aside by another screen and
    /// shown again.
    /// </summary>
    public enum BlockerCase
    {
        SecondRiseWhileQueued,
        SecondRiseWhileOpen,
        DisplacedAndRegranted,
    }

    /// <summary>
    /// The blocker keeps the camera from flying to a focus while a level-up is waiting or on
    /// screen. It must be a single entry however many levels are queued, and go with the last
    /// answer: removed too early, the camera moves behind a popup; left behind, it never flies
    /// again.
    /// </summary>
    [Theory]
    [InlineData(BlockerCase.SecondRiseWhileQueued)]
    [InlineData(BlockerCase.SecondRiseWhileOpen)]
    [InlineData(BlockerCase.DisplacedAndRegranted)]
    public void TheCameraBlockerIsOneEntryGoneAfterTheLastTakeAndAFocusThenFlies(BlockerCase @case)
    {
        Build(new[] { 10, 25, 50 }, new() { [2] = 100, [3] = 160 });
        var screens = _fixture.UIManagerProperties;
        var before = Balance;
        var expectedLevels = new List<int> { 2, 3 };
        switch (@case)
        {
            case BlockerCase.SecondRiseWhileQueued:
                // A blocker on the screens holds the popups in the queue. The camera blocker must
                // be there already, once, although two levels were gained and no view exists yet.
                screens.ScreenShowBlockers.Add("test");
                Gain(10);
                Gain(15);
                Assert.Null(Prison.Popup.View);
                Assert.Equal(new[] { LevelUpPopupCreatorPm.CameraFocusBlockerId }, _level!.Bundles.Camera.CameraFocusBlockers);
                screens.ScreenShowBlockers.Remove("test");
                break;
            case BlockerCase.SecondRiseWhileOpen:
                Gain(10);
                // The popup is left unanswered, so the loop below gets this same level 2 popup
                // first and level 3 after it.
                OpenPopup();
                Gain(15);
                break;
            case BlockerCase.DisplacedAndRegranted:
                // Only 10 XP is gained here, so the one popup that comes back is for level 2
                // again.
                expectedLevels = new List<int> { 2 };
                Gain(10);
                OpenPopup();
                DisplaceByTutorialScreen(screens);
                break;
        }

        var shown = new List<int>();
        foreach (var _ in expectedLevels)
        {
            var popup = OpenPopup();
            Assert.Equal(new[] { LevelUpPopupCreatorPm.CameraFocusBlockerId }, _level!.Bundles.Camera.CameraFocusBlockers);
            shown.Add(Prison.Popup.PM.ShownLevel.CurrentValue);
            Decline(popup);
        }

        Assert.Equal(expectedLevels, shown);
        Assert.Empty(_level!.Bundles.Camera.CameraFocusBlockers);
        // Both rewards make 100 + 160 = 260. In the displaced case the popup is shown twice but
        // pays its 100 once.
        Assert.Equal(before + (expectedLevels.Count == 2 ? 260 : 100), Balance);

        var arrived = new List<string>();
        _level.CameraCallsMultiProperty.OnCameraFocus.SubscribeWithSkip(arrived.Add);
        // An empty blocker list alone does not prove that the camera is free, so a real focus is
        // requested and its arrival awaited.
        _level.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo { TargetPosition = new Vector3(4f, 0f, 4f), TargetID = "after" });
        Assert.True(host.StepUntil(() => arrived.Contains("after"), 1800), "the camera did not fly after the popups");
    }

    /// <summary>A screen of higher priority takes the top; it goes away a second later and the popup comes back.</summary>
    private void DisplaceByTutorialScreen(UIReactivePropertiesHandler.Properties screens)
    {
        screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Tutorial });
        Assert.True(host.StepUntil(() => Prison.Popup.View is null, 900), "the popup did not give way");
        // With the popup off screen its level-up is still unanswered, so the blocker has to stay.
        Assert.Equal(new[] { LevelUpPopupCreatorPm.CameraFocusBlockerId }, _level!.Bundles.Camera.CameraFocusBlockers);
        host.RunFor(1f);
        // The hiding of the tutorial screen is announced by hand, which lets the popup return.
        screens.OnScreenHide.Notify(UIScreenType.Tutorial);
    }

    /// <summary>
    /// At level 2 with 15 XP the bar shows (15 - 10) / (25 - 10) = 1/3, and at level 1 with 5 XP it
    /// shows 5 / 10. Level 3 is the top of this table, so its bar is full even though the saved 15
    /// XP is below 25.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":2,\"Xp\":15}", 1f / 3f)]
    [InlineData("{\"Level\":3,\"Xp\":15}", 1f)]
    [InlineData("{\"Level\":1,\"Xp\":5}", 0.5f)]
    public void TheBarShowsTheShareOfTheWayToTheNextLevel(string saved, float fill)
    {
        // The save must be written before Build, because the level reads it while starting.
        _fixture.Services.Prefs.SetString(PrisonLevelPM.SaveKey, saved);
        Build(new[] { 10, 25 }, new());
        Assert.True(host.StepUntil(() => Prison.Bar.Bar?.View is not null, 120), "no level bar on the HUD");
        host.RunFor(0.5f);

        var bar = Prison.Bar.Bar!.View!;
        Assert.Equal(fill, bar.ProgressFill!.FillAmount, 3);
        Assert.Contains(_fixture.Flights.ItemReceivers, r => r.TargetItemId == "Xp");
    }

    /// <summary>
    /// The fill is (xp - lower) / (upper - lower), with 0 as the lower bound at level 1. At level 2
    /// with 25 XP the next threshold is reached but the level has not risen yet, so there is no
    /// target and the result is null. Past the last threshold the fill is 1, however large the XP.
    /// </summary>
    [Theory]
    [InlineData(15, 2, 1f / 3f)]
    [InlineData(25, 2, null)]
    [InlineData(0, 1, 0f)]
    [InlineData(999, 3, 1f)]
    public void TheFillRunsFromTheLevelThresholdToTheNext(int xp, int prisonLevel, float? fill)
    {
        var target = LevelProgressBarUIView.TargetFill(xp, prisonLevel, new[] { 10, 25 });
        if (fill is null)
        {
            Assert.Null(target);
        }
        else
        {
            Assert.Equal(fill.Value, target!.Value, 4);
        }
    }
}
