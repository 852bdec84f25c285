namespace Cellblock.Engine.Storage;

/// <summary>
/// The store's writer thread: syncs the journal to disk when asked, so no frame waits for the disk. It is the one
/// thread besides the game's, it touches nothing but the journal's handle, and a fault it meets is handed back to the
/// game's thread to report.
/// </summary>
internal sealed class StoreSyncThread
{
    private readonly Action _sync;
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private int _requested;
    private int _completed;
    private Exception? _fault;
    private volatile bool _stopping;

    /// <summary>Held by each sync; the game's thread holds it to swap the journal's handle under the thread.</summary>
    public Lock Gate { get; } = new();

    public StoreSyncThread(Action sync)
    {
        this._sync = sync;
        _thread = new Thread(Run) { IsBackground = true, Name = "Store writer" };
        _thread.Start();
    }

    /// <summary>Syncs done so far (a request made while one runs is served by the next).</summary>
    public int Completed => Volatile.Read(ref _completed);

    /// <summary>Asks for a sync and returns at once.</summary>
    public void Request()
    {
        Volatile.Write(ref _requested, 1);
        _wake.Set();
    }

    /// <summary>The fault of the last failed sync, once; null when there is none.</summary>
    public Exception? TakeFault() => Interlocked.Exchange(ref _fault, null);

    /// <summary>Finishes a pending sync, then ends the thread.</summary>
    public void Stop()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne();
            while (Interlocked.Exchange(ref _requested, 0) == 1)
            {
                try
                {
                    lock (Gate)
                    {
                        _sync();
                    }

                    Interlocked.Increment(ref _completed);
                }
                catch (Exception exception)
                {
                    Interlocked.Exchange(ref _fault, exception);
                }
            }

            if (_stopping)
            {
                return;
            }
        }
    }
}
