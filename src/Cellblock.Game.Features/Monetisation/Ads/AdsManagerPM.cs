using Cellblock.Engine.Diagnostics;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Contracts;
using Cellblock.Game.Core.Analytics;

namespace Cellblock.Game.Monetisation.Ads;

/// <summary>
/// Serves every advertisement request through the SDK and answers it with exactly one result for its placement.
/// Interstitial offers are tracked for every request, shown or not. A rewarded placement that keeps finding no
/// advertisement (the rewarded button asks again each frame while it waits) is warned about once until one is shown.
/// </summary>
public sealed partial class AdsManagerPM : AdsManagerPMBase
{
    public const string RewardedOfferGetEvent = "rewarded_offer_get";

    private readonly AdsManagerEntity.Ctx _ctx;
    private readonly HashSet<string> _rewardedUnavailable = new(StringComparer.Ordinal);
    private readonly AdLogLines _lines = new();

    // One answer per interstitial placement, made once: an interstitial shown keeps nothing of its request.
    private readonly Dictionary<string, Action<bool>> _interstitialClosed = new(StringComparer.Ordinal);

    public AdsManagerPM(AdsManagerEntity.Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.ShowAdTrigger.SubscribeWithSkip(OnShowAdRequested));
    }

    private void OnShowAdRequested(AdRequestInfo request)
    {
        // One console line per advertisement: its outcome ("Ad closed ..." or "... isn't available"); the request is detail.
        Log.Debug(_lines.Requested(request.AdType, request.Placement));
        switch (request.AdType)
        {
            case AdsManagerEntity.AdType.Rewarded:
                ShowRewarded(request);
                break;
            case AdsManagerEntity.AdType.Interstitial:
                ShowInterstitial(request);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(request), request.AdType, "Unknown advertisement type.");
        }
    }

    private void ShowRewarded(AdRequestInfo request)
    {
        var placement = request.Placement;
        if (!_ctx.Sdk.IsRewardedAvailable(placement))
        {
            if (_rewardedUnavailable.Add(placement))
            {
                Log.Warning(_lines.Unavailable(AdsManagerEntity.AdType.Rewarded, placement));
            }

            _ctx.OnAdClosed.Notify(new AdClosedInfo(true, false, AdsManagerEntity.AdType.Rewarded, placement));
            return;
        }

        _rewardedUnavailable.Remove(placement);
        _ctx.Sdk.ShowRewarded(placement, RewardedClosed(request));
    }

    // Apart from the request's method: a closure's captures are made on entry to their scope, so a lambda there
    // would cost every request, the unavailable ones (asked for each frame while a rewarded button waits) too.
    private Action<bool> RewardedClosed(AdRequestInfo request)
    {
        var placement = request.Placement;
        return success =>
        {
            if (Disposed)
            {
                return;
            }

            Log.Info(_lines.Closed(AdsManagerEntity.AdType.Rewarded, success, placement));
            _ctx.OnAdClosed.Notify(new AdClosedInfo(false, success, AdsManagerEntity.AdType.Rewarded, placement));
            if (success)
            {
                _ctx.UpdateAnalyticsContext.Notify();
                var context = AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue);
                _ctx.Sdk.TrackEvent(RewardedOfferGetEvent, request.RewardGetAnalyticsInfo.RewardValue, placement, context);
            }
        };
    }

    private void ShowInterstitial(AdRequestInfo request)
    {
        var placement = request.Placement;
        _ctx.UpdateAnalyticsContext.Notify();
        _ctx.Sdk.TrackInterstitialOffer(placement, AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue));
        if (!_ctx.Sdk.IsInterstitialAvailable(placement))
        {
            Log.Warning(_lines.Unavailable(AdsManagerEntity.AdType.Interstitial, placement));
            _ctx.OnAdClosed.Notify(new AdClosedInfo(true, false, AdsManagerEntity.AdType.Interstitial, placement));
            return;
        }

        if (!_interstitialClosed.TryGetValue(placement, out var closed))
        {
            closed = InterstitialClosed(placement);
            _interstitialClosed.Add(placement, closed);
        }

        _ctx.Sdk.ShowInterstitial(placement, closed);
    }

    private Action<bool> InterstitialClosed(string placement) => _ =>
    {
        if (Disposed)
        {
            return;
        }

        Log.Info(_lines.Closed(AdsManagerEntity.AdType.Interstitial, true, placement));
        _ctx.OnAdClosed.Notify(new AdClosedInfo(false, true, AdsManagerEntity.AdType.Interstitial, placement));
    };
}
