/*
 * Drives the offer popup from request to payout through reactive events, without touching a view
 * itself. An offer arriving from the owner is stored and a screen request goes out; the popup's
 * creation is signalled only when the screen service calls back with the instant-offer type. A
 * rewarded notification then pays out the stored offer. The constructor registers its
 * subscriptions with the base class, so they end with this object.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// Asks the screen service for the offer popup, reports the offer as shown, and turns a watched advertisement into
/// the gift: the piles at the avatar, the claim, the popup's hide and the closing interstitial.
/// </summary>
public sealed class InstantOfferPopupCreatorPm : BaseDisposable
{
    public const string ClosedInterstitialPlacement = "ad_interstitial_popup_closed";

    private readonly Ctx _ctx;
    private InstantOfferData? _instantOfferData;

    public InstantOfferPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.Owner.ShowInstantOfferPopup.SubscribeWithSkip(ShowInstantOfferPopup));
        AddDisposable(ctx.OnRewardedWatched.Subscribe(OnRewardedWatched));
        AddDisposable(ctx.Owner.Offers.ScreenProperties.ShowScreen.SubscribeWithSkip(OnShowScreenCallFromManager));
    }

    private void ShowInstantOfferPopup(InstantOfferData data)
    {
        // Both copies are set before the request goes out, because a callback raised during Notify
        // must already find the field filled. OnRewardedWatched pays from the reactive copy
        // instead.
        _ctx.InstantOfferData.Value = data;
        _instantOfferData = data;
        _ctx.Owner.Offers.ScreenProperties.ShowScreenRequest.Notify(new ShowScreenRequestData
        {
            ScreenType = UIScreenType.InstantOffer,
            CanShowMultiple = false,
        });
        SendOfferShownAnalyticsEvent();
    }

    private void SendOfferShownAnalyticsEvent()
    {
        // The context is refreshed first because the next line serialises its current value into
        // the event.
        _ctx.Owner.Offers.UpdateAnalyticsContext.Notify();
        _ctx.Owner.Offers.Sdk.TrackRewardedOfferShown(_ctx.Owner.Content.Placement, AnalyticsContextJson.Serialize(_ctx.Owner.Offers.AnalyticsContext.CurrentValue));
    }

    private void OnShowScreenCallFromManager(ShowScreenRequestData request)
    {
        if (request.ScreenType == UIScreenType.InstantOffer && _instantOfferData is { } data)
        {
            _ctx.CreateInstantOfferPopup.Notify(data);
        }
    }

    private void OnRewardedWatched()
    {
        // Without a current offer nothing is paid, claimed or hidden. The local keeps one offer
        // through the steps below, even if a handler changes the property meanwhile.
        if (_ctx.InstantOfferData.CurrentValue is not { } data)
        {
            return;
        }

        CreateMoneyReward(data);
        _ctx.Owner.RewardClaimed.Notify(data.PriceValue.id, data.InstantOfferType);
        _ctx.HideInstantOfferPopup.Notify();
        ShowInterstitial();
    }

    private void CreateMoneyReward(InstantOfferData data)
    {
        // Halves go to the even neighbour, so 2.5 pays 2 and 3.5 pays 4; the popup rounds its
        // displayed amount the same way.
        var value = (int)MathF.Round(data.PriceValue.value, MidpointRounding.ToEven);
        // Next excludes its upper bound, so the added 1 lets MaxPiles itself be drawn.
        var count = _ctx.Owner.Offers.Random.Next(InstantOfferMath.MinPiles, InstantOfferMath.MaxPiles + 1);
        Span<int> piles = stackalloc int[InstantOfferMath.MaxPiles];
        // The buffer has room for MaxPiles, but only the first `made` entries are sent as piles.
        var made = InstantOfferMath.Split(value, count, piles);
        for (var i = 0; i < made; i++)
        {
            _ctx.Owner.CreateMoney.Notify(data.PriceValue.id, piles[i]);
        }
    }

    private void ShowInterstitial() =>
        _ctx.Owner.Offers.ShowAdTrigger.Notify(new AdRequestInfo(AdsManagerEntityBase.AdType.Interstitial, ClosedInterstitialPlacement, default));

    public sealed class Ctx
    {
        public required InstantOfferPopupCreatorEntity.Ctx Owner { get; init; }

        public required IReadOnlyReactiveTrigger OnRewardedWatched { get; init; }

        public required ReactiveProperty<InstantOfferData?> InstantOfferData { get; init; }

        public required ReactiveEvent<InstantOfferData> CreateInstantOfferPopup { get; init; }

        public required ReactiveTrigger HideInstantOfferPopup { get; init; }
    }
}
