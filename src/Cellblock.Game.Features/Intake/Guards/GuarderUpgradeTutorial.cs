using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// The guard-upgrade tutorial's part in the one guard it names: at its guard step the camera visits the guard, and
/// only once the camera has settled does the arrow point at the guard's action point and the step end, once.
/// </summary>
public sealed class GuarderUpgradeTutorial : BaseDisposable
{
    public const float FocusDelay = 0.5f;
    public const float FocusStay = 1.5f;
    public const float ArrowDelay = 1.3f;

    private readonly Ctx _ctx;
    private bool _started;
    private IDisposable? _arrowDelay;

    public GuarderUpgradeTutorial(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Disposable.Create(this, static tutorial => tutorial._arrowDelay?.Dispose()));
        if (ctx.GuarderID != ctx.TutorialGuarderID)
        {
            return;
        }

        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, tutorial) => tutorial.TryStart()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, tutorial) => tutorial.TryStart()));
        TryStart();
    }

    private void TryStart()
    {
        var steps = _ctx.TutorialMultiProperty.CurrentTutorialSteps;
        if (_started || Disposed || !steps.TryGetValue(TutorialType.GuarderUpgrade, out var step) || step != TutorialStep.ShowGuarder)
        {
            return;
        }

        _started = true;
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = _ctx.GuarderPosition,
            TargetID = _ctx.GuarderID,
            DelayBeforeStart = FocusDelay,
            StayInFocusDurationSec = FocusStay,
        });
        _arrowDelay = _ctx.Time.CreateTimer(
            static state => ((GuarderUpgradeTutorial)state!).PointArrow(),
            this,
            TimeSpan.FromSeconds(ArrowDelay),
            Timeout.InfiniteTimeSpan);
    }

    private void PointArrow()
    {
        if (Disposed)
        {
            return;
        }

        var tutorial = _ctx.TutorialMultiProperty;
        tutorial.PointArrowToTransformTrigger.Notify(_ctx.GuarderID, _ctx.ArrowPosition);
        tutorial.OnTutorialStepCompleted.Notify(TutorialStep.ShowGuarder);
        tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.GuarderUpgrade, TutorialAnalyticsStep.GuarderUpgradeShown);
    }

    public struct Ctx
    {
        public required string GuarderID;
        public required string TutorialGuarderID;

        /// <summary>The guard's post, where the camera looks.</summary>
        public required Vector3 GuarderPosition;

        /// <summary>The guard's action point, where the arrow points.</summary>
        public required Vector3 ArrowPosition;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TimeProvider Time;
    }
}
