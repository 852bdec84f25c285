/*
 * Runs one scripted tutorial step for the single room whose ID matches the tutorial content; for
 * another room the constructor returns before subscribing and the helper stays inert. When the
 * Supply tutorial's current step becomes ShowLaundry, focus calls go to the camera for the room,
 * the shelf and the unit, in that order. The step then stays open until the stages dictionary
 * shows the laundry unit above stage 0, which releases the input blocker and reports the step as
 * completed.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// The supply tutorial's "show the laundry" step: the camera visits the room, its shelf and its unit; buying the
/// laundry unit's first stage lifts the supply input blocker and ends the step. Only the tutorial's room listens.
/// </summary>
public sealed class SupplyRoomTutorialHelper : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Set when the camera tour starts and cleared once the step has been reported; stage changes
    /// outside that window are ignored.
    /// </summary>
    private bool _isShowLaundryTutorialActive;

    public SupplyRoomTutorialHelper(Ctx ctx)
    {
        _ctx = ctx;
        if (ctx.SupplyRoomConfig.ID != ctx.TutorialContent.TutorialSupplyRoomID)
        {
            return;
        }

        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        // The first step stored for a tutorial type arrives as an add and a later one as a
        // replace, so both streams are needed to follow the steps.
        AddDisposable(steps.ObserveAdd().Subscribe(_ => OnTutorialStepUpdate()));
        AddDisposable(steps.ObserveReplace().Subscribe(_ => OnTutorialStepUpdate()));
        // The event itself is dropped because the handler looks up the laundry unit on its own; an
        // upgrade of something else costs one lookup.
        AddDisposable(ctx.UpgradablesStages.ObserveAdd().Subscribe(_ => OnStageUpgrade()));
        AddDisposable(ctx.UpgradablesStages.ObserveReplace().Subscribe(_ => OnStageUpgrade()));
    }

    public bool IsActive => _isShowLaundryTutorialActive;

    private void OnTutorialStepUpdate()
    {
        if (_ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.Supply, out var step) && step == TutorialStep.ShowLaundry)
        {
            ExecuteShowLaundryTutorial();
        }
    }

    private void ExecuteShowLaundryTutorial()
    {
        // Stays set even when the shelf or the unit is not found below, so buying the unit can
        // still end the step.
        _isShowLaundryTutorialActive = true;
        var config = _ctx.SupplyRoomConfig;
        var content = _ctx.TutorialContent;
        var focus = _ctx.CameraCallsMultiProperty.CameraFocusTrigger;
        focus.Notify(new CameraFocusCallInfo { TargetPosition = config.Position, TargetID = config.ID, DelayBeforeStart = 0.5f, StayInFocusDurationSec = 1.5f });
        Shelves.ShelfConfig? shelf = null;
        SupplyUnitConfig? unit = null;
        // The search does not stop at a match: if several stages list a shelf with this ID, the
        // last one wins. The unit search below works the same way.
        foreach (var stage in config.Stages)
        {
            foreach (var candidate in stage.Shelves)
            {
                if (candidate.ID == content.TutorialLaundryShelfID)
                {
                    shelf = candidate;
                }
            }
        }

        // The unit is looked for only after a shelf was found, so a missing shelf also leaves the
        // unit null and the camera gets the room call alone.
        if (shelf is not null)
        {
            focus.Notify(new CameraFocusCallInfo { TargetPosition = shelf.Position, TargetID = shelf.ID, DelayBeforeStart = 0f, StayInFocusDurationSec = 1f });
            foreach (var stage in config.Stages)
            {
                foreach (var candidate in stage.SupplyUnits)
                {
                    if (candidate.ID == content.TutorialLaundryUnitID)
                    {
                        unit = candidate;
                    }
                }
            }

            if (unit is not null)
            {
                focus.Notify(new CameraFocusCallInfo { TargetPosition = unit.Position, TargetID = unit.ID, DelayBeforeStart = 0f, StayInFocusDurationSec = 1f });
            }
        }

        if (shelf is null || unit is null)
        {
            CustomLogger.LogError("Supply Tutorial Error");
        }
    }

    private void OnStageUpgrade()
    {
        // A unit with no entry, or at stage 0, counts as not bought. For example, an add with
        // value 0 leaves the step open, and a replace with value 1 ends it.
        if (_isShowLaundryTutorialActive && _ctx.UpgradablesStages.TryGetValue(_ctx.TutorialContent.TutorialLaundryUnitID, out var stage) && stage > 0)
        {
            FinishShowLaundryTutorial();
        }
    }

    private void FinishShowLaundryTutorial()
    {
        // The blocker event is optional in the context; without it the step is still reported.
        _ctx.OnInputBlockerDisposed?.Notify(_ctx.TutorialContent.SupplyInputBlockerID);
        _ctx.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.ShowLaundry);
        _isShowLaundryTutorialActive = false;
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public ReactiveEvent<string>? OnInputBlockerDisposed;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent TutorialContent;
        public required SupplyRoomConfig SupplyRoomConfig;
    }
}
