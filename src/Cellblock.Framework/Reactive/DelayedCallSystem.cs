using Cellblock.Engine.Core;

namespace Cellblock.Framework.Reactive;

/// <summary>
/// The host's pending delayed calls, checked once per frame in game time. Lives with the host, so a new host
/// starts with none.
/// </summary>
internal sealed class DelayedCallSystem : EngineSystem
{
    private readonly List<PendingCall> _pending = new();
    private readonly List<PendingCall> _due = new();
    private readonly List<DelayedCallQueue> _queues = new();
    private readonly Action<Exception> _logFailure;

    public DelayedCallSystem()
    {
        _logFailure = exception => Host.Log.Exception(exception, "Delayed call threw");
    }

    /// <summary>The game time the calls are measured in.</summary>
    public double Now => Host.Time.Time;

    /// <summary>Checks the queue every frame until it has nothing pending.</summary>
    internal void AddQueue(DelayedCallQueue queue) => _queues.Add(queue);

    public IDisposable Schedule(Action? action, double delaySeconds)
    {
        var call = new PendingCall(action, Host.Time.Time + delaySeconds);
        _pending.Add(call);
        return call;
    }

    protected override void OnUpdate()
    {
        for (var i = _queues.Count - 1; i >= 0; i--)
        {
            if (!_queues[i].Tick(Host.Time.Time, _logFailure))
            {
                _queues.RemoveAt(i);
            }
        }

        if (_pending.Count == 0)
        {
            return;
        }

        var now = Host.Time.Time;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var call = _pending[i];
            if (call.Cancelled || call.DueTime <= now)
            {
                _pending.RemoveAt(i);
                if (!call.Cancelled)
                {
                    _due.Add(call);
                }
            }
        }

        // Called in scheduling order, after the list is settled, so an action may schedule or cancel freely.
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            var call = _due[i];
            if (call.Cancelled)
            {
                continue;
            }

            call.Cancelled = true;
            try
            {
                call.Action?.Invoke();
            }
            catch (Exception exception)
            {
                Host.Log.Exception(exception, "Delayed call threw");
            }
        }

        _due.Clear();
    }

    private sealed class PendingCall : IDisposable
    {
        public PendingCall(Action? action, double dueTime)
        {
            Action = action;
            DueTime = dueTime;
        }

        public Action? Action { get; }

        public double DueTime { get; }

        public bool Cancelled { get; set; }

        public void Dispose() => Cancelled = true;
    }
}
