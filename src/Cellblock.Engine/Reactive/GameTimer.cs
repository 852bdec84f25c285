using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>A timer of a <see cref="GameTimeProvider"/>: due time and period in seconds of that provider's clock.</summary>
internal sealed class GameTimer : ITimer
{
    private readonly GameTimeProvider provider;
    private TimerCallback? callback;
    private readonly object? state;

    public GameTimer(GameTimeProvider provider, TimerCallback callback, object? state)
    {
        this.provider = provider;
        this.callback = callback;
        this.state = state;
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
        if (callback is null)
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
        Due = provider.Now + dueTime.TotalSeconds;
        Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
        Active = true;
        provider.Schedule(this);
        return true;
    }

    public void Invoke()
    {
        try
        {
            callback?.Invoke(state);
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
        callback = null;
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
