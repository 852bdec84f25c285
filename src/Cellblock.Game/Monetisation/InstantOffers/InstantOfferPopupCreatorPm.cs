/*
 * Carries an instant offer from request to payout through the three subscriptions made in the
 * constructor. A show event stores the offer and raises a screen request; the answer on ShowScreen
 * then passes the stored offer to whoever builds the popup. A watched advertisement pays out from
 * the shared InstantOfferData property, so nothing is granted while that property is null.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// Asks the screen service for the offer popup, reports the offer as shown, and turns a watched advertisement into
/// the gift: the piles at the avatar, the claim, the popup's hide and the closing interstitial.
/// </summary>
public sealed class InstantOfferPopupCreatorPm : BaseDisposable
{
    public const string ClosedInterstitialPlacement = "ad_interstitial_popup_closed";

    private readonly Ctx _ctx;
    /// <summary>
    /// The last offer asked for, from which the popup is created. The payout reads the shared
    /// property instead, and this field is not cleared when the popup hides.
    /// </summary>
    private InstantOfferData? _instantOfferData;

    public InstantOfferPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.ShowInstantOfferPopup.SubscribeWithSkip(ShowInstantOfferPopup));
        AddDisposable(ctx.OnRewardedWatched.Subscribe(OnRewardedWatched));
        AddDisposable(ctx.ScreenProperties.ShowScreen.SubscribeWithSkip(OnShowScreenCallFromManager));
    }

    private void ShowInstantOfferPopup(InstantOfferData data)
    {
        _ctx.InstantOfferData.Value = data;
        _instantOfferData = data;
        // Both copies of the offer are set before this request, because a subscriber may answer on
        // ShowScreen within the same call and the handler ignores an answer while the field is
        // null.
        _ctx.ScreenProperties.ShowScreenRequest.Notify(new ShowScreenRequestData
        {
            ScreenType = UIScreenType.InstantOffer,
            CanShowMultiple = false,
        });
        SendOfferShownAnalyticsEvent();
    }

    private void SendOfferShownAnalyticsEvent()
    {
        // The refresh comes first so that the context serialised below is the updated one.
        _ctx.UpdateAnalyticsContext.Notify();
        _ctx.Sdk.TrackRewardedOfferShown(_ctx.Content.Placement, AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue));
    }

    private void OnShowScreenCallFromManager(ShowScreenRequestData request)
    {
        // Requests for other screens arrive here too, so the type is checked before the stored
        // offer is used.
        if (request.ScreenType == UIScreenType.InstantOffer && _instantOfferData is { } data)
        {
            _ctx.CreateInstantOfferPopup.Notify(data);
        }
    }

    private void OnRewardedWatched()
    {
        if (_ctx.InstantOfferData.CurrentValue is not { } data)
        {
            return;
        }

        CreateMoneyReward(data);
        _ctx.RewardClaimed.Notify(data.PriceValue.id, data.InstantOfferType);
        _ctx.HideInstantOfferPopup.Notify();
        ShowInterstitial();
    }

    private void CreateMoneyReward(InstantOfferData data)
    {
        // Halves go to the even neighbour: 2.5 pays 2 and 3.5 pays 4.
        var value = (int)MathF.Round(data.PriceValue.value, MidpointRounding.ToEven);
        // Next excludes its upper bound, so the added 1 lets MaxPiles be drawn; the buffer below
        // is sized for that largest count.
        var count = _ctx.Random.Next(InstantOfferMath.MinPiles, InstantOfferMath.MaxPiles + 1);
        Span<int> piles = stackalloc int[InstantOfferMath.MaxPiles];
        var made = InstantOfferMath.Split(value, count, piles);
        // Reads just the entries Split reports as made, which need not equal the drawn count.
        for (var i = 0; i < made; i++)
        {
            _ctx.CreateMoney.Notify(data.PriceValue.id, piles[i]);
        }
    }

    private void ShowInterstitial() =>
        _ctx.ShowAdTrigger.Notify(new AdRequestInfo(AdsManagerEntity.AdType.Interstitial, ClosedInterstitialPlacement, default));

    public sealed class Ctx
    {
        public required IReadOnlyReactiveEvent<InstantOfferData> ShowInstantOfferPopup { get; init; }

        public required IReadOnlyReactiveTrigger OnRewardedWatched { get; init; }

        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

        public required ReactiveEvent<string, float> CreateMoney { get; init; }

        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

        public required ReactiveProperty<InstantOfferData?> InstantOfferData { get; init; }

        public required ReactiveEvent<InstantOfferData> CreateInstantOfferPopup { get; init; }

        public required ReactiveTrigger HideInstantOfferPopup { get; init; }

        public required ReactiveEvent<string, PlaceForSpawnInstantOfferType> RewardClaimed { get; init; }

        public required InstantOfferContent Content { get; init; }

        public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

        public required IPublisherSdk Sdk { get; init; }

        public required Random Random { get; init; }
    }
}
