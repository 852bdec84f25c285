using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Monetisation.Ads;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.UI.Buttons;

public sealed class RewardedButtonViewTests : IDisposable
{
    private readonly WidgetTestBed bed = new();
    private readonly ReactiveEvent<AdRequestInfo> showAd = new();
    private readonly ReactiveEvent<AdClosedInfo> adClosed = new();
    private readonly ReactiveTrigger rewarded = new();
    private readonly ReactiveTrigger noThanks = new();
    private readonly List<AdRequestInfo> requests = new();
    private int rewards;
    private int noThanksCount;
    private bool adAvailable;

    public RewardedButtonViewTests()
    {
        bed.Content.AdsContent.RwHardPrice = 5;
        bed.Content.AdsContent.HardCurrencyItem = new InventoryItem("Gems");
        bed.BuildScope();
        rewarded.Subscribe(() => rewards++);
        noThanks.Subscribe(() => noThanksCount++);

        // The ads manager answers at once, within the request, when nothing is available.
        showAd.SubscribeWithSkip(request =>
        {
            requests.Add(request);
            if (!adAvailable)
            {
                adClosed.Notify(new AdClosedInfo(true, false, request.AdType, request.Placement));
            }
        });
    }

    public void Dispose()
    {
        showAd.Dispose();
        adClosed.Dispose();
        rewarded.Dispose();
        noThanks.Dispose();
        bed.Dispose();
    }

    [Fact]
    public void WithoutAnAdvertisementTheButtonWaitsAndAsksEveryFrameUntilNoThanks()
    {
        var view = Make();
        view.OnPress();
        Assert.True(view.IsWaiting);
        Assert.False(view.Button!.Interactable);
        Assert.True(view.Transform.Find("Loading")!.SceneObject.ActiveSelf);
        Assert.False(view.Transform.Find("Default")!.SceneObject.ActiveSelf);
        Assert.Single(requests);

        bed.Host.Step(3);
        Assert.Equal(4, requests.Count);
        Assert.All(requests, r => Assert.Equal((AdsManagerEntity.AdType.Rewarded, "level_up", 250), (r.AdType, r.Placement, r.RewardGetAnalyticsInfo.RewardValue)));

        view.NoThanksButton!.OnClick.Invoke();
        Assert.Equal(1, noThanksCount);
        bed.Host.Step(3);
        Assert.Equal(4, requests.Count);
        Assert.False(view.IsWaiting);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void AnAdvertisementWatchedToTheEndGrantsTheReward()
    {
        adAvailable = true;
        var view = Make();
        view.OnPress();
        adClosed.Notify(new AdClosedInfo(false, true, AdsManagerEntity.AdType.Rewarded, "level_up"));
        Assert.Equal(1, rewards);
        Assert.False(view.IsWaiting);
        Assert.True(view.Button!.Interactable);
    }

    [Fact]
    public void AClosingForAnotherPlacementIsIgnored()
    {
        adAvailable = true;
        var view = Make();
        view.OnPress();
        adClosed.Notify(new AdClosedInfo(false, true, AdsManagerEntity.AdType.Rewarded, "shop"));
        Assert.True(view.IsWaiting);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void AFreeRewardIsGrantedAtOnceWithoutAnyRequest()
    {
        using var free = new ReactiveProperty<bool>(true);
        var view = Make(free);
        view.OnPress();
        Assert.Equal(1, rewards);
        Assert.Empty(requests);
        Assert.False(view.IsWaiting);
    }

    [Fact]
    public void PayingHardCurrencyGrantsTheSameReward()
    {
        bed.Balances.ItemsBalance["Gems"] = 7;
        bed.Balances.ApplyItemChange.SubscribeWithSkip((item, amount, _) => bed.Balances.ItemsBalance[item] += (int)amount);
        var view = Make();
        Assert.True(view.GemsButton!.SceneObject.ActiveSelf);
        view.GemsButton.OnPress();
        Assert.Equal(1, rewards);
        Assert.Equal(2, bed.Balances.ItemsBalance["Gems"]);
        Assert.Empty(requests);
    }

    [Fact]
    public void NoThanksFadesInAfterItsDelayAndOnlyThenTakesTaps()
    {
        var view = Make();
        Assert.Equal(0f, view.NoThanksGroup!.Alpha);
        Assert.False(view.NoThanksButton!.Interactable);
        bed.Host.RunFor(1.9f);
        Assert.Equal(0f, view.NoThanksGroup.Alpha);
        bed.Host.RunFor(0.3f);
        Assert.InRange(view.NoThanksGroup.Alpha, 0.01f, 0.99f);
        Assert.False(view.NoThanksButton.Interactable);
        bed.Host.RunFor(0.5f);
        Assert.Equal(1f, view.NoThanksGroup.Alpha);
        Assert.True(view.NoThanksButton.Interactable);
    }

    [Fact]
    public void TheRewardTextFollowsTheRewardProperty()
    {
        using var reward = new ReactiveProperty<int>(1200);
        var view = Make(reward: reward);
        var text = view.RewardTexts[0].Text!;
        Assert.Equal("1.2K", text.Value);
        reward.Value = 40;
        Assert.Equal("40", text.Value);
    }

    private RewardedButtonView Make(ReactiveProperty<bool>? free = null, ReactiveProperty<int>? reward = null)
    {
        bed.OnLoop();
        var view = ButtonBuilders.RewardedButton(bed.Canvas.RectTransform, Vector2.Zero, withNoThanks: true, withGems: true);
        view.SetCtx(new RewardedButtonView.Ctx
        {
            AdsContent = bed.Content.AdsContent,
            OnAdClosed = adClosed,
            IsFreeReward = free,
            RewardProperty = reward,
            ShowAdTrigger = showAd,
            OnClick = rewarded,
            OnNoThanksButtonClick = noThanks,
            RewardItemsMultiProperty = bed.Balances,
            AnalyticsRewardCount = 250,
            RewardCount = 100,
            Placement = "level_up",
            IsShopAvailable = true,
        });
        return view;
    }
}
