/*
 * Shows whichever prisoner CurrentPrisoner holds and rebinds when that changes. Subscriptions have
 * two lifetimes: those made in SetCtx last as long as the card, while those in
 * _prisonerSubscriptions last only until the next ShowPrisoner or Dispose. ShowPrisoner drops the
 * old set, stores the new prisoner in _shown, watches its properties and refreshes every text. The
 * Update methods ignore the delivered value and read _shown, so it has to be set before anything
 * is watched. The status icon is refreshed separately by the poll trigger.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Widgets;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.List;

/// <summary>
/// The large card of the selected prisoner: photo, name, danger, satisfaction (or its arrival or end), the time
/// left, the funding it brings, its order influence, a status icon polled twice a second, and the find button.
/// </summary>
public sealed class PrisonersPopupCharacterCardView : DisposableEngineComponent
{
    public const float STATUS_POLL_SECONDS = 0.5f;

    /// <summary>
    /// Holds subscriptions to the shown prisoner's data; one left here after a switch would keep
    /// refreshing the card for the wrong prisoner.
    /// </summary>
    private readonly List<IDisposable> _prisonerSubscriptions = new();
    private readonly ReactiveProperty<AssetReference?> _currentStatusIcon = new(null);
    private readonly ReactiveProperty<SatisfactionContent.SatisfactionLevelInfo?> _currentSatisfactionInfo = new(null);
    private readonly PrisonerStatusPoll _status = new();
    /// <summary>
    /// One array reused for the single parameter of the funding text, overwritten before each use.
    /// </summary>
    private readonly string[] _fundingParameter = new string[1];
    private Ctx _ctx = null!;
    /// <summary>
    /// The state last applied to the three roots; UpdateInPrisonState does nothing while it is
    /// unchanged.
    /// </summary>
    private InPrisonState _lastInPrisonState;
    private ActivePrisonerData? _shown;

    public LocalizedText? PrisonNameText { get; set; }

    public LocalizedText? PrisonerOrderInfluence { get; set; }

    public LocalizedText? FundingRewardText { get; set; }

    public BaseIconSwitcher? PrisonerPhoto { get; set; }

    public StatusIconView? StatusIcon { get; set; }

    public PrisonerDangerCounterArray? DangerCounter { get; set; }

    public PrisonerSatisfactionProgressBar? SatisfactionBar { get; set; }

    public SceneObject? ArrivedRoot { get; set; }

    public SceneObject? ExpiredRoot { get; set; }

    public UITimerView? PrisonerRestingTimeLeft { get; set; }

    public UiButton? FindPrisonerButton { get; set; }

    public ActivePrisonerData? Shown => _shown;

    public InPrisonState LastInPrisonState => _lastInPrisonState;

    public PrisonerStatusPoll Status => _status;

    public ReadOnlyReactiveProperty<AssetReference?> CurrentStatusIcon => _currentStatusIcon;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // These two properties live as long as the card and are not replaced per prisoner, so
        // StatusIcon is bound to them only once.
        _currentStatusIcon.AddTo(this);
        _currentSatisfactionInfo.AddTo(this);
        FindPrisonerButton?.OnClick.AddListener(FindPrisoner);
        StatusIcon?.SetCtx(new StatusIconView.Ctx { CurrentIcon = _currentStatusIcon, CurrentSatisfactionInfo = _currentSatisfactionInfo });
        // The replayed value is skipped, since the direct call below shows the first prisoner.
        // Later changes, including a change to null, come through here.
        ctx.CurrentPrisoner.Skip(1).Subscribe(this, static (prisoner, card) => card.ShowPrisoner(prisoner)).AddTo(this);
        ShowPrisoner(ctx.CurrentPrisoner.CurrentValue);
        ctx.StatusPoll.Subscribe(UpdateStatus).AddTo(this);
        UpdateStatus();
    }

    /// <summary>Makes the camera follow the shown prisoner, as the find button does.</summary>
    public void FindPrisoner()
    {
        // With an empty card there is nobody to follow, so no notification goes out.
        if (_shown is not null)
        {
            _ctx.OnFindPrisonerButtonClick.Notify();
        }
    }

    private void ShowPrisoner(ActivePrisonerData? prisoner)
    {
        // Comes first, so that no change of the previous prisoner can reach the card while it is
        // being refilled.
        DisposePrisonerSubscriptions();
        _shown = prisoner;
        // Without this reset, a new prisoner in the same state as the last would be taken as
        // unchanged; after an empty card, which hides all three roots, its own root would stay
        // hidden.
        _lastInPrisonState = InPrisonState.None;
        if (FindPrisonerButton is not null)
        {
            FindPrisonerButton.Interactable = prisoner is not null;
        }

        if (prisoner is null)
        {
            // The last prisoner left an open list: an empty card.
            PrisonNameText?.SetValue(string.Empty);
            FundingRewardText?.SetValue(string.Empty);
            PrisonerOrderInfluence?.SetValue(string.Empty);
            PrisonerRestingTimeLeft?.ResetState();
            SatisfactionBar?.SceneObject.SetActive(false);
            ArrivedRoot?.SetActive(false);
            ExpiredRoot?.SetActive(false);
            DangerCounter?.SetLevel(0);
            // With _shown null the poll yields no status, which clears the icon and hides its
            // object.
            UpdateStatus();
            return;
        }

        // These two keep the replayed value, so each runs UpdateInPrisonState while subscribing;
        // the state check there makes the repeat harmless.
        Watch(prisoner.IsInPrison, static (_, card) => card.UpdateInPrisonState());
        Watch(prisoner.RestingTimeLeft, static (_, card) => card.UpdateInPrisonState());
        // From here on the replayed value is skipped, because the three Update calls below do the
        // first refresh, even for properties that are null.
        Watch(prisoner.CurrentSatisfactionLevel?.Skip(1), static (_, card) => card.UpdateSatisfactionInfo());
        Watch(prisoner.RewardForRestingMultiplier?.Skip(1), static (_, card) => card.UpdateFunding());
        Watch(prisoner.AllOrderInfluence?.Skip(1), static (_, card) => card.UpdateInfluence());
        UpdateSatisfactionInfo();
        UpdateFunding();
        UpdateInfluence();
        PrisonNameText?.SetValue(prisoner.Name);
        if (prisoner.Photo is { } photo && photo.RuntimeKeyIsValid())
        {
            // The load is started without waiting, so the rest of the card fills in while the
            // photo is still on its way.
            PrisonerPhoto?.SetIcon(photo).Forget();
        }

        DangerCounter?.SetLevel(PrisonerDangerCounterArray.LevelOf(prisoner.PrisonerType));
        if (prisoner.Satisfaction is { } satisfaction && prisoner.CurrentSatisfactionLevel is { } level)
        {
            SatisfactionBar?.SetCtx(new PrisonerSatisfactionProgressBar.Ctx { Records = _ctx.Records, Satisfaction = satisfaction, CurrentSatisfactionLevel = level });
        }

        if (prisoner.RestingTimeLeft is { } left)
        {
            PrisonerRestingTimeLeft?.SetCtx(new UITimerView.Ctx { TimeLeft = left });
        }

        // Needed when both watched properties are null, as nothing has set the state then;
        // otherwise it finds the state unchanged.
        UpdateInPrisonState();
        // Refreshes the icon at once for the new prisoner instead of leaving the old one until the
        // next poll.
        UpdateStatus();
    }

    /// <summary>
    /// Subscribes for the shown prisoner only and skips a property the prisoner lacks. The card is
    /// passed as state, so the callbacks can be static and capture nothing.
    /// </summary>
    private void Watch<T>(Observable<T>? source, Action<T, PrisonersPopupCharacterCardView> onNext)
    {
        if (source is not null)
        {
            _prisonerSubscriptions.Add(source.Subscribe(this, onNext));
        }
    }

    private void UpdateSatisfactionInfo()
    {
        if (_shown?.CurrentSatisfactionLevel is { } level)
        {
            // Writes the colours and data for the level into the property StatusIcon watches, so
            // the icon view follows without a call of its own.
            _currentSatisfactionInfo.Value = PrisonerSatisfactionProgressBar.LevelInfo(_ctx.Records.PrisonersContent.SatisfactionContent, level.CurrentValue);
        }
    }

    private void UpdateFunding()
    {
        if (_shown is not { } prisoner)
        {
            return;
        }

        // The number is put into the array before SetValue, which inserts it into the localized
        // text.
        _fundingParameter[0] = FundingText(prisoner);
        FundingRewardText?.SetValue(LocalizationKey.popup_prisoners_m, _fundingParameter);
    }

    /// <summary>The resting reward times its multiplier while in prison, "0" otherwise.</summary>
    public static string FundingText(ActivePrisonerData prisoner)
    {
        // A null IsInPrison also counts as outside and gives "0".
        if (prisoner.IsInPrison?.CurrentValue != true)
        {
            return "0";
        }

        // A missing reward counts as 0 and a missing multiplier as 1, so a reward of 40 with a
        // multiplier of 1.5 formats 60, and with none 40.
        var reward = prisoner.RewardForResting?.value ?? 0f;
        return IntExtends.ToFormatNumber(reward * (prisoner.RewardForRestingMultiplier?.CurrentValue ?? 1f));
    }

    /// <summary>
    /// No prisoner or no influence property counts as an influence of 0.
    /// </summary>
    private void UpdateInfluence() => PrisonerOrderInfluence?.SetValue(InfluenceText(_shown?.AllOrderInfluence?.CurrentValue ?? 0f));

    /// <summary>Minutes of an order influence, with a minus sign when above zero.</summary>
    public static string InfluenceText(float influence)
    {
        var minutes = TimeHelper.ToMinutes(influence);
        var text = minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Five minutes give "-5", and zero stays "0" without a sign.
        return minutes > 0 ? "-" + text : text;
    }

    private void UpdateInPrisonState()
    {
        if (_shown is not { } prisoner)
        {
            return;
        }

        // A null flag counts as not in prison and a null time as 0 seconds left, so the helper
        // always gets plain values.
        var state = PrisonerStateHelper.GetInPrisonStatus(prisoner.IsInPrison?.CurrentValue == true, prisoner.RestingTimeLeft?.CurrentValue ?? 0f);
        if (state == _lastInPrisonState)
        {
            return;
        }

        _lastInPrisonState = state;
        // At most one of the three is shown, since each asks for a different state; any other
        // state hides them all.
        SatisfactionBar?.SceneObject.SetActive(state == InPrisonState.InPrison);
        ArrivedRoot?.SetActive(state == InPrisonState.OnReception);
        ExpiredRoot?.SetActive(state == InPrisonState.LeavingPrison);
    }

    private void UpdateStatus()
    {
        // Update sets IconShown and the icon together, so it has to run before the visibility is
        // read.
        _status.Update(_shown, _currentStatusIcon, _ctx.Records.PrisonersContent);
        StatusIcon?.SceneObject.SetActive(_status.IconShown);
    }

    private void DisposePrisonerSubscriptions()
    {
        foreach (var subscription in _prisonerSubscriptions)
        {
            subscription.Dispose();
        }

        // Clearing leaves the list ready for the next prisoner and makes a second call harmless.
        _prisonerSubscriptions.Clear();
    }

    public override void Dispose()
    {
        // The listener and the prisoner's subscriptions are not tied to the card through AddTo, so
        // they are released by hand here.
        FindPrisonerButton?.OnClick.RemoveListener(FindPrisoner);
        DisposePrisonerSubscriptions();
        PrisonerPhoto?.ReleaseIcon();
        base.Dispose();
    }

    public sealed class Ctx
    {
        /// <summary>
        /// Read-only, as the card follows the selection and does not change it.
        /// </summary>
        public required ReadOnlyReactiveProperty<ActivePrisonerData?> CurrentPrisoner { get; init; }

        public required ReactiveTrigger OnFindPrisonerButtonClick { get; init; }

        public required PrisonersRecords Records { get; init; }

        /// <summary>The list's twice-a-second status poll.</summary>
        public required IReadOnlyReactiveTrigger StatusPoll { get; init; }
    }
}
