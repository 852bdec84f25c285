/*
 * Loads the offer popup's view, wires it up and releases it after closing.
 * InstantOfferPopupCreatorPm receives the events and raises _createInstantOfferPopup to start a
 * load; the loaded view gets the hide, closed and rewarded triggers in its context. When the view
 * reports closed, it is released and IsPopupCreated turns false, which lets waiting spawns run. At
 * most one loader is held at a time, in _instantOfferPopup.
 */
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// Creates the offer popup when the screen service grants it and releases it when it has closed; while it is on
/// screen <c>IsPopupCreated</c> holds the spawns back.
/// </summary>
public sealed class InstantOfferPopupCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Handed to the Pm to fill; this class only exposes it as read-only.
    /// </summary>
    private readonly ReactiveProperty<InstantOfferData?> _instantOfferData = new(null);
    private readonly ReactiveEvent<InstantOfferData> _createInstantOfferPopup = new();
    private readonly ReactiveTrigger _hideInstantOfferPopup = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    private readonly ReactiveTrigger _onRewardedWatched = new();
    /// <summary>
    /// Loader of the current popup, set from the start of the load until release. It also serves as
    /// an identity check for late load callbacks.
    /// </summary>
    private ViewLoader<InstantOfferPopupView>? _instantOfferPopup;

    public InstantOfferPopupCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_instantOfferData);
        AddDisposable(_createInstantOfferPopup);
        AddDisposable(_hideInstantOfferPopup);
        AddDisposable(_onPopupClosed);
        AddDisposable(_onRewardedWatched);
        // Passing ctx as Owner gives the Pm the outer events, such as ShowInstantOfferPopup,
        // CreateMoney and RewardClaimed, which this class does not use itself.
        AddDisposable(new InstantOfferPopupCreatorPm(new InstantOfferPopupCreatorPm.Ctx
        {
            Owner = ctx,
            OnRewardedWatched = _onRewardedWatched,
            InstantOfferData = _instantOfferData,
            CreateInstantOfferPopup = _createInstantOfferPopup,
            HideInstantOfferPopup = _hideInstantOfferPopup,
        }));
        AddDisposable(_createInstantOfferPopup.SubscribeWithSkip(CreateViewAsync));
        AddDisposable(_onPopupClosed.Subscribe(OnPopupClosed));
    }

    /// <summary>The popup while it is on screen.</summary>
    public InstantOfferPopupView? View => _instantOfferPopup?.View;

    /// <summary>The request the popup shows (the latest one asked for).</summary>
    public ReadOnlyReactiveProperty<InstantOfferData?> InstantOfferData => _instantOfferData;

    private void CreateViewAsync(InstantOfferData data)
    {
        // A new request replaces a popup that is still loading or shown, so two views never share
        // the canvas through this class.
        ReleasePopup();
        var loader = new ViewLoader<InstantOfferPopupView>(_ctx.Content.UIPrefabRef, _ctx.Offers.UICanvas, view => OnViewLoaded(view, data));
        // Stored before LoadNow, because the callback below compares against this field and may
        // run as soon as the load ends.
        _instantOfferPopup = loader;

        // A job of its own, so a failed load is heard and the screen given back.
        loader.LoadNow(() =>
        {
            // Acts only for a load that ended without a view and is still the current one. A
            // loader replaced by a newer request must not release its successor or hide its
            // screen.
            if (!Disposed && _instantOfferPopup == loader && loader.View is null)
            {
                ReleasePopup();
                _ctx.Offers.ScreenProperties.OnScreenHide.Notify(UIScreenType.InstantOffer);
            }
        });
    }

    /// <summary>
    /// Runs once the view exists. IsPopupCreated is set here and not when loading starts, so a load
    /// that fails does not hold back the spawns.
    /// </summary>
    private void OnViewLoaded(InstantOfferPopupView view, InstantOfferData data)
    {
        _ctx.IsPopupCreated.Value = true;
        // The view is given the data of its own request, captured when the load began, so a later
        // change to _instantOfferData does not alter its starting offer.
        view.SetCtx(new InstantOfferPopupView.Ctx
        {
            HidePopup = _hideInstantOfferPopup,
            Offers = _ctx.Offers,
            OnRewardedWatched = _onRewardedWatched,
            StartData = data,
            OnPopupClosed = _onPopupClosed,
            UICountersFactory = _ctx.Offers.CountersFactory,
            Placement = _ctx.Content.Placement,
            IsShopAvailable = _ctx.Offers.UnlockedFeatureTypes.Contains(FeatureType.IAPShop),
            AdsContent = _ctx.AdsContent,
        });
    }

    private void OnPopupClosed()
    {
        // Release comes before the flag: setting it to false immediately runs spawns that were
        // waiting, and they should find the popup already gone.
        ReleasePopup();
        _ctx.IsPopupCreated.Value = false;
    }

    /// <summary>
    /// Does nothing when no popup is held, so it can be called before each load and again on
    /// disposal. It leaves IsPopupCreated untouched; OnPopupClosed resets that.
    /// </summary>
    private void ReleasePopup()
    {
        _instantOfferPopup?.Dispose();
        _instantOfferPopup = null;
    }

    protected override void OnDispose() => ReleasePopup();

    public sealed class Ctx
    {
        public required InstantOfferCreatorEntity.Ctx Offers { get; init; }

        public required ReactiveEvent<InstantOfferData> ShowInstantOfferPopup { get; init; }

        /// <summary>
        /// Owned by InstantOfferCreatorEntity and only written here; the spawning Pm reads the same
        /// instance.
        /// </summary>
        public required ReactiveProperty<bool> IsPopupCreated { get; init; }

        public required ReactiveEvent<string, float> CreateMoney { get; init; }

        public required ReactiveEvent<string, PlaceForSpawnInstantOfferType> RewardClaimed { get; init; }

        public required InstantOfferContent Content { get; init; }

        public required AdsContent AdsContent { get; init; }
    }
}
