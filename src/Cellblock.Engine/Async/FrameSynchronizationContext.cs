namespace Cellblock.Engine.Async;

/// <summary>
/// Queues posted continuations and runs them in the update phase of the host's frame. Posts made while the queue
/// is being pumped run in the next frame, so a continuation chain cannot starve the frame.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Action<Exception> _onFault;
    private readonly int _ownerThread;

    public FrameSynchronizationContext(Action<Exception> onFault)
    {
        this._onFault = onFault;
        _ownerThread = Environment.CurrentManagedThreadId;
    }

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_queue)
        {
            _queue.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _ownerThread)
        {
            d(state);
            return;
        }

        throw new NotSupportedException("Send from another thread is not supported: the game runs on one thread.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the continuations queued before this call.</summary>
    public void Pump()
    {
        int count;
        lock (_queue)
        {
            count = _queue.Count;
        }

        for (var i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_queue)
            {
                if (_queue.Count == 0)
                {
                    return;
                }

                item = _queue.Dequeue();
            }

            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                // async void methods rethrow their faults here.
                _onFault(exception);
            }
        }
    }

    internal void Clear()
    {
        lock (_queue)
        {
            _queue.Clear();
        }
    }
}
