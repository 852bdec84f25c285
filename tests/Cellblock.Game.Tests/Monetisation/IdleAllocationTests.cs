using Cellblock.Engine.Diagnostics;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Analytics;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>
/// The first level standing idle for minutes allocates nothing, the interstitial asked for every half minute of
/// inactivity included: its analytics event, its log lines and its refusal (the new install's grace, no
/// advertisement to show, a premium player) or, past the grace, the advertisement itself shown and closed.
/// </summary>
public sealed class IdleAllocationTests : IDisposable
{
    /// <summary>Measured idling; with the boot and the warm-up it stays inside a new install's five minutes of grace.</summary>
    private const float IdleSeconds = 180f;

    /// <summary>Measured idling with ads shown: at one per minute and a half at most, three of them.</summary>
    private const float ShownIdleSeconds = 300f;

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Outcomes => new() { "grace", "no ad", "premium", "shown" };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void MinutesOfIdlingWithTheirInterstitialRequestsAllocateNothing(string outcome)
    {
        var shown = outcome == "shown";
        using var run = new GameRun(_folder.Path, new GameRunOptions
        {
            SkipTutorial = true,
            // Read by the ads' pacing when the game boots.
            Store = shown ? store => store.SetFloat(SdkStoreKeys.PlaySeconds, 100_000f) : null,
        });
        var sdk = (LocalPublisherSdk)run.Resolve<IPublisherSdk>();
        switch (outcome)
        {
            case "no ad":
                run.Host.Store.SetFloat(SdkStoreKeys.PlaySeconds, 100_000f);
                sdk.AdAvailability = AdAvailability.Never;
                break;
            case "premium":
                run.Host.Store.SetInt(SdkStoreKeys.Premium, 1);
                break;
        }

        var onScreen = false;
        if (shown)
        {
            // Past two ads shown and closed: the first builds their screen, the second sizes the scene's lists for a
            // screen that comes and goes.
            var warmed = 0;
            for (var i = 0; i < 400 * 60 && (warmed < 2 || onScreen); i++)
            {
                warmed += Step(run, sdk, ref onScreen);
            }

            Assert.Equal(2, warmed);
            Assert.False(onScreen);
        }
        else
        {
            // Past the first request, whose tables and buffers are made then.
            run.Stand(40f);
        }

        var seconds = shown ? ShownIdleSeconds : IdleSeconds;
        var requests = Requests(sdk);
        var warnings = run.Host.Log.Recent.Count(IsRefusal);
        // Three rounds, each holding requests (every 30 s) and, with ads shown, a show (they come every 90 s): bytes
        // that come with a request or a show appear in every round.
        var rounds = new long[3];
        var frames = (int)(seconds * 60f) / rounds.Length;
        var shows = 0;
        for (var round = 0; round < rounds.Length; round++)
        {
            var showsBefore = shows;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                shows += Step(run, sdk, ref onScreen);
            }

            rounds[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(!shown || shows > showsBefore, $"round {round} shows an ad");
        }

        Assert.Equal((int)(seconds / 30f), Requests(sdk) - requests);
        Assert.Equal(shown ? 3 : 0, shows);
        Assert.Equal((int)(seconds / 30f) - shows, run.Host.Log.Recent.Count(IsRefusal) - warnings);
        Assert.Null(sdk.CurrentAd);
        AllocationRounds.AssertNothing(rounds);
    }

    /// <summary>One frame; 1 when an advertisement came on screen in it.</summary>
    private static int Step(GameRun run, LocalPublisherSdk sdk, ref bool onScreen)
    {
        run.Host.Step();
        var was = onScreen;
        onScreen = sdk.CurrentAd is not null;
        return onScreen && !was ? 1 : 0;
    }

    private static int Requests(LocalPublisherSdk sdk) =>
        sdk.AnalyticsEvents.Count(e => e.Kind == AnalyticsKind.InterstitialOffer && e.Texts[0] == InactivityCheckerEntity.Placement);

    private static bool IsRefusal(LogEntry entry) =>
        entry.Level == LogLevel.Warning && entry.Message == "Interstitial ad isn't available. [" + InactivityCheckerEntity.Placement + "]";
}
