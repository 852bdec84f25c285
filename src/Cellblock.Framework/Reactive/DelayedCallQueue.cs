using Cellblock.Engine;

namespace Cellblock.Framework.Reactive;

/// <summary>
/// One action called once per request, each after its own delay of game time, in the frame the time has passed
/// (as <see cref="ReactiveExtensions.DelayedCall(Action?, float)"/>, with the same rounding), for callers that ask
/// often: a request makes nothing new once the queue has held as many at once. Disposing it cancels what is pending.
/// </summary>
public sealed class DelayedCallQueue : IDisposable
{
    private readonly Action _action;
    private readonly DelayedCallSystem _system;
    private readonly List<double> _dueTimes = new();
    private bool _registered;
    private bool _disposed;

    public DelayedCallQueue(Action action)
    {
        _action = action;
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        _system = host.GetSystem<DelayedCallSystem>();
    }

    /// <summary>Calls still waiting.</summary>
    public int Pending => _dueTimes.Count;

    /// <summary>A delay of zero or less calls the action now.</summary>
    public void Schedule(float delaySec)
    {
        if (_disposed)
        {
            return;
        }

        var delay = Math.Round(delaySec * 1000d, MidpointRounding.AwayFromZero) / 1000d;
        if (delay <= 0d)
        {
            _action();
            return;
        }

        _dueTimes.Add(_system.Now + delay);
        if (!_registered)
        {
            _registered = true;
            _system.AddQueue(this);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _dueTimes.Clear();
    }

    /// <summary>Runs the calls that are due; false once the queue has nothing left (it is then dropped until the next request).</summary>
    internal bool Tick(double now, Action<Exception> onError)
    {
        for (var i = 0; i < _dueTimes.Count && !_disposed;)
        {
            if (_dueTimes[i] > now)
            {
                i++;
                continue;
            }

            _dueTimes.RemoveAt(i);
            try
            {
                _action();
            }
            catch (Exception exception)
            {
                onError(exception);
            }
        }

        if (_dueTimes.Count > 0 && !_disposed)
        {
            return true;
        }

        _registered = false;
        return false;
    }
}
