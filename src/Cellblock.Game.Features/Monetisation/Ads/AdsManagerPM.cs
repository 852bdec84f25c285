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

    public AdsManagerPM(AdsManagerEntity.Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.ShowAdTrigger.SubscribeWithSkip(OnShowAdRequested));
    }

    private void OnShowAdRequested(AdRequestInfo request)
    {
        // One console line per advertisement: its outcome ("Ad closed ..." or "... isn't available"); the request is detail.
        Log.Debug($"Show ad requested. Type: {request.AdType}, placement: {request.Placement}");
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
                Log.Warning("Rewarded ad isn't available. [" + placement + "]");
            }

            _ctx.OnAdClosed.Notify(new AdClosedInfo(true, false, AdsManagerEntity.AdType.Rewarded, placement));
            return;
        }

        _rewardedUnavailable.Remove(placement);
        _ctx.Sdk.ShowRewarded(placement, success =>
        {
            if (Disposed)
            {
                return;
            }

            Log.Info($"Ad closed. Type: {AdsManagerEntity.AdType.Rewarded}, success: {success}, placement: {placement}");
            _ctx.OnAdClosed.Notify(new AdClosedInfo(false, success, AdsManagerEntity.AdType.Rewarded, placement));
            if (success)
            {
                _ctx.UpdateAnalyticsContext.Notify();
                var context = AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue);
                _ctx.Sdk.TrackEvent(RewardedOfferGetEvent, request.RewardGetAnalyticsInfo.RewardValue, placement, context);
            }
        });
    }

    private void ShowInterstitial(AdRequestInfo request)
    {
        var placement = request.Placement;
        _ctx.UpdateAnalyticsContext.Notify();
        _ctx.Sdk.TrackInterstitialOffer(placement, AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue));
        if (!_ctx.Sdk.IsInterstitialAvailable(placement))
        {
            Log.Warning("Interstitial ad isn't available. [" + placement + "]");
            _ctx.OnAdClosed.Notify(new AdClosedInfo(true, false, AdsManagerEntity.AdType.Interstitial, placement));
            return;
        }

        _ctx.Sdk.ShowInterstitial(placement, _ =>
        {
            if (Disposed)
            {
                return;
            }

            Log.Info($"Ad closed. Type: {AdsManagerEntity.AdType.Interstitial}, success: {true}, placement: {placement}");
            _ctx.OnAdClosed.Notify(new AdClosedInfo(false, true, AdsManagerEntity.AdType.Interstitial, placement));
        });
    }
}
