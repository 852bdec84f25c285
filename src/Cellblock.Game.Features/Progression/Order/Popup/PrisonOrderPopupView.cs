/*
 * Shows the order's state in a popup that fades in when its context arrives and fades out on any
 * of several close signals. SetCtx is the entry point: it publishes the rows anchor, builds the
 * bar sections, subscribes to the order, bonus and hide signals, and paints the first state
 * itself. From then on each order update runs through UpdateUI and the bonus countdown through
 * UpdateTimerUI. The close paths meet in Hide, where the life-cycle object decides whether a hide
 * may begin and is told when it has finished.
 */
using System.Globalization;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order.Hud;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>
/// The order popup: the bar with its sections and multiplier, the trend per minute, the rewarded bonus button with
/// its timer, and the rows anchor the problem rows fill. It reports the screen gone when its hide has played.
/// </summary>
public sealed class PrisonOrderPopupView : DisposableEngineComponent
{
    /// <summary>
    /// In seconds; the fade-in of SetCtx uses it as well as the fade-out of Hide.
    /// </summary>
    public const float HideDuration = 0.18f;
    public const float TrendFadeDuration = 0.2f;

    private readonly ReactiveTrigger _onRewardedClick = new();
    private readonly ReactiveTrigger _onAddClicked = new();
    private readonly ReactiveProperty<string?> _buttonText = new(null);
    private List<OrderBarUISectionInfo> _sections = new();
    /// <summary>
    /// The meter writes only Positive or Negative, so starting from NoOrder makes the first
    /// UpdateUI see a change and play the trend animation.
    /// </summary>
    private PrisonOrderEntity.OrderTrendType _lastTrend = PrisonOrderEntity.OrderTrendType.NoOrder;
    private Ctx _ctx;
    /// <summary>
    /// Ctx is a struct and cannot be checked for null, so this flag tells UpdateTimerUI whether
    /// _ctx has been filled.
    /// </summary>
    private bool _hasCtx;
    private readonly PopupLifeCycle _life = new(UIScreenType.PrisonOrder);
    /// <summary>
    /// Kept so that the next update can stop a colour fade still running before it starts its own.
    /// </summary>
    private Tween? _trendColorTween;

    public Color PositiveTrendColor { get; set; } = Color.Hex("#3FBF5A");

    public Color NegativeTrendColor { get; set; } = Color.Hex("#E5484D");

    public Color TimerActiveColor { get; set; } = Color.Hex("#F7A21B");

    public Color TimerInactiveColor { get; set; } = Color.Hex("#7A808A");

    public Button? CloseButton { get; set; }

    public Button? InfoButton { get; set; }

    public RewardedButtonView? RewardedButton { get; set; }

    public LocalizedText? MultiplierText { get; set; }

    public RectTransform? SectionMarker { get; set; }

    public LocalizedText? TrendText { get; set; }

    public LocalizedText? TimerText { get; set; }

    public LocalizedText? BonusText { get; set; }

    public Transform? RowsRoot { get; set; }

    public OrderBarSetupHelper? SetupHelper { get; set; }

    public OrderBarProgressAnimationHandler? Animation { get; set; }

    public CanvasGroup? Group { get; set; }

    public IReadOnlyList<OrderBarUISectionInfo> Sections => _sections;

    public string? ButtonText => _buttonText.Value;

    /// <summary>A per-tick value per minute, to the nearest whole number, ties to even.</summary>
    public static int PerMinute(float perTick) => (int)Math.Round(perTick * 60f, MidpointRounding.ToEven);

    /// <summary>The trend per minute in the short number form, "+" in front of a rise.</summary>
    public static string TrendNumber(float trendValue)
    {
        // The sign is chosen after rounding: 0.05 per tick gives 3 and a plus, while 0.005 gives
        // 0.3, rounds to 0 and gets none.
        var m = PerMinute(trendValue);
        return (m > 0 ? "+" : string.Empty) + m.ToFormatNumber();
    }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        _onRewardedClick.AddTo(this);
        _onAddClicked.AddTo(this);
        _buttonText.AddTo(this);
        // Problem rows wait for this anchor before they load; while RowsRoot is null they keep
        // waiting.
        ctx.ParentForProblems.Value = RowsRoot;
        if (SetupHelper is not null)
        {
            // Must come before the first UpdateUI, which places the marker by these sections;
            // without a helper the list stays empty.
            _sections = SetupHelper.SetupItems(ctx.Owner.Level.PrisonOrderContent);
        }

        Animation?.SetCtx(ctx.Owner.Level.PrisonOrderContent);
        CloseButton?.OnClick.Subscribe(Hide).AddTo(this);
        ctx.ClosePrisonOrderPopup.Subscribe(Hide).AddTo(this);
        ctx.DisposeScreenPopup.Subscribe(Hide).AddTo(this);
        // The life cycle receives both the way to start a hide and the callback that reports the
        // popup closed; this view never raises OnPopupClosed directly.
        _life.Bind(ctx.Owner.Level.ScreenProperties.OnScreenHide, ctx.Owner.Level.ScreenProperties.HideAnyScreenTrigger, Hide, ctx.OnPopupClosed.Notify).AddTo(this);
        InfoButton?.OnClick.Subscribe(ctx.ShowInfoPopupTrigger.Notify).AddTo(this);
        // A reactive property delivers its current value on subscribing, so the handler runs right
        // here. It reads _ctx, which is why that is stored at the top, and it gives _buttonText
        // its first text.
        ctx.IsAdditionalOrderActive.Subscribe(this, static (active, view) => view.SetAdditionalOrderPanelVisual(active)).AddTo(this);
        ctx.AdditionalOrderForRwTimeLeft.Subscribe(this, static (_, view) => view.UpdateTimerUI()).AddTo(this);
        ctx.Owner.PrisonOrderUpdated.SubscribeWithSkip(UpdateUI).AddTo(this);
        _onRewardedClick.Subscribe(ctx.OnAdditionalOrderClicked.Notify).AddTo(this);
        // Draws the record as it stands, so the popup does not open blank until the meter's next
        // tick.
        UpdateUI(ctx.Owner.PrisonOrder.CurrentValue);
        UpdateTimerUI();
        // Set up after the subscriptions: by now _buttonText holds its text and _onRewardedClick
        // already leads to OnAdditionalOrderClicked.
        RewardedButton?.SetCtx(new RewardedButtonView.Ctx
        {
            ShowAdTrigger = ctx.Owner.Level.ShowAdTrigger,
            OnAdClosed = ctx.Owner.Level.OnAdClosed,
            OnClick = _onRewardedClick,
            OnAddClicked = _onAddClicked,
            TextProperty = _buttonText,
            RewardCount = (int)(ctx.Owner.Level.PrisonOrderContent.RwAdditionalOrder * 60f),
            Placement = ctx.Owner.Level.PrisonOrderUIContent.Placement,
            RewardItemsMultiProperty = ctx.Owner.Level.RewardItemsMultiProperty,
            AdsContent = ctx.Owner.Level.AdsContent,
        });
        // The meter writes order, trend and guard count into the analytics context on such a
        // request, so it has to precede the serialization below.
        ctx.Owner.Level.UpdateAnalyticsContext.Notify();
        ctx.Owner.Level.Sdk?.TrackRewardedOfferShown(ctx.Owner.Level.PrisonOrderUIContent.Placement, AnalyticsContextJson.Serialize(ctx.Owner.Level.AnalyticsContext.CurrentValue));
        if (Group is not null)
        {
            Group.Alpha = 0f;
            Group.TweenAlpha(1f, HideDuration).SetLink(SceneObject);
        }
    }

    public void UpdateUI(PrisonOrderData record)
    {
        PrisonOrderHudUIView.PlaceMarker(_sections, record.OrderSectionType, SectionMarker, MultiplierText);
        // The record is one object mutated in place, so the previous trend must be remembered
        // separately; comparing records would show no difference. The animation plays on a change
        // only, not on each tick.
        if (record.OrderTrend != _lastTrend)
        {
            Animation?.DoTrendAnimation(record.OrderTrend == PrisonOrderEntity.OrderTrendType.Positive);
            _lastTrend = record.OrderTrend;
        }

        if (TrendText is not null)
        {
            // The colour tag holds the per-minute unit white while the number takes the text
            // colour faded below.
            TrendText.SetValue(TrendNumber(record.OrderTrendValue) + "<color=#ffffff>/" + LocalizedText.GetLocalizedText(LocalizationKey.timer_m) + "</color>");
            // A tick with no change counts as Positive in the meter and therefore gets the
            // positive colour.
            var target = record.OrderTrend == PrisonOrderEntity.OrderTrendType.Negative ? NegativeTrendColor : PositiveTrendColor;
            // Two fades running at once would both write the same text colour, so the old one goes
            // first.
            _trendColorTween?.Kill();
            var text = TrendText;
            _trendColorTween = Tween.To(() => text.Color, c => text.Color = c, target, TrendFadeDuration).SetLink(SceneObject);
        }

        // A ceiling of zero shows an empty bar instead of dividing by it; 75 of 150 fills it to
        // 0.5.
        Animation?.DoProgressBarAnimation(record.MaxOrder > 0f ? record.CurrentOrder / record.MaxOrder : 0f, true);
        BonusText?.SetValue("+" + PerMinute(record.AdditionalOrderForRw).ToString(CultureInfo.InvariantCulture) + "/" + LocalizedText.GetLocalizedText(LocalizationKey.timer_m));
    }

    private void SetAdditionalOrderPanelVisual(bool active)
    {
        UpdateTimerUI();
        var duration = _ctx.Owner.Level.PrisonOrderContent.RwBonusDuration;
        // The duration is in seconds and the label in whole minutes, ties to even: 120 puts 2 in
        // place of {n}, and 150, being 2.5 minutes, also gives 2.
        _buttonText.Value = active
            ? "+" + LocalizedText.GetLocalizedText(LocalizationKey.rv_2min).Replace("{n}", ((int)Math.Round(duration / 60.0, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture))
            : LocalizedText.GetLocalizedText(LocalizationKey.rv_free);
    }

    private void UpdateTimerUI()
    {
        if (TimerText is null || !_hasCtx)
        {
            return;
        }

        var left = _ctx.AdditionalOrderForRwTimeLeft.Value;
        // Rounding up keeps a running bonus from showing 0:00, since 0.4 seconds left reads as 1.
        // With none running, the full duration is shown as a preview in the inactive colour.
        var seconds = left > 0f ? (int)Math.Ceiling(left) : _ctx.Owner.Level.PrisonOrderContent.RwBonusDuration;
        TimerText.Color = left > 0f ? TimerActiveColor : TimerInactiveColor;
        TimerText.SetValue(TimeText(seconds));
    }

    /// <summary>
    /// Minutes are not padded but seconds take two digits: 125 becomes "2:05".
    /// </summary>
    public static string TimeText(int seconds) => (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Several signals can ask for the same close; when BeginHide refuses, the call does nothing,
    /// so no second fade starts.
    /// </summary>
    public void Hide()
    {
        if (!_life.BeginHide())
        {
            return;
        }

        RewardedButton?.ResetState();
        // With no group there is nothing to fade, so the hide finishes at once; otherwise it
        // finishes when the fade completes.
        if (Group is null)
        {
            _life.Finish();
            return;
        }

        Group.TweenAlpha(0f, HideDuration).SetLink(SceneObject).OnComplete(_life.Finish);
    }

    public override void Dispose()
    {
        // Told before base.Dispose, which ends the subscriptions tied to this view.
        _life.ViewGone();

        base.Dispose();
    }

    public struct Ctx
    {
        public required PrisonOrderPopupCreatorEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<bool> IsAdditionalOrderActive;
        public required IReadOnlyReactiveTrigger DisposeScreenPopup;
        /// <summary>
        /// Seconds left of the running bonus; zero or less means none is running.
        /// </summary>
        public required ReactiveProperty<float> AdditionalOrderForRwTimeLeft;
        public required IReadOnlyReactiveTrigger ClosePrisonOrderPopup;
        public required ReadOnlyReactiveProperty<float> AdditionalOrderForRwValue;
        public required ReactiveTrigger ShowInfoPopupTrigger;
        public required ReactiveTrigger OnPopupClosed;
        public required ReactiveTrigger OnAdditionalOrderClicked;
        public required ReactiveProperty<Transform?> ParentForProblems;
        public required string ID;
    }
}
