/*
 * Binds one prisoner's reactive data to the widgets of a list row. SetCtx makes all the
 * subscriptions and then fills in the first state, so it has to run before the other methods,
 * which read _ctx. A tap writes the shared CurrentPrisoner, and the row's own subscription to it
 * switches the frame, so the old and the new row both update without knowing each other. Prison
 * and resting time changes lead to UpdateInPrisonState, while the poll trigger leads to
 * UpdateStatus, which feeds the icon property that StatusIcon watches.
 */
using Cellblock.Game.Core.Views;
using Cellblock.Engine.Async;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Widgets;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.List;

/// <summary>One row of the prisoners list: a tap selects its prisoner for the card; the selected row is framed.</summary>
public sealed class PrisonerUIOptionView : UiItemBase
{
    /// <summary>
    /// The index is the danger level, so the usual levels need no new string.
    /// </summary>
    private static readonly string[] DangerTexts = { "0", "1", "2", "3", "4", "5", "6", "7" };

    private readonly ReactiveProperty<AssetReference?> _currentStatusIcon = new(null);
    private readonly ReactiveProperty<SatisfactionContent.SatisfactionLevelInfo?> _currentSatisfactionInfo = new(null);
    private readonly ReactiveProperty<float> _progressFill = new(0f);
    private readonly PrisonerStatusPoll _status = new();
    private Ctx _ctx = null!;
    /// <summary>
    /// Starts at the enum's zero value; a first state equal to it leaves the three roots as they
    /// were.
    /// </summary>
    private InPrisonState _lastState;

    public SceneObject? ActiveCardFrame { get; set; }

    public BaseIconSwitcher? PrisonerPhoto { get; set; }

    public Image? PrisonerPhotoImage { get; set; }

    public UiButton? Button { get; set; }

    public Color ActiveColor { get; set; } = Color.White;

    public Color InactiveColor { get; set; } = new(1f, 1f, 1f, 0.45f);

    public LocalizedText? DangerCounter { get; set; }

    public StatusIconView? StatusIcon { get; set; }

    public PrisonerSatisfactionProgressBar? SatisfactionBar { get; set; }

    public SceneObject? ArrivedRoot { get; set; }

    public SceneObject? ExpiredRoot { get; set; }

    /// <summary>
    /// Seconds of delay per sibling index: at 0.04 the row with index 5 appears after 0.2 s, and
    /// index 0 at once.
    /// </summary>
    public float DelayBetweenCellsShow { get; set; } = 0.04f;

    public ActivePrisonerData Prisoner => _ctx.ActivePrisonerData;

    public bool IsSelected => ActiveCardFrame?.ActiveSelf == true;

    public InPrisonState LastState => _lastState;

    public string DangerShown { get; private set; } = string.Empty;

    public void SetCtx(Ctx ctx)
    {
        // Ties the row's own properties to its lifetime.
        _ctx = ctx;
        _currentStatusIcon.AddTo(this);
        _currentSatisfactionInfo.AddTo(this);
        _progressFill.AddTo(this);
        var prisoner = ctx.ActivePrisonerData;
        Button?.OnClick.AddListener(Select);
        if (prisoner.Photo is { } photo && photo.RuntimeKeyIsValid())
        {
            PrisonerPhoto?.SetIcon(photo).Forget();
        }

        // Compares by ID, so another data object for the same prisoner still frames the row.
        // Subscribing delivers the current value, which sets the frame at once.
        ctx.CurrentPrisoner.Subscribe(this, static (current, row) => row.ActiveCardFrame?.SetActive(current?.PrisonerID == row._ctx.ActivePrisonerData.PrisonerID)).AddTo(this);
        var level = PrisonerDangerCounterArray.LevelOf(prisoner.PrisonerType);
        // Levels outside 0 to 7 are formatted instead of looked up, so 9 gives "9" rather than an
        // index error.
        DangerShown = level >= 0 && level < DangerTexts.Length ? DangerTexts[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        DangerCounter?.SetValue(DangerShown);
        if (prisoner.Satisfaction is { } satisfaction && prisoner.CurrentSatisfactionLevel is { } satisfactionLevel)
        {
            SatisfactionBar?.SetCtx(new PrisonerSatisfactionProgressBar.Ctx { Records = ctx.Records, Satisfaction = satisfaction, CurrentSatisfactionLevel = satisfactionLevel });
            // Delivers the present level at once, so the info is already set when StatusIcon
            // receives its context below.
            satisfactionLevel.Subscribe(this, static (value, row) => row._currentSatisfactionInfo.Value =
                PrisonerSatisfactionProgressBar.LevelInfo(row._ctx.Records.PrisonersContent.SatisfactionContent, value)).AddTo(this);
        }

        StatusIcon?.SetCtx(new StatusIconView.Ctx { CurrentIcon = _currentStatusIcon, CurrentSatisfactionInfo = _currentSatisfactionInfo, ProgressFill = _progressFill });
        // The fill is the part of the rest still to come: a progress of 0.25 gives 0.75.
        prisoner.RestingProgress?.Subscribe(this, static (progress, row) => row._progressFill.Value = 1f - progress).AddTo(this);
        // The replayed value is skipped because the direct call below covers it, and that call
        // also runs when IsInPrison is null.
        prisoner.IsInPrison?.Skip(1).Subscribe(this, static (_, row) => row.OnInPrisonChanged()).AddTo(this);
        OnInPrisonChanged();
        prisoner.RestingTimeLeft?.Subscribe(this, static (_, row) => row.UpdateInPrisonState()).AddTo(this);
        ctx.ShowTrigger.Subscribe(() =>
        {
            // Read when the trigger fires, not when the row is bound, so the delay follows the
            // row's place at that moment.
            var delay = DelayBetweenCellsShow * Transform.SiblingIndex;
            if (delay <= 0f)
            {
                OnShow();
            }
            else
            {
                Observable.Timer(TimeSpan.FromSeconds(delay), ctx.Time).Subscribe(this, static (_, row) => row.OnShow()).AddTo(this);
            }
        }).AddTo(this);
        ctx.HideTrigger.Subscribe(OnHide).AddTo(this);
        ctx.StatusPoll.Subscribe(UpdateStatus).AddTo(this);
        UpdateStatus();
    }

    private void Select()
    {
        // Selecting the prisoner already chosen, judged by ID, leaves the property untouched and
        // notifies nobody.
        if (_ctx.CurrentPrisoner.Value?.PrisonerID != _ctx.ActivePrisonerData.PrisonerID)
        {
            _ctx.CurrentPrisoner.Value = _ctx.ActivePrisonerData;
        }
    }

    private void OnInPrisonChanged()
    {
        if (PrisonerPhotoImage is not null)
        {
            // A missing IsInPrison counts as not in prison and gives the inactive colour.
            PrisonerPhotoImage.Color = _ctx.ActivePrisonerData.IsInPrison?.CurrentValue == true ? ActiveColor : InactiveColor;
        }

        UpdateInPrisonState();
    }

    private void UpdateInPrisonState()
    {
        var prisoner = _ctx.ActivePrisonerData;
        var state = PrisonerStateHelper.GetInPrisonStatus(prisoner.IsInPrison?.CurrentValue == true, prisoner.RestingTimeLeft?.CurrentValue ?? 0f);
        // Each change of the time left arrives here, but the scene objects are touched only when
        // the derived state changes.
        if (state == _lastState)
        {
            return;
        }

        _lastState = state;
        // The three comparisons exclude each other, so at most one of these objects is switched
        // on; any other state hides them all.
        SatisfactionBar?.SceneObject.SetActive(state == InPrisonState.InPrison);
        ArrivedRoot?.SetActive(state == InPrisonState.OnReception);
        ExpiredRoot?.SetActive(state == InPrisonState.LeavingPrison);
    }

    private void UpdateStatus()
    {
        // The poll must run first: it writes the icon and sets IconShown, which the next line
        // reads.
        _status.Update(_ctx.ActivePrisonerData, _currentStatusIcon, _ctx.Records.PrisonersContent);
        StatusIcon?.SceneObject.SetActive(_status.IconShown);
    }

    public override void Dispose()
    {
        // Delegates to the same method on the same object are equal, so this removes the listener
        // added in SetCtx.
        Button?.OnClick.RemoveListener(Select);
        PrisonerPhoto?.ReleaseIcon();
        base.Dispose();
    }

    public sealed class Ctx
    {
        /// <summary>
        /// Writable, because a tap on the row sets the selection.
        /// </summary>
        public required ReactiveProperty<ActivePrisonerData?> CurrentPrisoner { get; init; }

        public required IReadOnlyReactiveTrigger ShowTrigger { get; init; }

        public required IReadOnlyReactiveTrigger HideTrigger { get; init; }

        public required ActivePrisonerData ActivePrisonerData { get; init; }

        public required PrisonersRecords Records { get; init; }

        public required TimeProvider Time { get; init; }

        /// <summary>The list's twice-a-second status poll.</summary>
        public required IReadOnlyReactiveTrigger StatusPoll { get; init; }
    }
}
