using Cellblock.Engine.Diagnostics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Analytics;
using AdType = Cellblock.Game.Contracts.AdsManagerEntityBase.AdType;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>Advertisement requests served through the SDK stand-in: one result per request, by placement.</summary>
public sealed class AdsManagerTests : HostTest
{
    private readonly LevelServices _services;
    private readonly AnalyticsMultiProperty _analytics = new();
    private readonly ReactiveEvent<AdRequestInfo> _showAd = new();
    private readonly ReactiveEvent<AdClosedInfo> _adClosed = new();
    private readonly List<AdClosedInfo> _results = new();
    private readonly AdsManagerEntity _manager;

    public AdsManagerTests()
    {
        // A player past the new install's grace, so interstitials are not held back.
        host.Store.SetFloat(Cellblock.Sdk.SdkStoreKeys.PlaySeconds, 1000f);
        // Built after the play time is stored, so whatever reads the store while being built finds
        // the value.
        _services = new LevelServices(host);
        _analytics.AnalyticsContext.Value = new AnalyticsContext();
        // Subscribed before the manager exists, so no answer can be missed.
        _adClosed.SubscribeWithSkip(_results.Add);
        _manager = new AdsManagerEntity(new AdsManagerEntity.Ctx
        {
            ShowAdTrigger = _showAd,
            AnalyticsContext = _analytics.AnalyticsContext,
            OnAdClosed = _adClosed,
            UpdateAnalyticsContext = _analytics.UpdateAnalyticsContext,
            Sdk = _services.Sdk,
        });
    }

    /// <summary>
    /// The manager goes first because it uses the services' SDK, and the host goes last because the
    /// services were built on it.
    /// </summary>
    public override void Dispose()
    {
        _manager.Dispose();
        _services.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Evaluated lazily: each enumeration reads the event list again, so a caller that needs one
    /// snapshot for several checks calls ToList.
    /// </summary>
    private IEnumerable<AnalyticsEvent> Named(string name) => _services.Sdk.AnalyticsEvents.Where(e => e.Name == name);

    /// <summary>
    /// Matches part of the message, so a text without a placement counts the warnings of every
    /// placement.
    /// </summary>
    private IEnumerable<string> Warnings(string text) =>
        host.Log.Recent.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal)).Select(e => e.Message);

    [Theory]
    [InlineData(AdType.Interstitial, AdAvailability.Always, "Ad closed. Type: Interstitial, success: True, placement: spot")]
    [InlineData(AdType.Interstitial, AdAvailability.Never, "Interstitial ad isn't available. [spot]")]
    [InlineData(AdType.Rewarded, AdAvailability.Always, "Ad closed. Type: Rewarded, success: True, placement: spot")]
    [InlineData(AdType.Rewarded, AdAvailability.Never, "Rewarded ad isn't available. [spot]")]
    public void AnAdvertisementIsOneLineOfWhatTheConsoleShows(AdType type, AdAvailability availability, string line)
    {
        _services.Sdk.AdAvailability = availability;

        _showAd.Notify(new AdRequestInfo(type, "spot", new AdsManagerPMBase.RewardGetAnalyticsInfo(50)));
        host.RunFor(6f);

        Assert.Single(_results);
        // Keeps the entries at or above the console's minimum level that mention the placement.
        // Exactly one must remain, while the Debug entry for the request is looked for in the
        // unfiltered log.
        var shown = host.Log.Recent.Where(e => e.Level >= host.Log.MinimumLevel && e.Message.Contains("spot", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(new[] { line }, shown);
        Assert.Contains(host.Log.Recent, e => e.Level == LogLevel.Debug && e.Message.StartsWith("Show ad requested.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdType.Rewarded, "Rewarded ad isn't available. [rw_spot]")]
    [InlineData(AdType.Interstitial, "Interstitial ad isn't available. [rw_spot]")]
    public void WithNoneAvailableTheAnswerComesAtOnceAndSaysSo(AdType type, string warning)
    {
        _services.Sdk.AdAvailability = AdAvailability.Never;

        _showAd.Notify(new AdRequestInfo(type, "rw_spot", new AdsManagerPMBase.RewardGetAnalyticsInfo(50)));

        // The host has not been stepped, so the answer came during Notify. The first flag is true
        // when no ad was available, and the second is the success.
        Assert.Equal(new[] { new AdClosedInfo(true, false, type, "rw_spot") }, _results);
        Assert.Single(Warnings(warning));
        Assert.Empty(Named(AdsManagerPM.RewardedOfferGetEvent));
        // The offer event belongs to interstitials and is tracked even when none can be shown, so
        // the count is 1 for that row and 0 for the rewarded one.
        Assert.Equal(type == AdType.Interstitial ? 1 : 0, _services.Sdk.AnalyticsEvents.Count(e => e.Kind == AnalyticsKind.InterstitialOffer));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ARewardedAdAnswersWithItsSuccessAndOnlyAWatchedOneReportsTheReward(bool watchToEnd, bool success)
    {
        _showAd.Notify(new AdRequestInfo(AdType.Rewarded, "rw_spot", new AdsManagerPMBase.RewardGetAnalyticsInfo(50)));
        // With an ad available the answer waits until the ad has closed.
        Assert.Empty(_results);
        if (watchToEnd)
        {
            host.RunFor(6f);
        }
        else
        {
            // One second in, the ad is still open. Closing it by hand is the unsuccessful case,
            // and the two steps let the close reach the manager before the result is read.
            host.RunFor(1f);
            _services.Sdk.CurrentAd!.Close();
            host.Step();
            host.Step();
        }

        Assert.Equal(new[] { new AdClosedInfo(false, success, AdType.Rewarded, "rw_spot") }, _results);
        var reported = Named(AdsManagerPM.RewardedOfferGetEvent).ToList();
        Assert.Equal(success ? 1 : 0, reported.Count);
        if (success)
        {
            // The amount of 50 and the placement given with the request come back as the event's
            // first number and first text.
            Assert.Equal(50, reported[0].Numbers[0]);
            Assert.Equal("rw_spot", reported[0].Texts[0]);
        }
    }

    [Fact]
    public void EveryInterstitialRequestTracksItsOfferFirstAndAShownOneAnswersSuccess()
    {
        _showAd.Notify(new AdRequestInfo(AdType.Interstitial, "ad_interstitial_level_up", default));
        // Checked before any host step: the offer is tracked while Notify runs, ahead of the ad's
        // own result.
        Assert.Single(_services.Sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.InterstitialOffer && e.Texts[0] == "ad_interstitial_level_up");
        Assert.Empty(_results);

        host.RunFor(4f);
        Assert.Equal(new[] { new AdClosedInfo(false, true, AdType.Interstitial, "ad_interstitial_level_up") }, _results);
    }

    [Fact]
    public void ARewardedPlacementThatKeepsFindingNoneIsWarnedAboutOnceUntilOneIsShown()
    {
        _services.Sdk.AdAvailability = AdAvailability.Never;
        var request = new AdRequestInfo(AdType.Rewarded, "rw_spot", default);
        for (var i = 0; i < 5; i++)
        {
            _showAd.Notify(request);
        }

        // Each of the five refusals gets its answer, but they share a single warning.
        Assert.Equal(5, _results.Count);
        Assert.Single(Warnings("Rewarded ad isn't available"));

        // A shown ad makes the placement warn again. The 6 seconds let it run to its end, and the
        // refusal after it brings the warnings to 1 + 1 = 2.
        _services.Sdk.AdAvailability = AdAvailability.Always;
        _showAd.Notify(request);
        host.RunFor(6f);
        _services.Sdk.AdAvailability = AdAvailability.Never;
        _showAd.Notify(request);
        Assert.Equal(2, Warnings("Rewarded ad isn't available").Count());
    }

    [Fact]
    public void AnUnknownTypeIsAProgrammingError()
    {
        // The request is handled inside Notify, so the exception reaches the code that made the
        // request.
        Assert.Throws<ArgumentOutOfRangeException>(() => _showAd.Notify(new AdRequestInfo((AdType)7, "x", default)));
    }
}
