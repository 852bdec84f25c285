/*
 * Runs the offer popup from the moment its context arrives until it is disposed. SetCtx must come
 * first: it fills in the item, wires the buttons and the hide signals, creates the counters and
 * the reward cell, and then starts the show. Every way of closing wired there goes through
 * HideScreen, where the shared life cycle lets only one hide begin. Dispose stops pending counter
 * loading and releases what the cells and the icon hold. The parts set by the prefab are nullable,
 * and a missing one is skipped.
 */
using Cellblock.Engine.Assets;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Content;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// The offer popup: the item's name and icon, the amount, the counters of the upgrade popup, and the rewarded button
/// (with the gem price once the shop is open). A watched advertisement claims the gift; the close button only hides.
/// </summary>
public sealed class InstantOfferPopupView : LifeCyclePopupView
{
    private readonly ReactiveTrigger _onRewardedButtonClick = new();
    private readonly ReactiveTrigger _onAddClicked = new();
    private readonly List<RewardItemCell> _rewardCells = new();
    /// <summary>
    /// Its token goes to the counter loading, which can still be running when the popup is
    /// disposed.
    /// </summary>
    private readonly CancellationTokenSource _lifetime = new();
    /// <summary>
    /// Null until SetCtx assigns it, so methods reading it may not run earlier.
    /// </summary>
    private Ctx _ctx = null!;
    private readonly PopupLifeCycle _life = new(UIScreenType.InstantOffer);

    public Button? ClosePopupButton { get; set; }

    public Transform? CounterRoot { get; set; }

    public Transform? RewardRoot { get; set; }

    public IPrefab? RewardCellPrefab { get; set; }

    public RewardedButtonView? RewardedButton { get; set; }

    public LocalizedText? HeaderText { get; set; }

    public BaseIconSwitcher? RewardIcon { get; set; }

    public IReadOnlyList<RewardItemCell> RewardCells => _rewardCells;

    protected override PopupLifeCycle Life => _life;

    /// <summary>The offered amount as shown.</summary>
    public int RewardCount { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        // Assigned before anything else because the icon, counter and cell helpers below read it.
        _ctx = ctx;
        _onRewardedButtonClick.AddTo(this);
        _onAddClicked.AddTo(this);
        var price = ctx.StartData.PriceValue;
        // Set before the rewarded button and the cell are built, since both take their amount from
        // here. The creator rounds the offer's value the same way before splitting it into piles:
        // 12.5 becomes 12 in both places.
        RewardCount = (int)MathF.Round(price.value, MidpointRounding.ToEven);
        UpdateRewardIcon(price.id);
        // The button raises the view's own trigger, which passes the event on to the context; the
        // view itself grants nothing.
        _onRewardedButtonClick.Subscribe(ctx.OnRewardedWatched.Notify).AddTo(this);
        ClosePopupButton?.OnClicked(HideScreen);
        RewardedButton?.SetCtx(new RewardedButtonView.Ctx
        {
            OnAdClosed = ctx.Offers.OnAdClosed,
            ShowAdTrigger = ctx.Offers.ShowAdTrigger,
            OnClick = _onRewardedButtonClick,
            OnAddClicked = _onAddClicked,
            RewardItemsMultiProperty = ctx.Offers.RewardItemsMultiProperty,
            RewardCount = RewardCount,
            Placement = ctx.Placement,
            IsShopAvailable = ctx.IsShopAvailable,
            AdsContent = ctx.AdsContent,
        });
        ctx.HidePopup.Subscribe(HideScreen).AddTo(this);
        // Ties the popup to the screen service: its hide signals lead to HideScreen, and the last
        // argument reports the closing to the owner.
        _life.Bind(ctx.Offers.ScreenProperties.OnScreenHide, ctx.Offers.ScreenProperties.HideAnyScreenTrigger, HideScreen, ctx.OnPopupClosed.Notify).AddTo(this);
        InitCounters();
        CreateRewardCell(price);
        // Comes last, so the content and the subscriptions are in place when the show starts.
        OnShow();
    }

    private void UpdateRewardIcon(string rewardId)
    {
        // An unknown identifier gives null here. The icon switcher is then passed a null icon, and
        // the name label keeps whatever it had.
        var info = _ctx.Offers.RewardItemsContent.GetRewardItemInfo(rewardId);
        if (RewardIcon is not null)
        {
            RewardIcon.SceneObject.SetActive(false);
            // The call is not awaited, so the object is switched back on even if the icon is still
            // loading.
            RewardIcon.SetIcon(info?.OfferInfo.OfferIcon).Forget();
            RewardIcon.SceneObject.SetActive(true);
        }

        if (HeaderText is null || info is null)
        {
            return;
        }

        // An offer-specific name wins over the item's general one. If both are None, the label is
        // left as it is.
        var name = info.OfferInfo.OfferName != LocalizationKey.None ? info.OfferInfo.OfferName : info.Name;
        if (name != LocalizationKey.None)
        {
            HeaderText.SetValue(name);
        }
    }

    private void InitCounters()
    {
        // Counters are optional: without a factory or a parent the popup works without them.
        if (_ctx.UICountersFactory is null || CounterRoot is null)
        {
            return;
        }

        _ctx.UICountersFactory.CreateCounters(CounterRoot, UIScreenType.UpgradeRoomPopup, null, _lifetime.Token, true, OnCounterLoaded).Forget();
    }

    /// <summary>The view owns every counter instance it loaded.</summary>
    private void OnCounterLoaded(AssetHandle<SceneObject> handle) => AddToDisposables(R3.Disposable.Create(() => EngineAssets.Release(handle)));

    private void CreateRewardCell(Price price)
    {
        if (RewardRoot is null || RewardCellPrefab is null)
        {
            return;
        }

        var cell = RectTransform.On(new SceneObject("RewardCell", RewardRoot));
        RewardCellPrefab.Build(cell.SceneObject);
        // The reward row does not stretch its children, so the cell has to state its preferred
        // size. That size is read from the rectangle after Build, when the cell's prefab has had
        // its chance to set it.
        var size = cell.SceneObject.AddComponent<LayoutElement>();
        size.PreferredWidth = cell.SizeDelta.X;
        size.PreferredHeight = cell.SizeDelta.Y;
        // Only cells that carry the component are initialised and remembered, because Dispose
        // calls Deinitialize on the remembered ones.
        if (cell.SceneObject.GetComponent<RewardItemCell>() is { } rewardCell)
        {
            var icon = _ctx.Offers.RewardItemsContent.GetRewardItemInfo(price.id)?.Icon;
            rewardCell.Initialize(new RewardItemCell.Ctx(icon, null, ((float)RewardCount).ToFormatNumber()));
            _rewardCells.Add(rewardCell);
        }
    }

    /// <summary>Plays the hide; when it ends the screen is given back and the owner lets the popup go.</summary>
    public void HideScreen()
    {
        // The close button, the HidePopup trigger and the life cycle can each ask for a hide.
        // BeginHide refuses when a hide may not start, so the steps below do not run again for a
        // second request.
        if (!_life.BeginHide())
        {
            return;
        }

        if (ClosePopupButton is not null)
        {
            // Blocks further clicks while the hide animation plays.
            ClosePopupButton.Interactable = false;
        }

        RewardedButton?.ResetState();
        OnHide();
    }

    public override void Dispose()
    {
        // Cancelling must precede disposing, because Cancel throws on a disposed source.
        _lifetime.Cancel();
        _lifetime.Dispose();
        foreach (var cell in _rewardCells)
        {
            cell.Deinitialize();
        }

        _rewardCells.Clear();
        RewardIcon?.ReleaseIcon();
        // The base call follows the view's own cleanup, so the cells and the icon are released
        // before the base class tears down.
        base.Dispose();
    }

    public sealed class Ctx
    {
        public required InstantOfferCreatorEntity.Ctx Offers { get; init; }

        public required IReadOnlyReactiveTrigger HidePopup { get; init; }

        public required ReactiveTrigger OnRewardedWatched { get; init; }

        public required InstantOfferData StartData { get; init; }

        public required ReactiveTrigger OnPopupClosed { get; init; }

        /// <summary>
        /// Null means the popup is shown without counters.
        /// </summary>
        public UICountersFactory? UICountersFactory { get; init; }

        public required string Placement { get; init; }

        public required bool IsShopAvailable { get; init; }

        /// <summary>The gem price of the hard-currency alternative.</summary>
        public required AdsContent AdsContent { get; init; }
    }
}
