namespace Cellblock.Engine.Storage;

/// <summary>
/// The store's writer thread: syncs the journal to disk when asked, so no frame waits for the disk. It is the one
/// thread besides the game's, it touches nothing but the journal's handle, and a fault it meets is handed back to the
/// game's thread to report.
/// </summary>
internal sealed class StoreSyncThread
{
    private readonly Action sync;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private int requested;
    private int completed;
    private Exception? fault;
    private volatile bool stopping;

    public StoreSyncThread(Action sync)
    {
        this.sync = sync;
        thread = new Thread(Run) { IsBackground = true, Name = "Store writer" };
        thread.Start();
    }

    /// <summary>Syncs done so far (a request made while one runs is served by the next).</summary>
    public int Completed => Volatile.Read(ref completed);

    /// <summary>Asks for a sync and returns at once.</summary>
    public void Request()
    {
        Volatile.Write(ref requested, 1);
        wake.Set();
    }

    /// <summary>The fault of the last failed sync, once; null when there is none.</summary>
    public Exception? TakeFault() => Interlocked.Exchange(ref fault, null);

    /// <summary>Finishes a pending sync, then ends the thread.</summary>
    public void Stop()
    {
        stopping = true;
        wake.Set();
        thread.Join();
        wake.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            wake.WaitOne();
            while (Interlocked.Exchange(ref requested, 0) == 1)
            {
                try
                {
                    sync();
                    Interlocked.Increment(ref completed);
                }
                catch (Exception exception)
                {
                    Interlocked.Exchange(ref fault, exception);
                }
            }

            if (stopping)
            {
                return;
            }
        }
    }
}
