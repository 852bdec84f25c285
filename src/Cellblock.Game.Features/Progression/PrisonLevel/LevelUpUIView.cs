/*
 * Shows one level-up announcement and passes the player's choice on, without paying anything
 * itself. `SetCtx` fills the parts the prefab assigned, subscribes and starts the show animation.
 * A button click goes through a local trigger to `OnRewardRequested`; `LevelUpPopupCreatorPm`
 * takes the reward and answers through `HidePopup`, which leads to `HideScreen`. When
 * `OnPopupClosed` is notified, the creator disposes the popup. The creator loads a new view for
 * each popup, so `SetCtx` runs once per instance.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Economy.Currencies;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// The level-up popup: the new level, what it opens, its reward, and the rewarded button that multiplies it with the
/// decline link beside it. Either button takes the reward; the popup then hides and reports the screen gone.
/// </summary>
public sealed class LevelUpUIView : LifeCyclePopupView
{
    private readonly ReactiveTrigger _showTrigger = new();
    private readonly ReactiveTrigger _hideTrigger = new();
    private readonly ReactiveTrigger _onRewardedClick = new();
    private readonly ReactiveTrigger _onDeclineClick = new();
    private readonly ReactiveTrigger _onPress = new();
    private readonly List<LevelUpPopupAvailableItemView> _availableItems = new();
    private Ctx _ctx = null!;
    private readonly PopupLifeCycle _life = new(UIScreenType.LevelUpPopup);
    private RewardItemCell? _rewardCell;

    public LocalizedText? LevelUpText { get; set; }

    /// <summary>The star behind the level number, and its icon.</summary>
    public BaseIconSwitcher? Badge { get; set; }

    public AssetReference BadgeIcon { get; set; } = new("icon_xp");

    public Transform? AvailableRoot { get; set; }

    /// <summary>The caption and the row of unlocked items, hidden when the level opens nothing.</summary>
    public SceneObject? AvailableGroup { get; set; }

    /// <summary>
    /// What sits above and under the unlocked items (pinned to the card's top): when the level opens nothing, each
    /// moves half the band they leave towards the other, so the card shows no empty band. The card and its button
    /// keep their places (the button's slide-in holds its place from the build).
    /// </summary>
    public RectTransform[] AboveAvailable { get; set; } = Array.Empty<RectTransform>();

    public RectTransform[] BelowAvailable { get; set; } = Array.Empty<RectTransform>();

    public float AvailableBand { get; set; }

    /// <summary>Builds one unlocked-item cell under the given parent.</summary>
    public IPrefab? AvailableCellPrefab { get; set; }

    public Transform? RewardsRoot { get; set; }

    public IPrefab? RewardCellPrefab { get; set; }

    public RewardedButtonView? RwButton { get; set; }

    public IReadOnlyList<LevelUpPopupAvailableItemView> AvailableItems => _availableItems;

    public RewardItemCell? RewardCell => _rewardCell;

    protected override PopupLifeCycle Life => _life;

    public void SetCtx(Ctx ctx)
    {
        // Stored first, because `CreateRewardCell` and `SetupRewardedButton` read their records
        // from it.
        _ctx = ctx;
        foreach (var trigger in new[] { _showTrigger, _hideTrigger, _onRewardedClick, _onDeclineClick, _onPress })
        {
            trigger.AddTo(this);
        }

        Badge?.SetIcon(BadgeIcon).Forget();
        LevelUpText?.SetValue(ctx.CurrentPrisonLevel.CurrentValue.ToString(CultureInfo.InvariantCulture));
        // Items and reward are read once, as they stand now. When the reward is taken the model
        // writes the final amount into the same property, while the cell keeps the base amount.
        CreateAvailableItems(ctx.UnlockedItems.CurrentValue);
        CreateRewardCell(ctx.Reward.CurrentValue);
        SetupRewardedButton(ctx.Reward.CurrentValue);
        ctx.HidePopup.Subscribe(HideScreen).AddTo(this);
        // `HideScreen` is also handed to the life cycle along with the general hide trigger. A
        // hide that comes that way sends no `OnRewardRequested`, so the model still counts the
        // rise as waiting and can show it again.
        _life.Bind(ctx.ScreenProperties.OnScreenHide, ctx.ScreenProperties.HideAnyScreenTrigger, HideScreen, ctx.OnPopupClosed.Notify).AddTo(this);
        // True means the advertisement was watched and the reward is multiplied; false, sent
        // below, is the decline, which pays the base amount and asks for an interstitial.
        _onRewardedClick.Subscribe(() => ctx.OnRewardRequested.Notify(true)).AddTo(this);
        _onDeclineClick.Subscribe(() => ctx.OnRewardRequested.Notify(false)).AddTo(this);
        if (RwButton is not null)
        {
            // Written before the popup is shown, as the model reads this point when it takes the
            // reward. Without a button the point keeps its earlier value, at first zero.
            ctx.RewardFlyStartPoint.Value = RwButton.Transform.Position;
        }

        OnShow();
        // Comes last: the cards subscribed in `CreateAvailableItems` and stand at scale zero until
        // this fires.
        _showTrigger.Notify();
    }

    /// <summary>Starts the hide animation only: no reward is taken.</summary>
    public void HideScreen()
    {
        // Hiding can be asked for by the model and by the life cycle, so a refused `BeginHide`
        // ends the call and the hide animation is not started again.
        if (!_life.BeginHide())
        {
            return;
        }

        _hideTrigger.Notify();
        RwButton?.ResetState();
        OnHide();
    }

    private void CreateAvailableItems(IReadOnlyList<UpgradeStagesContent.StageInfo> items)
    {
        if (AvailableRoot is null || AvailableCellPrefab is null)
        {
            return;
        }

        (AvailableGroup ?? AvailableRoot.SceneObject).SetActive(items.Count > 0);
        if (items.Count == 0)
        {
            // With a band of 250 each side moves 125: the subtitle's lower edge goes from 530 to
            // 655 under the card's top and the reward caption from 800 to 675, which leaves a gap
            // of 20. The shift is relative, so a second run would move them again.
            var half = new Vector2(0f, AvailableBand * 0.5f);
            foreach (var above in AboveAvailable)
            {
                above.AnchoredPosition -= half;
            }

            foreach (var below in BelowAvailable)
            {
                below.AnchoredPosition += half;
            }
        }

        foreach (var info in items)
        {
            var cell = RectTransform.On(new SceneObject("AvailableItem", AvailableRoot));
            AvailableCellPrefab.Build(cell.SceneObject);
            // Relies on the prefab putting this view on the root it is given; a prefab without it
            // would fail on the next line.
            var view = cell.SceneObject.GetComponent<LevelUpPopupAvailableItemView>()!;
            view.SetCtx(new LevelUpPopupAvailableItemView.Ctx { ShowTrigger = _showTrigger, HideTrigger = _hideTrigger, Info = info });
            _availableItems.Add(view);
        }
    }

    private void CreateRewardCell(Price reward)
    {
        if (RewardsRoot is null || RewardCellPrefab is null)
        {
            return;
        }

        var cell = RectTransform.On(new SceneObject("RewardCell", RewardsRoot));
        RewardCellPrefab.Build(cell.SceneObject);
        // Read after `Build`, so the layout row gets the size the prefab left on the cell.
        cell.SceneObject.AddComponent<Cellblock.Engine.UI.Layout.LayoutElement>().PreferredWidth = cell.SizeDelta.X;
        cell.SceneObject.GetComponent<Cellblock.Engine.UI.Layout.LayoutElement>()!.PreferredHeight = cell.SizeDelta.Y;
        _rewardCell = cell.SceneObject.GetComponent<RewardItemCell>();
        var icon = _ctx.Records.RewardItems.GetRewardItemInfo(reward.id)?.Icon;
        _rewardCell?.Initialize(new RewardItemCell.Ctx(icon, null, reward.value.ToFormatNumber()));
    }

    private void SetupRewardedButton(Price reward)
    {
        // Analytics gets just the extra from watching: a reward of 100 with a multiplier of 3
        // gives 300 − 100 = 200, and the button's count is 3. The casts drop fractions.
        var multiplier = _ctx.Records.Popup.PriceMultiplier;
        RwButton?.SetCtx(new RewardedButtonView.Ctx
        {
            AdsContent = _ctx.Records.Ads,
            OnAdClosed = _ctx.OnAdClosed,
            ShowAdTrigger = _ctx.ShowAdTrigger,
            OnClick = _onRewardedClick,
            OnNoThanksButtonClick = _onDeclineClick,
            OnAddClicked = _onPress,
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
            AnalyticsRewardCount = (int)(reward.value * multiplier - reward.value),
            RewardCount = (int)multiplier,
            Placement = _ctx.Records.Popup.Placement,
            IsShopAvailable = _ctx.IsShopAvailable,
        });
    }

    /// <summary>
    /// The unlocked cards release their icons in their own `Dispose`; this one handles the reward
    /// cell and the badge.
    /// </summary>
    public override void Dispose()
    {
        _rewardCell?.Deinitialize();
        Badge?.ReleaseIcon();

        base.Dispose();
    }

    public sealed class Ctx
    {
        public required IReadOnlyReactiveTrigger HidePopup { get; init; }

        /// <summary>
        /// Holds the level this popup announces, not the live one: with rises to 5 and 6 queued,
        /// the first popup says 5.
        /// </summary>
        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required ReadOnlyReactiveProperty<Price> Reward { get; init; }

        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

        public required ReactiveProperty<Vector3> RewardFlyStartPoint { get; init; }

        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required ReactiveEvent<bool> OnRewardRequested { get; init; }

        public required ReactiveTrigger OnPopupClosed { get; init; }

        public required ReadOnlyReactiveProperty<IReadOnlyList<UpgradeStagesContent.StageInfo>> UnlockedItems { get; init; }

        public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

        public required PrisonLevelRecords Records { get; init; }

        public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

        public required bool IsShopAvailable { get; init; }
    }
}
