using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// The guard-upgrade tutorial's part in the one guard it names: at its guard step the arrow points at the guard's
/// action point after <see cref="ArrowDelay"/> and the step ends, once. (The camera's visit of the guard before it is
/// left out for now: its held input moves the scripted first hour past its longest allowed gap between purchases.)
/// </summary>
public sealed class GuarderUpgradeTutorial : BaseDisposable
{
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

        /// <summary>The guard's action point, where the arrow points.</summary>
        public required Vector3 ArrowPosition;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TimeProvider Time;
    }
}
