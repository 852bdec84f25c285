/*
 * Turns a one-shot timer into a completion signal: StartTracking arms it, and OnCompleted fires
 * when the limit has passed on the supplied clock. Dispose cancels a pending timer and closes the
 * signal.
 */
using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Completes when its time limit has passed on the given game clock.</summary>
public sealed class TimerCompletionTracker : INavigationCompletionTracker
{
    private readonly float _seconds;
    private readonly TimeProvider _time;
    private readonly Subject<Unit> _completed = new();
    private IDisposable? _timer;

    public TimerCompletionTracker(float seconds, TimeProvider time)
    {
        _seconds = seconds;
        _time = time;
    }

    public Observable<Unit> OnCompleted => _completed;

    public void StartTracking()
    {
        // Restarting drops the earlier timer, so the full limit counts again from this call.
        _timer?.Dispose();
        _timer = Observable.Timer(TimeSpan.FromSeconds(_seconds), _time).Subscribe(this, static (_, tracker) => tracker._completed.OnNext(Unit.Default));
    }

    public void Dispose()
    {
        _timer?.Dispose();
        _timer = null;
        _completed.Dispose();
    }
}
