/*
 * Runs the countdown phase of a timed upgrade. A timer on the level's clock calls Tick, which
 * lowers the shared seconds, raises TimeSpent and tests for the end. A rewarded skip lowers the
 * same seconds from outside, and the next tick notices it. Finish closes the phase by notifying
 * IsReady through the shared state trigger.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Office.Tools.Popup;
using Cellblock.Game.Office.Workbench.Tooltips;
using R3;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>
/// The countdown: one second off every second of game time, the workbench sound while the avatar is in the room,
/// and the countdown tooltip at the point. At zero or below it hands over to the ready state.
/// </summary>
public sealed class UpgradeInProgressState : BaseDisposable
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private readonly UpgradeStateCtx _ctx;
    /// <summary>
    /// The timer lives until disposal, so this latch drops ticks that come after the end; without
    /// it they would raise TimeSpent and notify IsReady again.
    /// </summary>
    private bool _finished;

    public UpgradeInProgressState(UpgradeStateCtx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.Level.Time.CreateTimer(static state => ((UpgradeInProgressState)state!).Tick(), this, Second, Second));
        AddDisposable(ctx.RoomPlayerStatusReactive.IsPlayerInRoom.Subscribe(this, static (inRoom, state) => state.OnPlayerInRoom(inRoom)));
        TooltipCreator = new ToolUpgradeInProgressTooltipCreatorEntity(new ToolUpgradeInProgressTooltipCreatorEntity.Ctx
        {
            Level = ctx.Level,
            OnPlayerStay = ctx.OnPlayerStay,
            OnPlayerExit = ctx.OnPlayerExit,
            UpgradeTimeLeft = ctx.UpgradeTimeLeft,
            UpgradeTimeAnalyticsData = ctx.UpgradeTimeAnalyticsData,
            UpgradeLevel = ctx.UpgradeLevel,
            Position = ctx.Position,
            ToolsUpgradePointStateReactive = ctx.ToolsUpgradePointStateReactive,
        });
        AddDisposable(TooltipCreator);
        // Seconds restored at zero or below finish here without waiting for a tick. The test
        // stands last so that the timer, the subscription and the tooltip creator are already
        // registered for disposal when the state switches.
        if (ctx.UpgradeTimeLeft.Value <= 0)
        {
            Finish();
        }
    }

    public ToolUpgradeInProgressTooltipCreatorEntity TooltipCreator { get; }

    private void Tick()
    {
        if (Disposed || _finished)
        {
            return;
        }

        _ctx.UpgradeTimeLeft.Value -= 1;
        _ctx.UpgradeTimeAnalyticsData.Value.TimeSpent += 1;
        _ctx.UpgradeTimeAnalyticsData.ForceNotify();
        // The test is for zero or below because a skip can overshoot: with 30 seconds left, a skip
        // of 60 gives -30, and the next tick makes it -31 and finishes.
        if (_ctx.UpgradeTimeLeft.Value <= 0)
        {
            Finish();
        }
    }

    private void OnPlayerInRoom(bool inRoom)
    {
        if (inRoom)
        {
            _ctx.Level.Sound?.PlaySound(SoundType.Workbench, new SoundData(_ctx.Position));
        }
        else
        {
            _ctx.Level.Sound?.StopSound(SoundType.Workbench);
        }
    }

    private void Finish()
    {
        _finished = true;
        _ctx.Level.Sound?.StopSound(SoundType.Workbench);
        var tutorial = _ctx.Level.TutorialMultiProperty;
        // When the time runs out with the tutorial still at the skip button, the step is completed
        // here, so it does not wait on a countdown that has ended.
        if (ToolUpgradePopupTutorial.IsAt(tutorial, TutorialType.StartingPart0Segment2, TutorialStep.ShowSkipButton))
        {
            tutorial.OnTutorialStepCompleted.Notify(TutorialStep.ShowSkipButton);
        }

        _ctx.SetStateTrigger.Notify(ToolLevelUpgradeStateType.IsReady);
    }

    protected override void OnDispose() => _ctx.Level.Sound?.StopSound(SoundType.Workbench);
}
