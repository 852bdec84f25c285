/*
 * Paints one problem row from its data and acts on its go button. SetCtx fills the texts and marks
 * once and subscribes to the button and to the hide trigger shared by the rows. A tap sends
 * analytics, notifies the problem's own trigger with its ID and then asks the popup to close. If
 * the tutorial stands at hiring a guard and this is the row for it, a delayed overlay points at
 * the button, and a tap after that completes the step.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>One problem row: its title, the order it would add, a warning mark for situation problems and a go button.</summary>
public sealed class PrisonOrderProblemsUIView : DisposableEngineComponent
{
    public const string TapEvent = "alert_tap";
    public const float TutorialOverlayDelay = 0.2f;

    private Ctx _ctx;
    /// <summary>
    /// Set once the overlay has been raised, which tells the tap handler that there is one to
    /// remove and a step to complete.
    /// </summary>
    private bool _startedHireTutorial;

    public LocalizedText? Title { get; set; }

    public Button? GoButton { get; set; }

    public SceneObject? WarningMark { get; set; }

    public SceneObject? BonusMark { get; set; }

    public LocalizedText? BonusText { get; set; }

    public Image? Background { get; set; }

    public Color SituationBackground { get; set; } = Color.Hex("#FDE3E1");

    public Color UpgradeBackground { get; set; } = Color.Hex("#F4F5F7");

    public float DelayBetweenProblems { get; set; } = 0.05f;

    /// <summary>
    /// Null until SetCtx has run, since the default context holds no data.
    /// </summary>
    public OrderProblemUIBaseData? Data => _ctx.Owner.OrderProblemUIData;

    public bool IsHidden { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        Title?.SetValue(ctx.Owner.OrderProblemUIData.TittleText);
        GoButton?.OnClick.Subscribe(OnGoToProblemButtonClicked).AddTo(this);
        ctx.Owner.HideAnyProblemUITrigger.Subscribe(Hide).AddTo(this);
        // A per-tick value shown per minute: 0.5 reads "+30". At zero the bonus mark is switched
        // off.
        var gain = ctx.Owner.OrderProblemUIData.AdditionalOrderValue;
        BonusMark?.SetActive(gain > 0f);
        BonusText?.SetValue("+" + PrisonOrderPopupView.PerMinute(gain).ToString(System.Globalization.CultureInfo.InvariantCulture));
        WarningMark?.SetActive(ctx.Owner.OrderProblemsType == OrderProblemsControllerEntity.OrderProblemsTypes.Situation);
        if (Background is not null)
        {
            Background.Color = ctx.Owner.OrderProblemsType == OrderProblemsControllerEntity.OrderProblemsTypes.Situation ? SituationBackground : UpgradeBackground;
        }

        // Both conditions are needed: other rows may be open during the same tutorial step, and
        // only the one for adding a guard should carry the overlay.
        if (CurrentOrderStep() == TutorialStep.HireGuardClick && ctx.Owner.OrderProblemUIData.StageType == StageType.AddGuarder)
        {
            // Tied to the row, so one disposed within the delay raises no overlay.
            Observable.Timer(TimeSpan.FromSeconds(TutorialOverlayDelay), ctx.Time).Subscribe(this, static (_, row) => row.ShowHireTutorial()).AddTo(this);
        }
    }

    private void ShowHireTutorial()
    {
        if (_startedHireTutorial || GoButton is null)
        {
            return;
        }

        _startedHireTutorial = true;
        _ctx.TutorialMultiProperty.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(GoButton.SceneObject, GoButton.Transform.Position, false));
    }

    public void OnGoToProblemButtonClicked()
    {
        // The overlay is removed and the step completed before the jump to the problem; a tap made
        // before the overlay appeared leaves the step as it was.
        if (_startedHireTutorial && GoButton is not null)
        {
            _ctx.TutorialMultiProperty.HideUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(GoButton.SceneObject, GoButton.Transform.Position, false));
            _ctx.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.HireGuardClick);
        }

        SendGoTapAnalyticsEvent();
        var data = _ctx.Owner.OrderProblemUIData;
        // The target is notified before the popup is asked to close, and a problem without an ID
        // sends an empty string rather than null.
        data.GoToProblemTrigger.Notify(data.ID ?? string.Empty);
        _ctx.Owner.ClosePrisonOrderPopup.Notify();
    }

    public void SendGoTapAnalyticsEvent()
    {
        // Asks for fresh values first, because the event below serializes the context as it stands
        // at that moment.
        _ctx.UpdateAnalyticsContext.Notify();
        _ctx.Sdk?.TrackEvent(TapEvent, _ctx.Owner.OrderProblemUIData.AnalyticsTag, AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue));
    }

    /// <summary>The row leaves the layout.</summary>
    private void Hide()
    {
        IsHidden = true;
        SceneObject.SetActive(false);
        // Comes last, so whoever listens finds the row already marked hidden and inactive.
        _ctx.Owner.OnHidden.Notify();
    }

    /// <summary>
    /// Null when the order tutorial has no current step; the comparison in SetCtx is then false and
    /// no overlay is planned.
    /// </summary>
    private TutorialStep? CurrentOrderStep() =>
        _ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonOrder, out var step) ? step : null;

    public struct Ctx
    {
        public required PrisonOrderProblemsUIEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required TutorialMultiProperty TutorialMultiProperty;
        public IPublisherSdk? Sdk;
        public required TimeProvider Time;
    }
}
