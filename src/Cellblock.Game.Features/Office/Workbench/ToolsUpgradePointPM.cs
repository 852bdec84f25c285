/*
 * Links an upgrade point to the starting tutorial and to its host's pay-in requests, both set up
 * in the constructor and ended with this object. The tutorial is built from the point's config and
 * the zone's services and gets the host's CreateStage event. Pay-in requests are relayed from
 * CreateCurrencyReceiverCall to CreateNewCurrencyReceiver with their arguments unchanged.
 */
using Cellblock.Game.Core.Views;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;

namespace Cellblock.Game.Office.Workbench;

/// <summary>
/// A tools upgrade point's part in the starting tutorial (the step that buys its first upgrade), and the forwarding
/// of the stages controller's pay-in requests to the point.
/// </summary>
public sealed class ToolsUpgradePointPM : BaseDisposable
{
    public ToolsUpgradePointPM(Ctx ctx)
    {
        var config = ctx.Config;
        var zone = ctx.Zone;
        // Without a pay-in place in the config, the tutorial is given the point's own position.
        AddDisposable(new WorkbenchTutorial(new WorkbenchTutorial.Ctx
        {
            ID = config.ID,
            PayInPosition = config.CurrencyReceiverPlace?.Position ?? config.Position,
            Step = TutorialStep.UpgradeWorkstation,
            AnalyticsStep = TutorialAnalyticsStep.UpgradeHammerStart,
            FocusStay = 0f,
            ArrowDelay = 1.3f,
            CreateStage = ctx.CreateStage,
            TutorialMultiProperty = zone.Level.TutorialMultiProperty,
            CameraCallsMultiProperty = zone.CameraCallsMultiProperty,
            UpgradablesStages = zone.UpgradablesStages,
            Prefs = zone.Level.Prefs,
            Time = zone.Level.Time,
        }));
        // A local, so the lambda captures this one event and not the whole Ctx.
        var forward = ctx.CreateNewCurrencyReceiver;
        // The two events must be different objects; forwarding an event to itself would notify
        // without end.
        AddDisposable(ctx.CreateCurrencyReceiverCall.SubscribeWithSkip((info, jobs) => forward.Notify(info, jobs)));
    }

    public struct Ctx
    {
        public required WorkbenchZoneContext Zone;
        public required ToolsUpgradePointConfig Config;
        public required ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage;
        public required ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> CreateCurrencyReceiverCall;
        public required ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> CreateNewCurrencyReceiver;
    }
}
