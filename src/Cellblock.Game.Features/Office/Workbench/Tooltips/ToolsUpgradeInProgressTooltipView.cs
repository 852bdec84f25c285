/*
 * Shows the time left on a running upgrade and offers a skip. SetCtx subscribes to the shared time
 * left, the tutorial steps and the hide trigger, fills the texts, sets up the rewarded button and
 * reports the offer before showing the card. The button and the view share one click trigger,
 * which leads to Skip and so to the upgrade's own properties. The subscriptions are tied to this
 * component and end with it.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Tutorials;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Tools.Popup;
using Cellblock.Game.Office.Workbench.Upgrades;
using R3;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>
/// The countdown: tool icon, level, the time left and the skip button, free (with a pointer) while the starting
/// tutorial offers it and paid with a rewarded advertisement otherwise. Each time it is shown it reports the
/// rewarded offer shown.
/// </summary>
public sealed class ToolsUpgradeInProgressTooltipView : ToolUpgradeTooltipView
{
    public Image? toolIcon;
    public LocalizedText? levelText;
    public UITimerView? timer;
    public RewardedButtonView? rewardedButton;
    public LocalizedText? skipText;
    public SceneObject? tutorialPointer;

    private readonly ReactiveTrigger _onRewardedButtonClick = new();
    private readonly ReactiveProperty<bool> _isFreeReward = new(false);
    /// <summary>
    /// A float copy of the whole seconds left, because the timer widget takes a float property.
    /// </summary>
    private readonly ReactiveProperty<float> _timeLeft = new(0f);
    private Ctx _ctx;

    public ReadOnlyReactiveProperty<bool> IsFreeReward => _isFreeReward;

    /// <summary>What the skip button does once its reward is granted.</summary>
    public void OnRewardedButtonClick() => _onRewardedButtonClick.Notify();

    /// <summary>
    /// Call once per view: a second call would subscribe Skip again, and one click would then apply
    /// the skip twice.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _onRewardedButtonClick.AddTo(this);
        _isFreeReward.AddTo(this);
        _timeLeft.AddTo(this);
        Begin(ctx.Owner.Level.ActiveCamera, ctx.Owner.Position, ctx.Owner.Hide, ctx.Owner.OnHidden);
        var tutorial = ctx.Owner.Level.TutorialMultiProperty;
        tutorial.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (_, view) => view.RefreshFreeReward()).AddTo(this);
        // The subscription above reports only later replacements of a step, so the state at the
        // start has to be read here, before the button receives the free flag.
        RefreshFreeReward();
        // The button gets this same trigger as its OnClick, so a click it lets through and a
        // direct call to OnRewardedButtonClick both end in Skip.
        _onRewardedButtonClick.Subscribe(Skip).AddTo(this);

        var tools = ctx.Owner.Level.Records.ToolsContent;
        var level = ctx.Owner.UpgradeLevel.Level;
        ToolUpgradeTooltipText.Icon(toolIcon, ToolLevelTable.Level(tools, ctx.Owner.UpgradeLevel.ToolType, level));
        levelText?.SetValue(LocalizationKey.tooltip_tool_upgrade_lvl, new[] { level });
        // A reactive property sends its current value on subscribing, so the copy is already right
        // when the timer receives it on the next line.
        ctx.Owner.UpgradeTimeLeft.Subscribe(this, static (seconds, view) => view._timeLeft.Value = seconds).AddTo(this);
        timer?.SetCtx(new UITimerView.Ctx { TimeLeft = _timeLeft, DisableOnComplete = false });
        // The skip is held in seconds and shown in minutes: 1800 becomes 30.
        skipText?.SetValue(LocalizationKey.tooltip_tool_upgrade_skip, new[] { tools.UpgradeRwSkip / 60 });
        rewardedButton?.SetCtx(new RewardedButtonView.Ctx
        {
            OnAdClosed = ctx.Owner.Level.OnAdClosed,
            IsFreeReward = _isFreeReward,
            ShowAdTrigger = ctx.Owner.Level.ShowAdTrigger,
            OnClick = _onRewardedButtonClick,
            RewardCount = 0,
            Placement = tools.RwPlacement,
            RewardItemsMultiProperty = ctx.Owner.Level.RewardItemsMultiProperty,
            AdsContent = ctx.Owner.Level.Records.AdsContent,
        });

        // The offer is reported whether the skip is free or paid. Without an Sdk the context is
        // still refreshed, but nothing is sent.
        var context = ctx.Owner.Level.Analytics.RefreshAndSerialize();
        ctx.Owner.Level.Sdk?.TrackRewardedOfferShown(tools.RwPlacement, context);
        Show();
        tutorialPointer?.SetActive(_isFreeReward.Value);
    }

    private void RefreshFreeReward()
    {
        // Runs at setup and again after each replaced tutorial step, so the button can turn from
        // free to paid, or back, while the tooltip is open.
        _isFreeReward.Value = ToolUpgradePopupTutorial.IsAt(_ctx.Owner.Level.TutorialMultiProperty, TutorialType.StartingPart0Segment2, TutorialStep.ShowSkipButton);
        tutorialPointer?.SetActive(_isFreeReward.Value);
    }

    /// <summary>
    /// Works on the upgrade's shared properties and not on copies, so a change to the time left
    /// comes back to this countdown through the subscription in SetCtx.
    /// </summary>
    private void Skip() => ToolLevelUpgradeSkip.Apply(
        _ctx.Owner.Level.Records.ToolsContent.UpgradeRwSkip,
        _ctx.Owner.UpgradeTimeLeft,
        _ctx.Owner.UpgradeTimeAnalyticsData,
        _ctx.Owner.Level.TutorialMultiProperty);

    public struct Ctx
    {
        public required ToolsUpgradeInProgressTooltipEntity.Ctx Owner;
    }
}
