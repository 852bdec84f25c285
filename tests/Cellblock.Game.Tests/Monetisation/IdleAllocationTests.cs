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
/// advertisement to show, a premium player).
/// </summary>
public sealed class IdleAllocationTests : IDisposable
{
    /// <summary>Measured idling; with the boot and the warm-up it stays inside a new install's five minutes of grace.</summary>
    private const float IdleSeconds = 180f;

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Refusals => new() { "grace", "no ad", "premium" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void MinutesOfIdlingWithTheirInterstitialRequestsAllocateNothing(string refusal)
    {
        using var run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true });
        var sdk = (LocalPublisherSdk)run.Resolve<IPublisherSdk>();
        switch (refusal)
        {
            case "no ad":
                run.Host.Store.SetFloat(SdkStoreKeys.PlaySeconds, 100_000f);
                sdk.AdAvailability = AdAvailability.Never;
                break;
            case "premium":
                run.Host.Store.SetInt(SdkStoreKeys.Premium, 1);
                break;
        }

        // Past the first request, whose tables and buffers are made then.
        run.Stand(40f);
        var requests = Requests(sdk);
        var warnings = run.Host.Log.Recent.Count(IsRefusal);
        var frames = (int)(IdleSeconds * 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            run.Host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((int)(IdleSeconds / 30f), Requests(sdk) - requests);
        Assert.Equal((int)(IdleSeconds / 30f), run.Host.Log.Recent.Count(IsRefusal) - warnings);
        Assert.Null(sdk.CurrentAd);
        Assert.Equal(0, allocated);
    }

    private static int Requests(LocalPublisherSdk sdk) =>
        sdk.AnalyticsEvents.Count(e => e.Kind == AnalyticsKind.InterstitialOffer && e.Texts[0] == InactivityCheckerEntity.Placement);

    private static bool IsRefusal(LogEntry entry) =>
        entry.Level == LogLevel.Warning && entry.Message == "Interstitial ad isn't available. [" + InactivityCheckerEntity.Placement + "]";
}
