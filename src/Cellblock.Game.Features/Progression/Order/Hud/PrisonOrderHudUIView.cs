/*
 * Shows the order's fill, trend and section on the HUD and takes part in item flights and the
 * order tutorial. SetCtx must come first, and once, since it stores the context that the click,
 * flight and tutorial methods read and adds the subscriptions; it also builds the cells, paints
 * the current order, registers a flight receiver and starts a tutorial timer. After that each
 * order event goes through UpdateUI, which compares with _lastTrend and MarkedSection so that only
 * the fill is sent on for every record. Dispose takes the receiver back out of the shared list.
 */
using System.Globalization;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>
/// The HUD order bar: the order's fill over its section cells with a marker on the current section, its tint for a
/// rising or falling order, the current situation problem under it, and the button that opens the popup. Order
/// icons land on it and make it bounce.
/// </summary>
public sealed class PrisonOrderHudUIView : DisposableEngineComponent
{
    public const float TutorialCheckDelay = 0.3f;

    private readonly ReactiveTrigger _onApplyBounceTrigger = new();
    private List<OrderBarUISectionInfo> _sections = new();
    /// <summary>
    /// Starts as NoOrder, so a first record with a rising or falling trend plays its animation.
    /// </summary>
    private PrisonOrderEntity.OrderTrendType _lastTrend = PrisonOrderEntity.OrderTrendType.NoOrder;
    private FlightItemReceiverData? _receiverData;
    private Sequence? _bounceTween;
    private Ctx _ctx;
    private bool _hasCtx;
    /// <summary>
    /// Set once and not cleared, so a view asks for the click overlay at most one time.
    /// </summary>
    private bool _hudClickOverlayStarted;

    public OrderBarSetupHelper? SetupHelper { get; set; }

    public OrderBarProgressAnimationHandler? Animation { get; set; }

    public LocalizedText? MultiplierText { get; set; }

    /// <summary>The outline that sits on the current section's cell.</summary>
    public RectTransform? SectionMarker { get; set; }

    public SceneObject? ProblemPanel { get; set; }

    public LocalizedText? ProblemText { get; set; }

    public Button? OpenButton { get; set; }

    public Transform? FlightRoot { get; set; }

    public Transform? BounceRoot { get; set; }

    public Transform? TutorialFingerAnchor { get; set; }

    public FlyAwayFlightSequenceEntity.Settings FlightSettings { get; set; } = new();

    public float CounterScale { get; set; } = 1.15f;

    public float ScaleTime { get; set; } = 0.35f;

    public IReadOnlyList<OrderBarUISectionInfo> Sections => _sections;

    public PrisonOrderEntity.OrderTrendType LastTrend => _lastTrend;

    /// <summary>
    /// Null until a cell has been found, so the first record gets past the check in SetSection.
    /// </summary>
    public OrderSectionType? MarkedSection { get; private set; }

    public FlightItemReceiverData? ReceiverData => _receiverData;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        ctx.Owner.PrisonOrderUpdated.SubscribeWithSkip(UpdateUI).AddTo(this);
        OpenButton?.OnClick.Subscribe(OnOpenPrisonPopupButtonClicked).AddTo(this);
        _onApplyBounceTrigger.AddTo(this);
        _onApplyBounceTrigger.Subscribe(ApplyOrderIconBounce).AddTo(this);
        ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveAdd().Subscribe(this, static (_, view) => view.OnTutorialStepsChanged()).AddTo(this);
        ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (_, view) => view.OnTutorialStepsChanged()).AddTo(this);
        if (SetupHelper is not null)
        {
            SetupHelper.SetupDashes(ctx.Owner.PrisonOrderContent);
            // The cells must exist before UpdateUI below, since PlaceMarker looks the section up
            // in this list.
            _sections = SetupHelper.SetupScalers(ctx.Owner.PrisonOrderContent);
        }

        Animation?.SetCtx(ctx.Owner.PrisonOrderContent);
        // Paints the order as it stands now; later repaints come from the update event, not from
        // this property.
        UpdateUI(ctx.Owner.PrisonOrder.CurrentValue);
        SetItemReceiverData();
        // The property sends its current value on subscribing, which sets the tag's first state as
        // well.
        ctx.Owner.CurrentSituationOrderProblem.Subscribe(this, static (problem, view) => view.SetSituationProblem(problem)).AddTo(this);
        Observable.Timer(TimeSpan.FromSeconds(TutorialCheckDelay), ctx.Owner.Time).Subscribe(this, static (_, view) => view.CheckHudTutorialStep()).AddTo(this);
    }

    public void UpdateUI(PrisonOrderData record)
    {
        ShowOrderAnimation(record);
        SetProgress(record);
        SetSection(record);
    }

    private void ShowOrderAnimation(PrisonOrderData record)
    {
        if (record.OrderTrend == _lastTrend)
        {
            return;
        }

        if (record.OrderTrend == PrisonOrderEntity.OrderTrendType.Negative)
        {
            Animation?.DoTrendAnimation(false);
        }
        else if (record.OrderTrend == PrisonOrderEntity.OrderTrendType.Positive)
        {
            Animation?.DoTrendAnimation(true);
        }

        // Stored for other trends too, which leave the tint alone: Positive, NoOrder, Positive
        // plays the rising animation twice.
        _lastTrend = record.OrderTrend;
    }

    /// <summary>
    /// A current order of 30 with a maximum of 120 gives 0.25. A maximum of zero or less gives 0
    /// and avoids the division. The false asks for a glide, though the handler still sets the value
    /// at once while the bar is inactive.
    /// </summary>
    private void SetProgress(PrisonOrderData record) =>
        Animation?.DoProgressBarAnimation(record.MaxOrder > 0f ? record.CurrentOrder / record.MaxOrder : 0f, false);

    private void SetSection(PrisonOrderData record)
    {
        // The order ticks every second; the marker and its multiplier follow the section alone.
        if (MarkedSection == record.OrderSectionType)
        {
            return;
        }

        // With no matching cell MarkedSection keeps its old value, so the next record tries again.
        if (PlaceMarker(_sections, record.OrderSectionType, SectionMarker, MultiplierText))
        {
            MarkedSection = record.OrderSectionType;
        }
    }

    /// <summary>Moves the marker onto the section's cell and shows its multiplier; without such a cell nothing changes.</summary>
    public static bool PlaceMarker(IReadOnlyList<OrderBarUISectionInfo> sections, OrderSectionType type, RectTransform? marker, LocalizedText? multiplierText)
    {
        // Indexed: the bar places its marker every second, and a foreach over the interface boxes its enumerator.
        for (var i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            if (section.Type != type)
            {
                continue;
            }

            // The label is a direct child of its cell, so its parent is the rect to frame. As a
            // child of that cell the marker takes its size from stretching, with offsets of -5
            // reaching past each edge.
            if (marker is not null && section.Text?.SceneObject.Parent?.GetComponent<RectTransform>() is { } cell)
            {
                marker.Transform.SetParent(cell.Transform, false);
                marker.Stretch(new RectOffset(-5, -5, -5, -5));
            }

            multiplierText?.SetValue(OrderBarSetupHelper.MultiplierText(section.Multiplier));
            return true;
        }

        return false;
    }

    public void SetSituationProblem(SituationOrderProblemsData? problem)
    {
        if (problem is null)
        {
            ProblemPanel?.SetActive(false);
            return;
        }

        ProblemPanel?.SetActive(true);
        ProblemText?.SetValue(problem.TittleText);
    }

    /// <summary>
    /// The receiver shares the view's bounce trigger, so firing it through the receiver runs
    /// ApplyOrderIconBounce. The instance is kept because Dispose needs the same one to remove.
    /// </summary>
    private void SetItemReceiverData()
    {
        _receiverData = new FlightItemReceiverData
        {
            ItemFlightRoot = FlightRoot ?? Transform,
            ReceiverId = SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture),
            TargetItemId = _ctx.Owner.PrisonOrderContent.OrderRewardItem?.InventoryItemID ?? string.Empty,
            ItemFlightSettings = FlightSettings,
            OnApplyBounceTrigger = _onApplyBounceTrigger,
        };
        _ctx.Owner.UIItemsFlightMultiProperty.ItemReceivers.Add(_receiverData);
    }

    /// <summary>A landing icon: a playing bounce stops and a new one starts from the current scale.</summary>
    public void ApplyOrderIconBounce()
    {
        if (_bounceTween is { IsActive: true, IsPlaying: true })
        {
            // Two live sequences would both write the same scale.
            _bounceTween.Kill();
        }

        var root = BounceRoot ?? Transform;
        // With the default ScaleTime of 0.35, growing to 1.15 and shrinking back to 1 take 0.175 s
        // each.
        var half = ScaleTime / 2f;
        _bounceTween = Tween.Sequence()
            .Append(root.TweenScale(CounterScale, half).SetEase(Ease.OutQuad))
            .Append(root.TweenScale(1f, half))
            .SetLink(SceneObject)
            .SetAutoKill(true);
    }

    public void OnOpenPrisonPopupButtonClicked()
    {
        _ctx.Owner.OpenPrisonOrderPopupTrigger.Notify();
        if (CurrentOrderStep() == TutorialStep.PrisonOrderHudClick)
        {
            CompleteHudClickTutorialStep();
        }
    }

    /// <summary>
    /// Runs once, 0.3 s after SetCtx. The else branch catches a click step that was already there
    /// before the add and replace subscriptions, which report later changes.
    /// </summary>
    private void CheckHudTutorialStep()
    {
        if (CurrentOrderStep() == TutorialStep.ShowPrisonOrderHudUI)
        {
            _ctx.Owner.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.ShowPrisonOrderHudUI);
        }
        else
        {
            OnTutorialStepsChanged();
        }
    }

    public void OnTutorialStepsChanged()
    {
        if (!_hudClickOverlayStarted && CurrentOrderStep() == TutorialStep.PrisonOrderHudClick)
        {
            ExecuteHudClickTutorialStep();
        }
    }

    private void ExecuteHudClickTutorialStep()
    {
        // Set before notifying, so a step change raised from inside the call cannot start a second
        // overlay.
        _hudClickOverlayStarted = true;
        _ctx.Owner.TutorialMultiProperty.CreateUiTutorialOverlayTrigger.Notify(Overlay());
    }

    private void CompleteHudClickTutorialStep()
    {
        _ctx.Owner.TutorialMultiProperty.HideUiTutorialOverlayTrigger.Notify(Overlay());
        _ctx.Owner.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.PrisonOrderHudClick);
    }

    private UiTutorialOverlayInfo Overlay() => new(SceneObject, (TutorialFingerAnchor ?? Transform).Position, false);

    /// <summary>
    /// Null when the order tutorial has no current step, so comparisons with a step are false.
    /// </summary>
    private TutorialStep? CurrentOrderStep() =>
        _ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonOrder, out var step) ? step : null;

    public override void Dispose()
    {
        // Without a context, Owner's references are null and no receiver was added. Clearing the
        // field makes a second Dispose skip the removal.
        if (_hasCtx && _receiverData is not null)
        {
            _ctx.Owner.UIItemsFlightMultiProperty.ItemReceivers.Remove(_receiverData);
            _receiverData = null;
        }

        base.Dispose();
    }

    public struct Ctx
    {
        public required PrisonOrderHudCreatorEntity.Ctx Owner;
    }
}
