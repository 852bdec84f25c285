namespace Cellblock.Game.Core.Shared;

/// <summary>
/// Seconds between two frame ticks of a per-frame subscriber, read from the clock the logic is given (so a stepped
/// clock in tests gives stepped seconds). The first tick reads 0.
/// </summary>
public sealed class FrameDelta
{
    private readonly TimeProvider _time;
    private long _last = -1;

    public FrameDelta(TimeProvider time)
    {
        _time = time;
    }

    public float Tick()
    {
        var now = _time.GetTimestamp();
        var seconds = _last < 0 ? 0f : (float)_time.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return seconds;
    }
}
