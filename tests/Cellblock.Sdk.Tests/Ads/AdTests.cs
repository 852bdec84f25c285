/*
 * Runs the local SDK's rewarded and interstitial ads from request to answer on an engine host that
 * moves only when a test calls RunFor or Step. The usual path is: the bed makes a host, then an
 * SDK on it; an ad is requested with a callback; frames are run; the callback's value is checked.
 * Rewarded ads last 5 seconds and interstitials 3 here, so the run lengths in the tests are chosen
 * to land just before or just after those ends. Availability, time scale and premium are varied to
 * see when a request is refused and what its callback then gets.
 */
using Cellblock.Engine.Async;
using Cellblock.Sdk.Ads;

namespace Cellblock.Sdk.Tests.Ads;

public sealed class AdTests : IDisposable
{
    private readonly SdkTestBed _bed = new();

    public enum Viewer
    {
        WatchesToTheEnd,
        ClosesEarly,
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so this call comes before any host or SDK
    /// exists; the tests below ask for interstitials within the first seconds of play.
    /// </summary>
    public AdTests() => _bed.Unpaced();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The last column is the value the callback must get. Closing early costs a rewarded ad its
    /// success, but an interstitial answers true either way, because there true means only that it
    /// was shown.
    /// </summary>
    public static TheoryData<AdKind, Viewer, bool> Answers => new()
    {
        { AdKind.Rewarded, Viewer.WatchesToTheEnd, true },
        { AdKind.Rewarded, Viewer.ClosesEarly, false },
        { AdKind.Interstitial, Viewer.WatchesToTheEnd, true },
        { AdKind.Interstitial, Viewer.ClosesEarly, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AvailableAdIsShownAndAnsweredOnceOnTheLoop(AdKind kind, Viewer viewer, bool expected)
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        var answers = new List<bool>();

        Assert.True(kind == AdKind.Rewarded ? sdk.IsRewardedAvailable("p") : sdk.IsInterstitialAvailable("p"));
        Show(sdk, kind, "p", answers.Add);

        // The presenter holds the ad as soon as the show call returns, before any frame has run;
        // only the answer waits for the loop.
        var ad = Assert.IsType<AdPlayback>(_bed.Presenter.Ad);
        Assert.Same(ad, sdk.CurrentAd);
        Assert.Equal(kind == AdKind.Rewarded ? 5f : 3f, ad.Duration);
        host.RunFor(1f);
        Assert.Empty(answers);

        if (viewer == Viewer.ClosesEarly)
        {
            // Close does not call back from inside itself. The answer comes with the next Step, so
            // game code gets it on the frame loop.
            ad.Close();
            Assert.Empty(answers);
            host.Step();
        }
        else
        {
            // One second has already passed, so a full duration more ends a second beyond the
            // countdown: 6 seconds for a rewarded ad of 5.
            host.RunFor(ad.Duration);
        }

        Assert.Equal([expected], answers);
        Assert.Null(sdk.CurrentAd);
        Assert.Equal([$"show {kind} p", $"hide {kind} p"], _bed.Presenter.Calls);
        // Ten more seconds give a leftover countdown the chance to answer again, which would make
        // the list longer than one.
        host.RunFor(10f);
        Assert.Single(answers);
    }

    [Theory]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.Interstitial)]
    public void UnavailableAdIsRefusedAndAShowRequestStillGetsItsFailureOnTheNextFrame(AdKind kind)
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        sdk.AdAvailability = AdAvailability.Never;
        var answers = new List<bool>();

        Assert.False(kind == AdKind.Rewarded ? sdk.IsRewardedAvailable("p") : sdk.IsInterstitialAvailable("p"));
        Show(sdk, kind, "p", answers.Add);
        // A refusal is not reported inside the show call either; the callers see false only after
        // a frame, the same order as for an ad that ran.
        Assert.Empty(answers);
        host.Step();

        Assert.Equal([false], answers);
        Assert.Empty(_bed.Presenter.Calls);
        Assert.True(SdkTestBed.Logged(host, Engine.Diagnostics.LogLevel.Warning, "no advertisement is available"));
    }

    [Fact]
    public void CountdownRunsOnUnscaledTimeSoAPausedGameStillGetsItsAnswer()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        // Scaled time stands still from here. The runs of 4.9 and 0.2 seconds put the 5-second end
        // between the two checks, so a countdown on scaled time would leave the answer null.
        host.Time.TimeScale = 0f;
        bool? answer = null;

        sdk.ShowRewarded("p", success => answer = success);
        host.RunFor(4.9f);
        Assert.Null(answer);
        host.RunFor(0.2f);

        Assert.True(answer);
    }

    [Fact]
    public void SecondRequestWhileAnAdIsOnScreenFailsAndLeavesTheFirstRunning()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        var answers = new List<string>();

        sdk.ShowRewarded("first", s => answers.Add("first " + s));
        Assert.False(sdk.IsRewardedAvailable("second"));
        Assert.False(sdk.IsInterstitialAvailable("second"));
        // A request made while another ad is up is neither queued nor allowed to replace it: it
        // gets false on the next frame, and the first ad still reaches its own end and answers
        // true.
        sdk.ShowInterstitial("second", s => answers.Add("second " + s));
        host.Step();
        Assert.Equal(["second False"], answers);

        host.RunFor(5f);
        Assert.Equal(["second False", "first True"], answers);
    }

    [Fact]
    public void AnswerMayRequestTheNextAdAtOnce()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        var answers = new List<bool>();

        // The second request is made inside the first ad's callback. It succeeds only if the
        // finished ad has already given up its place as the current one; otherwise it would be
        // refused like any request made during an ad.
        sdk.ShowInterstitial("a", _ => sdk.ShowRewarded("b", answers.Add));
        host.RunFor(3.1f);
        Assert.Equal("b", sdk.CurrentAd?.Placement);
        host.RunFor(5.1f);

        Assert.Equal([true], answers);
    }

    [Fact]
    public void PremiumRemovesInterstitialsButKeepsRewardedAds()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        sdk.EnablePremium();
        bool? shown = null;

        Assert.False(sdk.IsInterstitialAvailable("p"));
        Assert.True(sdk.IsRewardedAvailable("p"));
        sdk.ShowInterstitial("p", s => shown = s);
        host.Step();

        Assert.False(shown);
    }

    [Fact]
    public void RandomAvailabilityFollowsTheHostSeed()
    {
        // Gives each run its own host with the given seed and asks 64 times. Equal arrays for
        // equal seeds show the draws depend on the seed alone, and finding both values in them
        // rules out a constant answer.
        bool[] Draws(int seed)
        {
            using var host = new Engine.EngineHost(new Engine.EngineOptions { Seed = seed });
            using var sdk = new LocalPublisherSdk(host, new SdkOptions()) { AdAvailability = AdAvailability.Random, AdChance = 0.5 };
            return Enumerable.Range(0, 64).Select(_ => sdk.IsRewardedAvailable("p")).ToArray();
        }

        var first = Draws(7);
        Assert.Equal(first, Draws(7));
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void RandomAvailabilityAtTheEdgesOfItsChance(double chance, bool expected)
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        sdk.AdAvailability = AdAvailability.Random;
        sdk.AdChance = chance;

        // Chances of 0 and 1 must leave nothing to luck, so 32 draws in a row have to agree.
        Assert.All(Enumerable.Range(0, 32), _ => Assert.Equal(expected, sdk.IsRewardedAvailable("p")));
    }

    [Fact]
    public void AwaitedAdResumesOnTheFrameLoop()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        var thread = Environment.CurrentManagedThreadId;
        string? result = null;

        async Task Watch()
        {
            var rewarded = await sdk.ShowRewardedAsync("p");
            result = $"{rewarded} {Environment.CurrentManagedThreadId == thread} {SynchronizationContext.Current == host.SyncContext}";
        }

        // The task is not awaited because this thread must go on to pump the frames that finish
        // the ad.
        Watch().Forget();
        host.RunFor(5.1f);
        // One more frame lets the awaiting method's continuation run if it was posted during the
        // last one; until then the result is null.
        host.Step();

        Assert.Equal("True True True", result);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheSdkGoesOn()
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);
        sdk.ShowInterstitial("p", _ => throw new InvalidOperationException("boom"));
        host.RunFor(3.1f);

        Assert.True(SdkTestBed.Logged(host, Engine.Diagnostics.LogLevel.Exception, "boom"));
        // Availability after the throw shows that the failed callback did not leave the ad
        // occupying the screen.
        Assert.True(sdk.IsRewardedAvailable("p"));
    }

    [Fact]
    public void AdSettingsComeFromTheSettingsFile()
    {
        // Written before the SDK is built, which takes its ad settings from this file. The 2
        // seconds are proved by the answer at 2.05, long before the 5 seconds seen in the other
        // tests.
        _bed.WriteContent("sdk/settings.json", "{\"ads\":{\"availability\":\"never\",\"rewardedSeconds\":2,\"interstitialSeconds\":1}}");
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        Assert.Equal(AdAvailability.Never, sdk.AdAvailability);
        sdk.AdAvailability = AdAvailability.Always;
        bool? answer = null;
        sdk.ShowRewarded("p", s => answer = s);
        host.RunFor(2.05f);
        Assert.True(answer);
    }

    private static void Show(LocalPublisherSdk sdk, AdKind kind, string placement, Action<bool> onClosed)
    {
        if (kind == AdKind.Rewarded)
        {
            sdk.ShowRewarded(placement, onClosed);
        }
        else
        {
            sdk.ShowInterstitial(placement, onClosed);
        }
    }
}
