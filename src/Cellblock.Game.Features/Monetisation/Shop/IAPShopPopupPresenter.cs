using Cellblock.Engine.Async;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Engine.UI;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Sdk;
using Cellblock.Sdk.Purchases;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// Opens the shop popup on request (the HUD button, a counter, an unaffordable gem price), at the section of the
/// item asked for, and sells a card's product through the store: only an approved purchase shows the reward screen
/// and credits the rewards under "shop".
/// </summary>
public sealed class IAPShopPopupPresenter : IDisposable
{
    public const string OpenPlacement = "counter_click";
    public const string RewardPlacement = "shop";
    public const string ShopEvent = "shop";
    public const string LogTag = "shop";

    private readonly UIReactivePropertiesHandler.Properties _screens;
    private readonly IAPShopCardsFactory _cardsFactory;
    private readonly PurchasesContent _purchases;
    private readonly RewardClaimUIPresenter _rewardScreen;
    private readonly RewardClaimService _rewardClaim;
    private readonly MonetisationRecords _content;
    private readonly ISubscriber<OpenIAPShopTrigger> _openTrigger;
    private readonly Canvas _canvas;
    private readonly AnalyticsMultiProperty _analytics;
    private readonly UICountersFactory _counters;
    private readonly IPublisherSdk _sdk;
    private readonly IPurchaseService _store;
    private readonly List<IDisposable> _subscriptions = new();
    private ViewLoader<IAPShopPopupView>? _loader;
    private PopupLifeCycle? _life;
    private IDisposable? _lifeBinding;
    private bool _disposed;

    public IAPShopPopupPresenter(
        UIReactivePropertiesHandler.Properties screens,
        IAPShopCardsFactory cardsFactory,
        PurchasesContent purchases,
        RewardClaimUIPresenter rewardScreen,
        RewardClaimService rewardClaim,
        MonetisationRecords content,
        ISubscriber<OpenIAPShopTrigger> openTrigger,
        Canvas canvas,
        AnalyticsMultiProperty analytics,
        UICountersFactory counters,
        IPublisherSdk sdk,
        IPurchaseService store)
    {
        _screens = screens;
        _cardsFactory = cardsFactory;
        _purchases = purchases;
        _rewardScreen = rewardScreen;
        _rewardClaim = rewardClaim;
        _content = content;
        _openTrigger = openTrigger;
        _canvas = canvas;
        _analytics = analytics;
        _counters = counters;
        _sdk = sdk;
        _store = store;
    }

    public bool PopupLoadInProgress { get; private set; }

    public IAPShopPopupView? ShopPopup { get; private set; }

    /// <summary>True from a card's press until the store has answered; presses meanwhile are ignored.</summary>
    public bool PurchasePending { get; private set; }

    public void Initialize()
    {
        _subscriptions.Add(_screens.ShowScreen.SubscribeWithSkip(request =>
        {
            if (request.ScreenType == UIScreenType.IAPShopPopup)
            {
                ShowPopup(request);
            }
        }));
        _subscriptions.Add(_openTrigger.Subscribe(TryShowPopup));
    }

    public void TryShowPopup(OpenIAPShopTrigger trigger)
    {
        if (_disposed || ShopPopup is not null || PopupLoadInProgress)
        {
            return;
        }

        _screens.ShowScreenRequest.Notify(new ShowScreenRequestData
        {
            ScreenType = UIScreenType.IAPShopPopup,
            Context = trigger,
            Placement = OpenPlacement,
            CanShowMultiple = false,
        });
    }

    public void ShowPopup(ShowScreenRequestData request)
    {
        // A popup revoked by a higher screen may still be playing its hide when the service grants the shop again:
        // it goes at once, or the new grant would be lost and the service would wait for a shop that never shows.
        if (ShopPopup is not null && _life is { IsHiding: true })
        {
            DisposePopup();
        }

        if (_disposed || ShopPopup is not null || PopupLoadInProgress)
        {
            return;
        }

        var life = new PopupLifeCycle(UIScreenType.IAPShopPopup);
        _life = life;
        _lifeBinding = life.Bind(_screens.OnScreenHide, _screens.HideAnyScreenTrigger, TryHidePopup, DisposePopup);
        var cards = _cardsFactory.GetShopCardsData();
        PopupLoadInProgress = true;
        var loader = new ViewLoader<IAPShopPopupView>(_content.ScreenView(UIScreenType.IAPShopPopup), _canvas.Transform, view =>
        {
            PopupLoadInProgress = false;
            ShopPopup = view;
            InitializePopup(cards, request, life);
        });
        _loader = loader;

        // A job of its own, so a popup that never comes gives its grant back.
        loader.LoadNow(() =>
        {
            if (!_disposed && _loader == loader && loader.View is null)
            {
                PopupLoadInProgress = false;
                _loader = null;
                loader.Dispose();
                EndLife();
                life.Finish();
            }
        });
    }

    /// <summary>The popup's close plays its life cycle's end: the popup goes, then the service hears it hidden.</summary>
    public void InitializePopup(List<IAPCardConstructionData> cards, ShowScreenRequestData request, PopupLifeCycle life)
    {
        var popup = ShopPopup!;
        var target = GetTargetShopSection(request, cards);
        popup.Initialize(_counters, cards, new IAPCardCallbacksData { BuyProductAction = OnPurchaseProduct }, target);
        popup.OnClose += _ => life.Finish();
        TrackShopOpen(request);
    }

    public static IAPShopCardType GetTargetShopSection(ShowScreenRequestData request, IReadOnlyList<IAPCardConstructionData> cards)
    {
        if (request.Context is not OpenIAPShopTrigger { TargetItemID: { Length: > 0 } item })
        {
            return IAPShopCardType.None;
        }

        for (var i = cards.Count - 1; i >= 0; i--)
        {
            if (CheckCardHasReward(cards[i], item))
            {
                return cards[i].Info.CardType;
            }
        }

        return IAPShopCardType.None;
    }

    public static bool CheckCardHasReward(IAPCardConstructionData card, string resourceID)
    {
        if (card.RewardItems is { } rewards && rewards.Exists(r => r.ID == resourceID))
        {
            return true;
        }

        return card.NestedCards is { } nested && nested.Exists(c => CheckCardHasReward(c, resourceID));
    }

    public void TrackShopOpen(ShowScreenRequestData request)
    {
        _analytics.UpdateAnalyticsContext.Notify();
        _sdk.TrackEvent(ShopEvent, 0, request.Placement, AnalyticsContextJson.Serialize(_analytics.AnalyticsContext.CurrentValue));
    }

    /// <summary>
    /// A card's press: the product goes to the store, and only an approved purchase shows and credits its rewards.
    /// A product that is missing or grants nothing never reaches the store.
    /// </summary>
    public void OnPurchaseProduct(string id)
    {
        if (_disposed)
        {
            return;
        }

        if (PurchasePending)
        {
            CustomLogger.Log("Purchase of " + id + " ignored: another purchase is waiting for the store", LogTag);
            return;
        }

        var product = IAPShopCardsFactory.FindProduct(_purchases, id);
        if (product is null || product.Rewards is not { Length: > 0 })
        {
            CustomLogger.LogWarning("Product " + id + (product is null ? " is not in the catalogue" : " grants nothing") + ": nothing is sold", LogTag);
            return;
        }

        PurchasePending = true;
        PurchaseAsync(product).Forget();
    }

    private async Task PurchaseAsync(PurchaseProduct product)
    {
        PurchaseResult result;
        try
        {
            result = await _store.Purchase(product.ID);
        }
        catch (Exception exception)
        {
            CustomLogger.LogError("The store failed on " + product.ID + ": " + exception.Message, LogTag);
            result = PurchaseResult.Failed;
        }

        PurchasePending = false;
        if (_disposed)
        {
            return;
        }

        if (result != PurchaseResult.Succeeded)
        {
            CustomLogger.Log("Purchase of " + product.ID + " " + (result == PurchaseResult.Cancelled ? "cancelled" : "failed") + ": nothing credited", LogTag);
            return;
        }

        var rewards = new List<RewardInfo>(product.Rewards);
        _rewardScreen.ShowRewardsScreen(rewards, null);
        _rewardClaim.ClaimRewards(rewards, RewardPlacement);
    }

    public void TryHidePopup()
    {
        if (ShopPopup is { } popup && _life is { } life && life.BeginHide())
        {
            popup.Close();
        }
    }

    public void DisposePopup()
    {
        if (ShopPopup is null)
        {
            return;
        }

        EndLife();
        ShopPopup.Deinitialize();
        ShopPopup = null;
        _loader?.Dispose();
        _loader = null;
    }

    /// <summary>The popup's life no longer follows the service's revokes (its view went, or never came).</summary>
    private void EndLife()
    {
        _lifeBinding?.Dispose();
        _lifeBinding = null;
        _life = null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        DisposePopup();
        _disposed = true;
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        EndLife();
        _loader?.Dispose();
        _loader = null;
    }
}
