using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// An R3 frame provider driven by one phase of the host's frame. Work items registered while the provider runs
/// join from its next run, so a stream that subscribes more streams cannot extend the current frame.
/// </summary>
public sealed class HostFrameProvider : FrameProvider
{
    private readonly Func<long> frameCount;
    private readonly SlotList<IFrameRunnerWorkItem> items = new(32);

    internal HostFrameProvider(string phase, Func<long> frameCount)
    {
        Phase = phase;
        this.frameCount = frameCount;
    }

    /// <summary>The frame phase that drives this provider ("Update", "LateUpdate" or "FixedUpdate").</summary>
    public string Phase { get; }

    /// <summary>Work items currently registered (running streams, timers in frames, frame delays).</summary>
    public int RegisteredCount => items.Count;

    public override long GetFrameCount() => frameCount();

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        items.Add(callback);
    }

    internal void Run()
    {
        if (items.Count == 0)
        {
            return;
        }

        var frame = frameCount();
        var end = items.End;
        items.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (items[i] is not { } item)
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
                    items.RemoveAt(i, item);
                }
            }
        }
        finally
        {
            items.EndWalk();
        }
    }

    internal void Clear() => items.Clear();
}
