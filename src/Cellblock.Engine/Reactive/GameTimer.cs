using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>A timer of a <see cref="GameTimeProvider"/>: due time and period in seconds of that provider's clock.</summary>
internal sealed class GameTimer : ITimer
{
    private readonly GameTimeProvider _provider;
    private TimerCallback? _callback;
    private readonly object? _state;

    public GameTimer(GameTimeProvider provider, TimerCallback callback, object? state)
    {
        this._provider = provider;
        this._callback = callback;
        this._state = state;
    }

    public bool Active { get; set; }

    public double Due { get; set; }

    /// <summary>Seconds between firings; 0 for a one-shot timer.</summary>
    public double Period { get; private set; }

    /// <summary>Bumped by every <see cref="Change"/> so a firing loop notices a callback that re-armed the timer.</summary>
    public int Version { get; private set; }

    /// <summary>Index in the provider's list, or -1 when not listed.</summary>
    public int Slot { get; set; } = -1;

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (_callback is null)
        {
            return false;
        }

        Version++;
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            Active = false;
            return true;
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(dueTime, TimeSpan.Zero);
        Due = _provider.Now + dueTime.TotalSeconds;
        Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
        Active = true;
        _provider.Schedule(this);
        return true;
    }

    public void Invoke()
    {
        try
        {
            _callback?.Invoke(_state);
        }
        catch (Exception exception)
        {
            ObservableSystem.GetUnhandledExceptionHandler()(exception);
        }
    }

    public void Dispose()
    {
        Version++;
        Active = false;
        _callback = null;
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
