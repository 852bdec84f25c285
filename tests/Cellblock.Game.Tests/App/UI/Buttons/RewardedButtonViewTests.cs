/*
 * Tests the button that grants a reward for a watched advertisement, for free, or for hard
 * currency. A press sends a request through _showAd and the answer comes back through _adClosed;
 * the constructor stands between the two as the ads manager. While _adAvailable is false it
 * answers each request at once with a failure, and otherwise it stays silent until the test sends
 * the closing itself. The counters for rewards and refusals and the list of requests show which
 * way the button went.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Monetisation.Ads;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.App.UI.Buttons;

public sealed class RewardedButtonViewTests : IDisposable
{
    private readonly WidgetTestBed _bed = new();
    private readonly ReactiveEvent<AdRequestInfo> _showAd = new();
    private readonly ReactiveEvent<AdClosedInfo> _adClosed = new();
    private readonly ReactiveTrigger _rewarded = new();
    private readonly ReactiveTrigger _noThanks = new();
    private readonly List<AdRequestInfo> _requests = new();
    private int _rewards;
    private int _noThanksCount;
    /// <summary>
    /// Read at the moment of each request, so a test has to set it before it presses the button.
    /// </summary>
    private bool _adAvailable;

    public RewardedButtonViewTests()
    {
        // With this price a balance of 7 Gems leaves 2 after paying, which the hard currency test
        // relies on.
        _bed.Content.AdsContent.RwHardPrice = 5;
        _bed.Content.AdsContent.HardCurrencyItem = new InventoryItem("Gems");
        _bed.BuildScope();
        _rewarded.Subscribe(() => _rewards++);
        _noThanks.Subscribe(() => _noThanksCount++);

        // The ads manager answers at once, within the request, when nothing is available.
        _showAd.SubscribeWithSkip(request =>
        {
            _requests.Add(request);
            if (!_adAvailable)
            {
                // Runs inside the button's own request, so the view receives the failure before
                // its press has returned. The flags are the reverse of those sent for an
                // advertisement watched to the end.
                _adClosed.Notify(new AdClosedInfo(true, false, request.AdType, request.Placement));
            }
        });
    }

    public void Dispose()
    {
        _showAd.Dispose();
        _adClosed.Dispose();
        _rewarded.Dispose();
        _noThanks.Dispose();
        _bed.Dispose();
    }

    [Fact]
    public void WithoutAnAdvertisementTheButtonWaitsAndAsksEveryFrameUntilNoThanks()
    {
        var view = Make();
        view.OnPress();
        // The failed answer has already arrived by now; it must keep the button waiting instead of
        // ending the attempt.
        Assert.True(view.IsWaiting);
        Assert.False(view.Button!.Interactable);
        Assert.True(view.Transform.Find("Loading")!.SceneObject.ActiveSelf);
        Assert.False(view.Transform.Find("Default")!.SceneObject.ActiveSelf);
        Assert.Single(_requests);

        _bed.Host.Step(3);
        // One request came from the press and one from each of the three frames: 1 + 3 = 4.
        Assert.Equal(4, _requests.Count);
        // The reported value is the analytics count of 250 given in Make, not the reward count of
        // 100.
        Assert.All(_requests, r => Assert.Equal((AdsManagerEntityBase.AdType.Rewarded, "level_up", 250), (r.AdType, r.Placement, r.RewardGetAnalyticsInfo.RewardValue)));

        // Invoked directly rather than tapped, so the delay before this button takes taps does not
        // matter here.
        view.NoThanksButton!.OnClick.Invoke();
        Assert.Equal(1, _noThanksCount);
        // Three more frames would raise the count to 7 if the view were still asking.
        _bed.Host.Step(3);
        Assert.Equal(4, _requests.Count);
        Assert.False(view.IsWaiting);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void AnAdvertisementWatchedToTheEndGrantsTheReward()
    {
        _adAvailable = true;
        var view = Make();
        // The manager stays silent this time, so the view waits until the closing below arrives.
        view.OnPress();
        _adClosed.Notify(new AdClosedInfo(false, true, AdsManagerEntityBase.AdType.Rewarded, "level_up"));
        Assert.Equal(1, _rewards);
        Assert.False(view.IsWaiting);
        Assert.True(view.Button!.Interactable);
    }

    [Fact]
    public void AClosingForAnotherPlacementIsIgnored()
    {
        _adAvailable = true;
        var view = Make();
        view.OnPress();
        // Type and flags match a watched advertisement; only the placement differs from
        // "level_up", so it alone must rule the closing out.
        _adClosed.Notify(new AdClosedInfo(false, true, AdsManagerEntityBase.AdType.Rewarded, "shop"));
        Assert.True(view.IsWaiting);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void AFreeRewardIsGrantedAtOnceWithoutAnyRequest()
    {
        using var free = new ReactiveProperty<bool>(true);
        var view = Make(free);
        view.OnPress();
        Assert.Equal(1, _rewards);
        Assert.Empty(_requests);
        Assert.False(view.IsWaiting);
    }

    [Fact]
    public void PayingHardCurrencyGrantsTheSameReward()
    {
        _bed.Balances.ItemsBalance["Gems"] = 7;
        // Carries out the change that the gems button announces: 7 + (-5) = 2.
        _bed.Balances.ApplyItemChange.SubscribeWithSkip((item, amount, _) => _bed.Balances.ItemsBalance[item] += (int)amount);
        var view = Make();
        Assert.True(view.GemsButton!.SceneObject.ActiveSelf);
        view.GemsButton.OnPress();
        Assert.Equal(1, _rewards);
        Assert.Equal(2, _bed.Balances.ItemsBalance["Gems"]);
        Assert.Empty(_requests);
    }

    [Fact]
    public void NoThanksFadesInAfterItsDelayAndOnlyThenTakesTaps()
    {
        var view = Make();
        Assert.Equal(0f, view.NoThanksGroup!.Alpha);
        Assert.False(view.NoThanksButton!.Interactable);
        // The three checks fall at about 1.9, 2.2 and 2.7 seconds: still hidden, partly faded in,
        // fully shown. Taps are accepted only in the last state, not during the fade.
        _bed.Host.RunFor(1.9f);
        Assert.Equal(0f, view.NoThanksGroup.Alpha);
        _bed.Host.RunFor(0.3f);
        Assert.InRange(view.NoThanksGroup.Alpha, 0.01f, 0.99f);
        Assert.False(view.NoThanksButton.Interactable);
        _bed.Host.RunFor(0.5f);
        Assert.Equal(1f, view.NoThanksGroup.Alpha);
        Assert.True(view.NoThanksButton.Interactable);
    }

    [Fact]
    public void TheRewardTextFollowsTheRewardProperty()
    {
        using var reward = new ReactiveProperty<int>(1200);
        // The text must come from the property, 1200 shown as 1.2K, and not from the fixed reward
        // count of 100 in the context.
        var view = Make(reward: reward);
        var text = view.RewardTexts[0].Text!;
        Assert.Equal("1.2K", text.Value);
        reward.Value = 40;
        Assert.Equal("40", text.Value);
    }

    /// <summary>
    /// Builds the view with both optional buttons and one fixed context. The analytics count and
    /// the reward count differ on purpose of the checks, so a mix-up between them shows. Leaving
    /// out free or reward passes null, which means no free reward and no live reward value.
    /// </summary>
    private RewardedButtonView Make(ReactiveProperty<bool>? free = null, ReactiveProperty<int>? reward = null)
    {
        _bed.OnLoop();
        var view = ButtonBuilders.RewardedButton(_bed.Canvas.RectTransform, Vector2.Zero, withNoThanks: true, withGems: true);
        view.SetCtx(new RewardedButtonView.Ctx
        {
            AdsContent = _bed.Content.AdsContent,
            OnAdClosed = _adClosed,
            IsFreeReward = free,
            RewardProperty = reward,
            ShowAdTrigger = _showAd,
            OnClick = _rewarded,
            OnNoThanksButtonClick = _noThanks,
            RewardItemsMultiProperty = _bed.Balances,
            AnalyticsRewardCount = 250,
            RewardCount = 100,
            Placement = "level_up",
            IsShopAvailable = true,
        });
        return view;
    }
}
