/*
 * Reacts to two inputs: tutorial changes, which raise or withdraw a highlight on this prisoner,
 * and the completion trigger, which reports tutorial progress and then requests the popup.
 * CheckTutorial compares the current send step with a flag that remembers whether the highlight is
 * up, and calls the matching method. Raising the highlight itself completes a tutorial step, so
 * the step may change while that method is still running. The popup request does not depend on the
 * tutorial.
 */
using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The send point's logic: a completed point asks for the send popup with this prisoner's record; for the tutorial
/// prisoner it also shows the camera and an arrow while the send tutorial highlights it.
/// </summary>
public sealed class OpenPrisonerSatisfactionTriggerPm : BaseDisposable
{
    public const float FOCUS_DELAY = 0.5f;
    public const float FOCUS_STAY = 1.5f;
    /// <summary>
    /// Seconds, counted from the same moment as FOCUS_DELAY, so the arrow is requested 1.3 - 0.5 =
    /// 0.8 s after the focus delay ends.
    /// </summary>
    public const float ARROW_DELAY = 1.3f;

    private readonly Ctx _ctx;
    /// <summary>
    /// True from raising the highlight until it is withdrawn; it keeps repeated step notifications
    /// from moving the camera again.
    /// </summary>
    private bool _isWaitingForTriggerPrisonerToSendTutorialActive;
    private IDisposable? _arrowTimer;

    public OpenPrisonerSatisfactionTriggerPm(Ctx ctx)
    {
        _ctx = ctx;
        // The lambda reads the field at disposal, so it stops whichever timer is then the latest;
        // registering the timer itself is not possible here, as none exists yet.
        AddDisposable(Disposable.Create(() => _arrowTimer?.Dispose()));
        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, pm) => pm.CheckTutorial()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckTutorial()));
        // Skip(1) drops the replayed current value, which the direct CheckTutorial call below
        // covers.
        AddDisposable(ctx.IsTutorialPrisoner.Skip(1).Subscribe(this, static (_, pm) => pm.CheckTutorial()));
        AddDisposable(ctx.OpenSatisfactionScreenTriggerStay.Subscribe(OpenPopup));
        // Runs after the subscriptions, because it may complete a step at once and the resulting
        // change must be seen. Construction can therefore already raise camera and tutorial
        // events.
        CheckTutorial();
    }

    public bool IsHighlightActive => _isWaitingForTriggerPrisonerToSendTutorialActive;

    private string PrisonerId => _ctx.PrisonerBaseData.PrisonerId;

    private void CheckTutorial()
    {
        if (!_ctx.IsTutorialPrisoner.CurrentValue)
        {
            return;
        }

        // Example of a full pass: HighlightPrisonerToSend with the flag down raises the highlight;
        // WaitingForTriggerPrisonerToSend then matches neither branch and keeps it; a later step,
        // or no entry for this tutorial, withdraws it.
        var has = _ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonerSend2, out var step);
        if (has && step == TutorialStep.HighlightPrisonerToSend && !_isWaitingForTriggerPrisonerToSendTutorialActive)
        {
            ActivateHighlight();
        }
        else if ((!has || step != TutorialStep.WaitingForTriggerPrisonerToSend) && _isWaitingForTriggerPrisonerToSendTutorialActive)
        {
            DeactivateHighlight();
        }
    }

    private void ActivateHighlight()
    {
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = _ctx.Position,
            TargetID = PrisonerId,
            DelayBeforeStart = FOCUS_DELAY,
            StayInFocusDurationSec = FOCUS_STAY,
        });
        // The field holds one timer only, so an earlier one is stopped before its reference is
        // lost.
        _arrowTimer?.Dispose();
        _arrowTimer = Observable.Timer(TimeSpan.FromSeconds(ARROW_DELAY), _ctx.Time).Subscribe(this, static (_, pm) =>
            pm._ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(pm.PrisonerId, pm._ctx.Position));
        // Set before the step is reported complete: a listener may replace the step at once and
        // re-enter CheckTutorial, which must find the highlight already up.
        _isWaitingForTriggerPrisonerToSendTutorialActive = true;
        _ctx.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.HighlightPrisonerToSend);
        _ctx.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.PrisonerSend2, TutorialAnalyticsStep.HighlightPrisonerToSend);
    }

    private void DeactivateHighlight()
    {
        // Uses the same identifier as the arrow request, which is how the two are paired.
        _ctx.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(PrisonerId);
        _isWaitingForTriggerPrisonerToSendTutorialActive = false;
    }

    private void OpenPopup()
    {
        var tutorials = _ctx.TutorialMultiProperty;
        // Reported only while the tutorial waits for exactly this step, so opening the popup at
        // other times leaves the tutorial alone.
        if (tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonerSend2, out var send) && send == TutorialStep.WaitingForTriggerPrisonerToSend)
        {
            tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.PrisonerSend2, TutorialAnalyticsStep.WaitingForTriggerPrisonerToSend);
            tutorials.OnTutorialStepCompleted.Notify(TutorialStep.WaitingForTriggerPrisonerToSend);
        }

        // Sends analytics only; this method does not complete the production step.
        if (tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.ProductionPart2, out var production) && production == TutorialStep.WaitForAnyPrisonerSendWindowOpen)
        {
            tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart2, TutorialAnalyticsStep.PrisonerInteract);
        }

        // Sent on every completion, after the tutorial notifications. Satisfaction, level and
        // requirement go as live properties rather than values, so the receiver can follow changes
        // while the popup is open.
        _ctx.OpenSendToSpecialRoomScreenTrigger.Notify(new OpenSendToSpecialRoomScreenTriggerData(
            _ctx.CurrentSatisfactionLevel,
            _ctx.CurrentRequirement,
            _ctx.PrisonerBaseData,
            _ctx.Satisfaction,
            _ctx.OnPrisonerEndResting,
            _ctx.GoToNeedsRoomTrigger,
            _ctx.ZoneID));
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Satisfaction;
        public required IReadOnlyReactiveTrigger OnPrisonerEndResting;
        public required IReadOnlyReactiveTrigger OpenSatisfactionScreenTriggerStay;
        public required ReadOnlyReactiveProperty<SatisfactionType> CurrentSatisfactionLevel;
        public required ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement;
        public required ReadOnlyReactiveProperty<bool> IsTutorialPrisoner;
        public required ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> OpenSendToSpecialRoomScreenTrigger;
        public required ReactiveEvent<object> GoToNeedsRoomTrigger;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required string ZoneID;
        /// <summary>
        /// A fixed value taken at construction: the camera and the arrow aim at this point and do
        /// not follow a moving prisoner.
        /// </summary>
        public required Vector3 Position;
        public required PrisonerBaseData PrisonerBaseData;
        public required TimeProvider Time;
    }
}
