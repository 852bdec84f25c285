using Cellblock.Engine.Diagnostics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Analytics;
using AdType = Cellblock.Game.Monetisation.Ads.AdsManagerEntity.AdType;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>Advertisement requests served through the SDK stand-in: one result per request, by placement.</summary>
public sealed class AdsManagerTests : HostTest
{
    private readonly LevelServices services;
    private readonly AnalyticsMultiProperty analytics = new();
    private readonly ReactiveEvent<AdRequestInfo> showAd = new();
    private readonly ReactiveEvent<AdClosedInfo> adClosed = new();
    private readonly List<AdClosedInfo> results = new();
    private readonly AdsManagerEntity manager;

    public AdsManagerTests()
    {
        services = new LevelServices(host);
        analytics.AnalyticsContext.Value = new AnalyticsContext();
        adClosed.SubscribeWithSkip(results.Add);
        manager = new AdsManagerEntity(new AdsManagerEntity.Ctx
        {
            ShowAdTrigger = showAd,
            AnalyticsContext = analytics.AnalyticsContext,
            OnAdClosed = adClosed,
            UpdateAnalyticsContext = analytics.UpdateAnalyticsContext,
            Sdk = services.Sdk,
        });
    }

    public override void Dispose()
    {
        manager.Dispose();
        services.Dispose();
        base.Dispose();
    }

    private IEnumerable<AnalyticsEvent> Named(string name) => services.Sdk.AnalyticsEvents.Where(e => e.Name == name);

    private IEnumerable<string> Warnings(string text) =>
        host.Log.Recent.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal)).Select(e => e.Message);

    [Theory]
    [InlineData(AdType.Rewarded, "Rewarded ad isn't available. [rw_spot]")]
    [InlineData(AdType.Interstitial, "Interstitial ad isn't available. [rw_spot]")]
    public void With_none_available_the_answer_comes_at_once_and_says_so(AdType type, string warning)
    {
        services.Sdk.AdAvailability = AdAvailability.Never;

        showAd.Notify(new AdRequestInfo(type, "rw_spot", new AdsManagerPM.RewardGetAnalyticsInfo(50)));

        Assert.Equal(new[] { new AdClosedInfo(true, false, type, "rw_spot") }, results);
        Assert.Single(Warnings(warning));
        Assert.Empty(Named(AdsManagerPM.RewardedOfferGetEvent));
        Assert.Equal(type == AdType.Interstitial ? 1 : 0, services.Sdk.AnalyticsEvents.Count(e => e.Kind == AnalyticsKind.InterstitialOffer));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rewarded_ad_answers_with_its_success_and_only_a_watched_one_reports_the_reward(bool watchToEnd, bool success)
    {
        showAd.Notify(new AdRequestInfo(AdType.Rewarded, "rw_spot", new AdsManagerPM.RewardGetAnalyticsInfo(50)));
        Assert.Empty(results);
        if (watchToEnd)
        {
            host.RunFor(6f);
        }
        else
        {
            host.RunFor(1f);
            services.Sdk.CurrentAd!.Close();
            host.Step();
            host.Step();
        }

        Assert.Equal(new[] { new AdClosedInfo(false, success, AdType.Rewarded, "rw_spot") }, results);
        var reported = Named(AdsManagerPM.RewardedOfferGetEvent).ToList();
        Assert.Equal(success ? 1 : 0, reported.Count);
        if (success)
        {
            Assert.Equal(50, reported[0].Numbers[0]);
            Assert.Equal("rw_spot", reported[0].Texts[0]);
        }
    }

    [Fact]
    public void Every_interstitial_request_tracks_its_offer_first_and_a_shown_one_answers_success()
    {
        showAd.Notify(new AdRequestInfo(AdType.Interstitial, "ad_interstitial_level_up", default));
        Assert.Single(services.Sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.InterstitialOffer && e.Texts[0] == "ad_interstitial_level_up");
        Assert.Empty(results);

        host.RunFor(4f);
        Assert.Equal(new[] { new AdClosedInfo(false, true, AdType.Interstitial, "ad_interstitial_level_up") }, results);
    }

    [Fact]
    public void A_rewarded_placement_that_keeps_finding_none_is_warned_about_once_until_one_is_shown()
    {
        services.Sdk.AdAvailability = AdAvailability.Never;
        var request = new AdRequestInfo(AdType.Rewarded, "rw_spot", default);
        for (var i = 0; i < 5; i++)
        {
            showAd.Notify(request);
        }

        Assert.Equal(5, results.Count);
        Assert.Single(Warnings("Rewarded ad isn't available"));

        services.Sdk.AdAvailability = AdAvailability.Always;
        showAd.Notify(request);
        host.RunFor(6f);
        services.Sdk.AdAvailability = AdAvailability.Never;
        showAd.Notify(request);
        Assert.Equal(2, Warnings("Rewarded ad isn't available").Count());
    }

    [Fact]
    public void An_unknown_type_is_a_programming_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => showAd.Notify(new AdRequestInfo((AdType)7, "x", default)));
    }
}
