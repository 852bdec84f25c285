using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// An R3 frame provider driven by one phase of the host's frame. Work items registered while the provider runs
/// join from its next run, so a stream that subscribes more streams cannot extend the current frame.
/// </summary>
public sealed class HostFrameProvider : FrameProvider
{
    private readonly Func<long> frameCount;
    private IFrameRunnerWorkItem?[] items = new IFrameRunnerWorkItem?[32];
    private int count;
    private int holes;
    private bool running;

    internal HostFrameProvider(string phase, Func<long> frameCount)
    {
        Phase = phase;
        this.frameCount = frameCount;
    }

    /// <summary>The frame phase that drives this provider ("Update", "LateUpdate" or "FixedUpdate").</summary>
    public string Phase { get; }

    /// <summary>Work items currently registered (running streams, timers in frames, frame delays).</summary>
    public int RegisteredCount => count - holes;

    public override long GetFrameCount() => frameCount();

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (count == items.Length)
        {
            if (!running && holes > 0)
            {
                Compact();
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        items[count++] = callback;
    }

    internal void Run()
    {
        if (count == 0)
        {
            return;
        }

        var frame = frameCount();
        var end = count;
        running = true;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var item = items[i];
                if (item is null)
                {
                    continue;
                }

                bool keep;
                try
                {
                    keep = item.MoveNext(frame);
                }
                catch (Exception exception)
                {
                    // A work item that throws would throw every frame: drop it and report once.
                    keep = false;
                    ObservableSystem.GetUnhandledExceptionHandler()(exception);
                }

                if (!keep)
                {
                    items[i] = null;
                    holes++;
                }
            }
        }
        finally
        {
            running = false;
            if (holes > 0)
            {
                Compact();
            }
        }
    }

    internal void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (items[read] is { } item)
            {
                items[write++] = item;
            }
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
