/*
 * Draws one upgrade option and turns clicks on it into events. SetCtx is the entry point: it
 * stores the context, connects the buttons, fills the card through ShowScreen and UpdateState, and
 * then reports itself initialised. From there the card reacts to two things: a change of
 * CurrentChosenOption moves the highlight, and either claim button ends in
 * OnCreateVisualButtonClicked, with the claim type telling them apart. The click and highlight
 * handlers read the stored context, so SetCtx has to run before them.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.VisualOptions;
using R3;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>
/// One option card: the furnishing's icon, its reward lines, the background of its kind, the choose button of a free
/// option or the watch button of a premium one, the preview button and the highlight while it is previewed.
/// </summary>
public sealed class UpgradeRoomOptionUIView : DisposableEngineComponent
{
    /// <summary>
    /// Given to the rewarded button as its OnClick; when it fires, the option is claimed with
    /// ClaimType.Rv instead of Soft.
    /// </summary>
    private readonly ReactiveTrigger _onRewardedSuccess = new();
    private readonly ReactiveTrigger _onAddClicked = new();
    private Ctx _ctx;
    /// <summary>
    /// Null until ShowScreen stores the card's data; the click and highlight handlers check for
    /// that, UpdateState does not.
    /// </summary>
    private SetUpVisualOptionData? _option;

    public Image? Icon { get; set; }

    public Button? CreateVisualOptionButton { get; set; }

    public RewardedButtonView? CreateVisualOptionRwButton { get; set; }

    public Button? PreviewVisualOptionButton { get; set; }

    public RectTransform? RewardsRoot { get; set; }

    public SceneObject? SelectionRoot { get; set; }

    public Image? Background { get; set; }

    /// <summary>Builds one reward line under the rewards root (set by the prefab).</summary>
    public Func<RectTransform, UpgradeOptionRewardCellView>? RewardCellPrefab { get; set; }

    public SetUpVisualOptionData? Option => _option;

    public IReadOnlyList<UpgradeOptionRewardCellView> RewardCells => _cells;

    private readonly List<UpgradeOptionRewardCellView> _cells = new();

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        AddToDisposables(_onRewardedSuccess);
        AddToDisposables(_onAddClicked);
        AddToDisposables(_onRewardedSuccess.Subscribe(() => OnCreateVisualButtonClicked(ClaimType.Rv)));
        if (CreateVisualOptionButton is not null)
        {
            AddToDisposables(CreateVisualOptionButton.OnClick.Subscribe(() => OnCreateVisualButtonClicked(ClaimType.Soft)));
        }

        // ShowScreen sets _option, which UpdateState dereferences, so these two calls cannot
        // change places.
        ShowScreen(ctx.Owner.OptionData);
        UpdateState();
        // A reactive property pushes its current value on subscribing, so the highlight is set
        // right here and needs _option to be filled already. The view travels as state, which lets
        // the lambda be static and capture nothing.
        AddToDisposables(ctx.Owner.CurrentChosenOption.Subscribe(this, static (_, view) => view.OnChosenOptionChanged()));
        if (PreviewVisualOptionButton is not null)
        {
            AddToDisposables(PreviewVisualOptionButton.OnClick.Subscribe(OnPreviewVisualButtonClicked));
        }

        // Raised last, so that an observer of the flag meets a card that is filled and subscribed.
        ctx.IsViewInitialized.Value = true;
    }

    public void ShowScreen(SetUpVisualOptionData data)
    {
        _option = data;
        // Without a valid icon reference the sprite set by the prefab stays.
        if (Icon is not null && data.Icon is { } icon && icon.RuntimeKeyIsValid())
        {
            Icon.SpriteKey = icon.Key;
        }

        CreateRewards(data);
    }

    public void CreateRewards(SetUpVisualOptionData data)
    {
        if (RewardsRoot is null || RewardCellPrefab is null)
        {
            return;
        }

        foreach (var reward in data.Rewards)
        {
            var cell = RewardCellPrefab(RewardsRoot);
            cell.SetCtx(reward.Key, reward.Value);
            _cells.Add(cell);
        }
    }

    /// <summary>
    /// Dresses the card for its kind. A kind without an entry in BackgroundByType keeps the
    /// prefab's background, and a kind that is neither Default nor Premium ends with both claim
    /// buttons hidden.
    /// </summary>
    public void UpdateState()
    {
        var kind = _option!.Config.OptionRwType;
        if (Background is not null && _ctx.Owner.BackgroundByType.TryGetValue(kind, out var background))
        {
            Background.SpriteKey = background;
        }

        CreateVisualOptionButton?.SceneObject.SetActive(kind == OptionRwType.Default);
        CreateVisualOptionRwButton?.SceneObject.SetActive(kind == OptionRwType.Premium);
        if (kind == OptionRwType.Premium)
        {
            InitRwButton();
        }
    }

    /// <summary>
    /// The advertisement events pass straight through from the context, while the click comes back
    /// to this card through its own trigger. The placement is the constant that the shown event is
    /// also reported with.
    /// </summary>
    private void InitRwButton() =>
        CreateVisualOptionRwButton?.SetCtx(new RewardedButtonView.Ctx
        {
            OnAdClosed = _ctx.OnAdClosed,
            ShowAdTrigger = _ctx.ShowAdTrigger,
            OnClick = _onRewardedSuccess,
            OnAddClicked = _onAddClicked,
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
            Placement = UpgradeRoomPopupCreatorPm.PREMIUM_PLACEMENT,
            IsShopAvailable = _ctx.IsShopAvailable,
            AdsContent = _ctx.AdsContent,
        });

    /// <summary>
    /// Compares IDs, not config instances. While no option has been previewed the value is null, so
    /// a card with an ID switches its highlight off.
    /// </summary>
    public void OnChosenOptionChanged() =>
        SelectionRoot?.SetActive(_option is not null && string.Equals(_ctx.Owner.CurrentChosenOption.CurrentValue, _option.Config.ID, StringComparison.Ordinal));

    public void OnCreateVisualButtonClicked(ClaimType claim)
    {
        // The presenter refuses a second choice as well, but without this check a late click would
        // still launch the reward flights below.
        if (_option is null || _ctx.Owner.IsOptionSelected.CurrentValue)
        {
            return;
        }

        // Listeners may start closing the popup during this call; the flights that follow go
        // through a delegate that does not need the card.
        _ctx.OnChooseVisualButtonClicked.Notify(_option.Config, claim);
        foreach (var item in _option.FlightVfxItems)
        {
            CreateRewardFlyVfx(item);
        }
    }

    public void OnPreviewVisualButtonClicked()
    {
        // The highlight is left alone here; it moves when CurrentChosenOption changes.
        if (_option is not null)
        {
            _ctx.ShowPreviewVisualOption.Notify(_option.Config);
        }
    }

    private void CreateRewardFlyVfx(InventoryItem item) => _ctx.CreateRewardFlight(item);

    public struct Ctx
    {
        public required UpgradeRoomOptionUIEntity.Ctx Owner;
        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed;
        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
        public required ReactiveEvent<VisualStageOptionConfig> ShowPreviewVisualOption;
        public required ReactiveEvent<VisualStageOptionConfig, ClaimType> OnChooseVisualButtonClicked;
        public required ReactiveProperty<bool> IsViewInitialized;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required bool IsShopAvailable;
        public required AdsContent AdsContent;

        /// <summary>Starts the delayed flight of one reward item to the HUD; it does not depend on the card still existing.</summary>
        public required Action<InventoryItem> CreateRewardFlight;
    }
}
