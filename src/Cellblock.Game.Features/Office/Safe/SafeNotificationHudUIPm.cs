/*
 * Turns the safe's fill into notices: each progress value the subscription delivers goes through
 * TryToUpdateMilestone, and only a move to a higher milestone index notifies ShowNotification.
 * That index is the only state kept between updates.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Office.Safe;

/// <summary>Raises the safe's HUD notice once per rise past half, three quarters or full; an emptied safe starts over.</summary>
public sealed class SafeNotificationHudUIPm : BaseDisposable
{
    public static readonly float[] MILESTONES_PROGRESS = { 0f, 0.5f, 0.75f, 1f };

    private readonly Ctx _ctx;
    private int _currentMilestoneProgress;

    public SafeNotificationHudUIPm(Ctx ctx)
    {
        _ctx = ctx;
        // The property also delivers its current value on subscribing, so a safe that is already
        // filled is measured, and may notify, inside the constructor.
        AddDisposable(ctx.Progress.Subscribe(this, static (_, pm) => pm.OnProgressUpdated()));
    }

    public int CurrentMilestone => _currentMilestoneProgress;

    public void OnProgressUpdated()
    {
        if (TryToUpdateMilestone())
        {
            _ctx.ShowNotification.Notify();
        }
    }

    public bool TryToUpdateMilestone()
    {
        var progress = _ctx.Progress.CurrentValue;
        if (progress <= 0f)
        {
            _currentMilestoneProgress = 0;
            return false;
        }

        var i = _currentMilestoneProgress;
        // Milestones passed together give one notice: a jump from 0.2 to 0.8 moves the index from
        // 0 to 2. A fall that stays above zero leaves it there.
        while (i + 1 < MILESTONES_PROGRESS.Length && progress >= MILESTONES_PROGRESS[i + 1])
        {
            i++;
        }

        if (i == _currentMilestoneProgress)
        {
            return false;
        }

        _currentMilestoneProgress = i;
        return true;
    }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<float> Progress { get; init; }
        public required ReactiveTrigger ShowNotification { get; init; }
    }
}
