/*
 * Turns a workbench's config and its zone's shared state into the context of one
 * WorkbenchTutorial, and owns that tutorial, so that disposing this object ends it too.
 */
using Cellblock.Game.Core.Views;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Level;

namespace Cellblock.Game.Office.Workbench;

/// <summary>The workbench's part in the starting tutorial: the step that buys it.</summary>
public sealed class WorkbenchPM : BaseDisposable
{
    public WorkbenchPM(WorkbenchZoneContext zone, WorkbenchConfig config, ReactiveEvent<int, List<AsyncInitializeOperation>?> createStage)
    {
        // A config without a receiver place falls back to the workbench's own position. The arrow
        // follows 1.8 seconds after the step is noticed, while the camera is asked to stay for
        // 1.5.
        AddDisposable(new WorkbenchTutorial(new WorkbenchTutorial.Ctx
        {
            ID = config.ID,
            PayInPosition = config.CurrencyReceiverPlace?.Position ?? config.Position,
            Step = TutorialStep.BuyWorkstation,
            AnalyticsStep = TutorialAnalyticsStep.WorkbenchUnlock,
            FocusStay = 1.5f,
            ArrowDelay = 1.8f,
            CreateStage = createStage,
            TutorialMultiProperty = zone.Level.TutorialMultiProperty,
            CameraCallsMultiProperty = zone.CameraCallsMultiProperty,
            UpgradablesStages = zone.UpgradablesStages,
            Prefs = zone.Level.Prefs,
            Time = zone.Level.Time,
        }));
    }
}
