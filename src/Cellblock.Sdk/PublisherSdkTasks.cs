using Cellblock.Engine.Async;

namespace Cellblock.Sdk;

/// <summary>Awaitable forms of the SDK's callbacks; they complete on the frame loop.</summary>
public static class PublisherSdkTasks
{
    /// <summary>True when the rewarded ad was watched to the end.</summary>
    public static Task<bool> ShowRewardedAsync(this IPublisherSdk sdk, string placement)
    {
        var done = new TaskCompletionSource<bool>();
        sdk.ShowRewarded(placement, success => done.TrySetResult(success));
        return done.Task;
    }

    /// <summary>True when the interstitial was shown.</summary>
    public static Task<bool> ShowInterstitialAsync(this IPublisherSdk sdk, string placement)
    {
        var done = new TaskCompletionSource<bool>();
        sdk.ShowInterstitial(placement, shown => done.TrySetResult(shown));
        return done.Task;
    }

    /// <summary>Completes in the first update phase that finds the SDK initialised (checked once a frame).</summary>
    public static Task WaitUntilInitializedAsync(this IPublisherSdk sdk, CancellationToken cancellation = default) =>
        sdk.IsInitialized ? Task.CompletedTask : Frames.WaitUntil(() => sdk.IsInitialized, cancellation);
}
