/*
 * Takes a desk through the BuyCamera step of the starting tutorial. On creation it may reset the
 * desk's stage, then it waits for the step to become current, shows the pay-in point with a focus
 * and an arrow, and completes the step on a stage upgrade. The reset can apply to any desk, the
 * rest just to the one whose ID TutorialContent names as first.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Intake.Registration;

/// <summary>The desk's part in the starting tutorial: reset for a replay, pointed at, and bought.</summary>
public sealed class RegistrationPlacePM : BaseDisposable
{
    /// <summary>
    /// Seconds from the focus request to the arrow: the request's 0.5 s delay and 0.5 s stay add up
    /// to 1.0, and the arrow comes 0.3 s later.
    /// </summary>
    public const double ARROW_DELAY = 1.3;

    private readonly Ctx _ctx;
    private bool _wasPhotoCameraBuyTutorialStarted;

    public RegistrationPlacePM(Ctx ctx)
    {
        _ctx = ctx;
        TryResetLevelForTutorial();
        OnTutorialStepChanged();
        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnTutorialStepChanged()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnTutorialStepChanged()));
        AddDisposable(ctx.OnStageUpgrade.SubscribeWithSkip(OnStageUpgrade));
    }

    /// <summary>
    /// False too when the segment has no current step.
    /// </summary>
    private bool IsFirstPlaceAtBuyCamera =>
        _ctx.Config.ID == _ctx.TutorialContent.FirstRegistrationPlaceID
        && _ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart0Segment3, out var step)
        && step == TutorialStep.BuyCamera;

    /// <summary>
    /// Until the third segment is recorded as 1 in the prefs, a missing record counting as 0, a
    /// desk that has an entry goes back to stage 0. A desk without an entry is left without one.
    /// </summary>
    private void TryResetLevelForTutorial()
    {
        if (_ctx.Prefs.GetInt(StartingTutorialKeys.ThirdSegmentCompleted, 0) != 1 && _ctx.UpgradablesStages.ContainsKey(_ctx.Config.ID))
        {
            _ctx.UpgradablesStages[_ctx.Config.ID] = 0;
        }
    }

    private void OnTutorialStepChanged()
    {
        // The flag is never cleared, so a repeated notice of the step does not focus again.
        if (_wasPhotoCameraBuyTutorialStarted || !IsFirstPlaceAtBuyCamera)
        {
            return;
        }

        _wasPhotoCameraBuyTutorialStarted = true;
        // Without a pay-in place the focus and the arrow go to the origin.
        var position = _ctx.Config.CurrencyReceiverPlace?.Position ?? default;
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = position,
            TargetID = _ctx.Config.ID,
            DelayBeforeStart = 0.5f,
            StayInFocusDurationSec = 0.5f,
        });
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(ARROW_DELAY), _ctx.Time).Subscribe((pm: this, position), static (_, s) =>
            s.pm._ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(s.pm._ctx.Config.ID, s.position)));
    }

    private void OnStageUpgrade(StageUpgradeEventInfo info)
    {
        // Once BuyCamera is no longer the current step, further upgrades change nothing here.
        if (!IsFirstPlaceAtBuyCamera)
        {
            return;
        }

        var tutorial = _ctx.TutorialMultiProperty;
        tutorial.PointArrowToTransformRevokeTrigger.Notify(_ctx.Config.ID);
        tutorial.OnTutorialStepCompleted.Notify(TutorialStep.BuyCamera);
        tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment3, TutorialAnalyticsStep.PhotoGet);
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required TutorialContent TutorialContent;
        public required RegistrationPlaceConfig Config;
        public required IPrefsSaver Prefs;
        public required TimeProvider Time;
    }
}
