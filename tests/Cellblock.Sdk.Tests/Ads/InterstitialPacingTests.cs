/*
 * Finds out when interstitials are allowed by writing an interval and a grace to the settings
 * file, playing a host forward to chosen seconds and asking there. Pace has to be called before
 * the SDK is created, since the SDK takes the values from that file. Availability, the callback's
 * answer and the presenter's calls are compared, so that a refused request is seen to show
 * nothing. The last test carries play time from one host to the next through a shared data
 * directory.
 */
using Cellblock.Engine;
using Cellblock.Sdk.Ads;

namespace Cellblock.Sdk.Tests.Ads;

/// <summary>Interstitials are kept apart by the install's grace and the minimum interval; rewarded ads never are.</summary>
public sealed class InterstitialPacingTests : IDisposable
{
    private readonly SdkTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private void Pace(float interval, float grace) =>
        _bed.WriteContent("sdk/settings.json", $"{{\"ads\":{{\"interstitialMinIntervalSeconds\":{interval},\"interstitialGraceSeconds\":{grace}}}}}");

    /// <summary>Interval, grace, then the seconds of play at which interstitials are asked for and whether each shows.</summary>
    public static TheoryData<float, float, (float At, bool Shown)[]> Pacings => new()
    {
        { 90f, 300f, [(10f, false), (299f, false), (301f, true), (350f, false), (390f, false), (392f, true)] },
        { 90f, 0f, [(0f, true), (60f, false), (89f, false), (91f, true)] },
        { 0f, 60f, [(30f, false), (61f, true), (65f, true), (70f, true)] },
        { 0f, 0f, [(0f, true), (4f, true), (8f, true)] },
    };

    [Theory]
    [MemberData(nameof(Pacings))]
    public void InterstitialsShowOnlyPastTheGraceAndAnIntervalApart(float interval, float grace, (float At, bool Shown)[] requests)
    {
        Pace(interval, grace);
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        var played = 0f;
        foreach (var (at, shown) in requests)
        {
            // Times are seconds since the start, so only the part not yet played is run. The 3.2
            // seconds after each request let a 3-second ad finish, which is why the times in a row
            // must rise by at least that much.
            host.RunFor(at - played);
            Assert.True(shown == sdk.IsInterstitialAvailable("p"), $"availability at {at} s");
            bool? answer = null;
            sdk.ShowInterstitial("p", s => answer = s);
            host.RunFor(3.2f);
            played = at + 3.2f;
            Assert.True(answer == shown, $"the request at {at} s was answered {answer}, expected {shown}");
        }

        Assert.Equal(requests.Count(r => r.Shown), _bed.Presenter.Calls.Count(c => c.StartsWith("show Interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void RewardedAdsTheyAskForAreNeverPaced()
    {
        Pace(90f, 300f);
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        var answers = new List<bool>();

        // Three ads take about 15.6 seconds, well inside both the 300-second grace and the
        // 90-second interval, so either rule would refuse at least one if it applied to rewarded
        // ads.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(sdk.IsRewardedAvailable("r"));
            sdk.ShowRewarded("r", answers.Add);
            host.RunFor(5.2f);
        }

        Assert.Equal([true, true, true], answers);
    }

    [Fact]
    public void TheGraceCountsPlayAcrossRestartsNotEachStart()
    {
        Pace(0f, 300f);
        var options = new SdkOptions { ContentDirectory = _bed.ContentDirectory, Presenter = _bed.Presenter, Environment = _ => null };
        // The first SDK and host are disposed before the second pair opens the same data
        // directory, where the play time has to be found again.
        using (var first = new EngineHost(new EngineOptions { DataDirectory = _bed.DataDirectory }))
        using (var sdk = new LocalPublisherSdk(first, options))
        {
            first.RunFor(200f);
            Assert.False(sdk.IsInterstitialAvailable("p"));
        }

        using var second = new EngineHost(new EngineOptions { DataDirectory = _bed.DataDirectory });
        using var again = new LocalPublisherSdk(second, options);
        // 200 and 90 make 290 seconds, still within the grace of 300; the next 12 make 302.
        // Counted from each start, the second host would be at only 102 and still refuse.
        second.RunFor(90f);
        Assert.False(again.IsInterstitialAvailable("p"));
        second.RunFor(12f);
        Assert.True(again.IsInterstitialAvailable("p"));
    }
}
