using Cellblock.Engine.Core;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// A time provider that reads the host's manual clock: scaled game time (paused by a time scale of 0) or unscaled
/// time. Its timers fire in the host's update phase once the clock has reached their due time, so R3 timers,
/// intervals and delays follow stepped frames exactly and never touch the system clock.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    /// <summary>Due times this close count as reached, so float frame steps land on the frame that reaches them.</summary>
    public const double DueTolerance = 1e-4;

    /// <summary>Most firings of one periodic timer in one frame; beyond that it skips ahead instead of catching up.</summary>
    public const int MaxCatchUpPerFrame = 1000;

    private readonly Func<double> _clock;
    private readonly SlotList<GameTimer> _timers = new(32, static (t, slot) => t.Slot = slot);

    internal GameTimeProvider(bool unscaled, Func<double> clock)
    {
        Unscaled = unscaled;
        this._clock = clock;
    }

    /// <summary>True for the provider that ignores the time scale.</summary>
    public bool Unscaled { get; }

    /// <summary>The clock of this provider in seconds.</summary>
    public double Now => _clock();

    /// <summary>Timers waiting to fire.</summary>
    public int ActiveTimerCount
    {
        get
        {
            var active = 0;
            for (var i = 0; i < _timers.End; i++)
            {
                if (_timers[i] is { Active: true })
                {
                    active++;
                }
            }

            return active;
        }
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)Math.Round(_clock() * TimeSpan.TicksPerSecond);

    /// <summary>A fixed epoch plus the clock, so wall-clock readings through this provider stay deterministic.</summary>
    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Schedule(GameTimer timer)
    {
        if (timer.Slot < 0)
        {
            _timers.Add(timer);
        }
    }

    internal void Tick()
    {
        if (_timers.Count == 0)
        {
            return;
        }

        var now = _clock() + DueTolerance;
        var end = _timers.End;
        _timers.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (_timers[i] is not { } timer)
                {
                    continue;
                }

                if (timer.Active && timer.Due <= now)
                {
                    Fire(timer, now);
                }

                if (!timer.Active)
                {
                    _timers.RemoveAt(i, timer);
                }
            }
        }
        finally
        {
            _timers.EndWalk();
        }
    }

    internal void Clear()
    {
        for (var i = 0; i < _timers.End; i++)
        {
            if (_timers[i] is { } timer)
            {
                timer.Active = false;
            }
        }

        _timers.Clear();
    }

    private static void Fire(GameTimer timer, double now)
    {
        for (var fired = 0; timer.Active && timer.Due <= now; fired++)
        {
            if (fired == MaxCatchUpPerFrame)
            {
                timer.Due = now - DueTolerance + timer.Period;
                return;
            }

            var version = timer.Version;
            if (timer.Period > 0)
            {
                timer.Due += timer.Period;
            }
            else
            {
                timer.Active = false;
            }

            timer.Invoke();
            if (timer.Version != version)
            {
                // The callback re-armed or stopped the timer: its new schedule counts from the next tick.
                return;
            }
        }
    }
}
