using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Completes once its time limit has passed, counted in game time over the given frames.</summary>
public sealed class TimerCompletionTracker : INavigationCompletionTracker
{
    private readonly float _seconds;
    private readonly FrameProvider _frames;
    private readonly Func<float> _deltaTime;
    private readonly Subject<Unit> _completed = new();
    private IDisposable? _ticks;
    private float _elapsed;

    public TimerCompletionTracker(float seconds, FrameProvider frames, Func<float> deltaTime)
    {
        _seconds = seconds;
        _frames = frames;
        _deltaTime = deltaTime;
    }

    public Observable<Unit> OnCompleted => _completed;

    public void StartTracking()
    {
        _ticks?.Dispose();
        _elapsed = 0f;
        _ticks = Observable.EveryUpdate(_frames).Subscribe(this, static (_, tracker) => tracker.Tick());
    }

    private void Tick()
    {
        _elapsed += _deltaTime();

        // Within a tenth of a millisecond counts as reached, so float frame steps land on the frame that reaches it.
        if (_elapsed + 0.0001f < _seconds)
        {
            return;
        }

        _ticks?.Dispose();
        _ticks = null;
        _completed.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _ticks?.Dispose();
        _ticks = null;
        _completed.Dispose();
    }
}
