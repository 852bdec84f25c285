/*
 * Runs one purchase step of the starting tutorial from two inputs: changes to the current tutorial
 * steps and the event that creates a stage. A change that lands on the configured step sends the
 * camera to the pay-in place and starts a timer for the arrow. A stage created while that step is
 * current revokes the arrow and reports the step as completed, for the tutorial and for analytics.
 */
using Cellblock.Game.Core.Views;
using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Tools.Popup;
using R3;

namespace Cellblock.Game.Office.Workbench;

/// <summary>
/// The part a workbench or one of its points plays in the starting tutorial: while the second segment is
/// unfinished its bought stage goes back to 0; at its step the camera visits its pay-in place and an arrow points
/// there, once; a stage created at that step completes it.
/// </summary>
public sealed class WorkbenchTutorial : BaseDisposable
{
    private readonly Ctx _ctx;
    private bool _wasTutorialStarted;
    private IDisposable? _arrowDelay;

    public WorkbenchTutorial(Ctx ctx)
    {
        _ctx = ctx;
        // An identifier with no entry stays without one, rather than gaining an entry with stage
        // 0.
        if (ctx.Prefs.GetInt(ToolsPM.SecondSegmentCompletedKey, 0) != 1 && ctx.UpgradablesStages.ContainsKey(ctx.ID))
        {
            ctx.UpgradablesStages[ctx.ID] = 0;
        }

        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        // A step can appear under a new key or overwrite the value of an existing one, so both
        // kinds of change lead to the same check.
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, tutorial) => tutorial.OnStepsChanged()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, tutorial) => tutorial.OnStepsChanged()));
        AddDisposable(ctx.CreateStage.SubscribeWithSkip((_, _) => OnStageCreated()));
        // The field is read at disposal time, so a timer created later is covered as well.
        AddDisposable(Disposable.Create(() => _arrowDelay?.Dispose()));
    }

    private bool AtStep => ToolUpgradePopupTutorial.IsAt(_ctx.TutorialMultiProperty, TutorialType.StartingPart0Segment2, _ctx.Step);

    private void OnStepsChanged()
    {
        // The flag keeps a later step change from starting the camera and the arrow again while
        // the step is still current.
        if (_wasTutorialStarted || !AtStep)
        {
            return;
        }

        _wasTutorialStarted = true;
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = _ctx.PayInPosition,
            TargetID = _ctx.ID,
            DelayBeforeStart = 0.5f,
            StayInFocusDurationSec = _ctx.FocusStay,
        });
        // The infinite period makes the timer fire once.
        _arrowDelay = _ctx.Time.CreateTimer(
            static state => ((WorkbenchTutorial)state!).PointArrow(),
            this,
            TimeSpan.FromSeconds(_ctx.ArrowDelay),
            Timeout.InfiniteTimeSpan);
    }

    private void PointArrow()
    {
        // A timer callback can still run just after its timer was disposed, hence the check.
        if (!Disposed)
        {
            _ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(_ctx.ID, _ctx.PayInPosition);
        }
    }

    private void OnStageCreated()
    {
        if (!AtStep)
        {
            return;
        }

        var tutorial = _ctx.TutorialMultiProperty;
        // The arrow goes before the completion is announced, since listeners may react to that by
        // moving the tutorial on.
        tutorial.PointArrowToTransformRevokeTrigger.Notify(_ctx.ID);
        tutorial.OnTutorialStepCompleted.Notify(_ctx.Step);
        tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment2, _ctx.AnalyticsStep);
    }

    public struct Ctx
    {
        public required string ID;
        public required Vector3 PayInPosition;
        public required TutorialStep Step;
        public required TutorialAnalyticsStep AnalyticsStep;
        public required float FocusStay;
        public required float ArrowDelay;
        public required ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required Cellblock.Engine.Reactive.ReactiveDictionary<string, int> UpgradablesStages;
        public required Cellblock.Framework.Prefs.IPrefsSaver Prefs;
        public required TimeProvider Time;
    }
}
