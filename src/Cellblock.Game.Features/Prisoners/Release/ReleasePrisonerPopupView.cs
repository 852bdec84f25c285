/*
 * Shows one release record and turns the player's choice into a single request to the popup's
 * owner. SetCtx wires everything, fills the texts and starts the show. A click only asks for the
 * reward; the owner decides whether to pay, and the session's HidePopup then brings the answer
 * back and starts the hide. Both that path and a displacement by another screen end in HideScreen,
 * which lets only one hide through.
 */
using System.Globalization;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Prisoners.Content;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.Release;

/// <summary>
/// The release popup: who leaves, how long it stayed, the reward and the experience, the rewarded button that
/// doubles the reward and the decline link. It shows the record it was granted with; once paid it reports the
/// screen gone and fades out; displaced by another screen it only fades out.
/// </summary>
public sealed class ReleasePrisonerPopupView : LifeCyclePopupView
{
    private readonly ReactiveTrigger _onRewardedButtonClick = new();
    private readonly ReactiveTrigger _onNoThanksClick = new();
    private readonly ReactiveTrigger _onAddClicked = new();
    /// <summary>
    /// Shared by the displacement path and the paid path, so whichever comes first settles the hide
    /// for both.
    /// </summary>
    private readonly PopupLifeCycle _life = new(UIScreenType.ReleasePrisoner, silentRevoke: true);

    /// <summary>
    /// The prefab sets these slots before SetCtx, which writes them once; a slot left null is
    /// skipped and its part is not shown.
    /// </summary>
    public LocalizedText? PrisonerName { get; set; }

    public LocalizedText? PrisonerTotalRestingTime { get; set; }

    public LocalizedText? RewardValue { get; set; }

    public LocalizedText? XpValue { get; set; }

    public BaseIconSwitcher? PrisonerPhoto { get; set; }

    public Transform? DangerIconsRoot { get; set; }

    public RewardedButtonView? RwButton { get; set; }

    /// <summary>
    /// Zero until SetCtx has filled the popup; a negative danger level also counts as 0.
    /// </summary>
    public int DangerMarks { get; private set; }

    protected override PopupLifeCycle Life => _life;

    /// <summary>
    /// Meant to run once per view: the triggers and subscriptions are tied to the view's lifetime,
    /// and a second call would subscribe again, so one click would ask twice.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        foreach (var trigger in new[] { _onRewardedButtonClick, _onNoThanksClick, _onAddClicked })
        {
            trigger.AddTo(this);
        }

        var record = ctx.Session.Record;
        // True means the advertisement was watched and the reward is doubled; the decline link
        // below sends false for the plain reward.
        _onRewardedButtonClick.Subscribe(() => ctx.OnRewardRequested(true)).AddTo(this);
        _onNoThanksClick.Subscribe(() => ctx.OnRewardRequested(false)).AddTo(this);
        // The analytics count is the undoubled reward with its fraction cut off: 12.7 goes out as
        // 12, while the label rounds it to +13.
        RwButton?.SetCtx(new RewardedButtonView.Ctx
        {
            OnAdClosed = ctx.OnAdClosed,
            ShowAdTrigger = ctx.ShowAdTrigger,
            OnClick = _onRewardedButtonClick,
            OnNoThanksButtonClick = _onNoThanksClick,
            OnAddClicked = _onAddClicked,
            AnalyticsRewardCount = (int)record.Reward.value,
            RewardCount = (int)ReleasePrisonerPopupCreatorPm.WATCHED_MULTIPLIER,
            Placement = ctx.Content.RwPlacement,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            AdsContent = ctx.AdsContent,
        });
        _life.Bind(ctx.OnScreenHide, ctx.HideAnyScreenTrigger, HideScreen, ctx.OnPopupClosed).AddTo(this);
        // The owner removes the paid record before it marks the session paid, so the screen-gone
        // report sent here makes the queue ask again only for the records still waiting.
        ctx.Session.HidePopup.Subscribe(() => _life.ReportAndHide(ctx.OnScreenHide, HideScreen)).AddTo(this);
        Fill(record);
        OnShow();
    }

    private void Fill(ReleasePrisonerData record)
    {
        var (minutes, seconds) = SplitRestingTime(record.TotalRestingTime);
        var source = LocalizationTexts.Source;
        PrisonerTotalRestingTime?.SetValue(minutes.ToString(CultureInfo.InvariantCulture) + source.GetText(nameof(LocalizationKey.timer_m)) + " "
            + seconds.ToString(CultureInfo.InvariantCulture) + source.GetText(nameof(LocalizationKey.timer_s)));
        // Shows the undoubled amount, rounded half to even: 2.5 reads +2 and 3.5 reads +4. The
        // payment itself uses the unrounded value.
        RewardValue?.SetValue("+" + Math.Round(record.Reward.value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture));
        XpValue?.SetValue(string.Format(CultureInfo.InvariantCulture, "+{0}", record.XP));
        PrisonerName?.SetValue(record.PrisonerName + " " + record.PrisonerSurname);
        if (record.PrisonerPhoto is { } photo && photo.RuntimeKeyIsValid())
        {
            // Not awaited, so the popup opens without waiting for the photo; a record with no
            // photo or an invalid key leaves the icon as it was built.
            PrisonerPhoto?.SetIcon(photo).Forget();
        }

        DangerMarks = Math.Max(record.PrisonerDangerLevel, 0);
        if (DangerIconsRoot is not null)
        {
            // The widget takes a reactive level, but the record is fixed, so this property keeps
            // one value for the popup's life.
            var level = new ReactiveProperty<int>(DangerMarks).AddTo(this);
            new Widgets.PrisonerUIDangerous(new Widgets.PrisonerUIDangerous.Ctx
            {
                DangerIcon = new AssetReference(Widgets.PrisonerScreenIcons.DangerMarkKey),
                ParentForDanger = DangerIconsRoot,
                DangerLevel = level,
            }).AddTo(this);
        }
    }

    /// <summary>
    /// Whole minutes and seconds of a stay: the total is rounded half to even first, so the seconds never read 60
    /// (119.5 s is 2 m 0 s, 125.5 s is 2 m 6 s).
    /// </summary>
    public static (int Minutes, int Seconds) SplitRestingTime(float totalSeconds)
    {
        // A negative stay counts as 0. Splitting comes after rounding: 125.5 becomes 126, then 126
        // / 60 gives 2 and the remainder is 6.
        var total = (long)Math.Round(Math.Max(totalSeconds, 0f), MidpointRounding.ToEven);
        return ((int)(total / 60), (int)(total % 60));
    }

    /// <summary>Fades out; pays nothing.</summary>
    public void HideScreen()
    {
        // A hide can be asked for by the session and by another screen; a refused BeginHide means
        // there is nothing to start, so the button reset and the fade do not run again.
        if (!_life.BeginHide())
        {
            return;
        }

        RwButton?.ResetState();
        OnHide();
    }

    public override void Dispose()
    {
        // Gives the photo back before the base class ends what is tied to the view.
        PrisonerPhoto?.ReleaseIcon();
        base.Dispose();
    }

    public sealed class Ctx
    {
        public required ReleasePopupSession Session { get; init; }

        /// <summary>
        /// May be called more than once: the owner ignores a request when the session is paid or
        /// closed, or when its record is no longer first in the queue.
        /// </summary>
        public required Action<bool> OnRewardRequested { get; init; }

        /// <summary>
        /// Leads the owner to drop this popup, dispose its view and end its hold on input.
        /// </summary>
        public required Action OnPopupClosed { get; init; }

        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required ReactiveEvent<UIScreenType> OnScreenHide { get; init; }

        public required IReadOnlyReactiveEvent<UIScreenType> HideAnyScreenTrigger { get; init; }

        public required ReleasePrisonerContent Content { get; init; }

        public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

        public required AdsContent AdsContent { get; init; }
    }
}
