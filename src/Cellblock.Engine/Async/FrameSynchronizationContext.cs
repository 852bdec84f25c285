namespace Cellblock.Engine.Async;

/// <summary>
/// Queues posted continuations and runs them in the update phase of the host's frame. Posts made while the queue
/// is being pumped run in the next frame, so a continuation chain cannot starve the frame.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Action<Exception> onFault;
    private readonly int ownerThread;

    public FrameSynchronizationContext(Action<Exception> onFault)
    {
        this.onFault = onFault;
        ownerThread = Environment.CurrentManagedThreadId;
    }

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (queue)
        {
            queue.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == ownerThread)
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
        lock (queue)
        {
            count = queue.Count;
        }

        for (var i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (queue)
            {
                if (queue.Count == 0)
                {
                    return;
                }

                item = queue.Dequeue();
            }

            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                // async void methods rethrow their faults here.
                onFault(exception);
            }
        }
    }

    internal void Clear()
    {
        lock (queue)
        {
            queue.Clear();
        }
    }
}
