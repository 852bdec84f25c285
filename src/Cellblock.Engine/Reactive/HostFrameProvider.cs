using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// An R3 frame provider driven by one phase of the host's frame. Work items registered while the provider runs
/// join from its next run, so a stream that subscribes more streams cannot extend the current frame.
/// </summary>
public sealed class HostFrameProvider : FrameProvider
{
    private readonly Func<long> _frameCount;
    private readonly SlotList<IFrameRunnerWorkItem> _items = new(32);

    internal HostFrameProvider(string phase, Func<long> frameCount)
    {
        Phase = phase;
        this._frameCount = frameCount;
    }

    /// <summary>The frame phase that drives this provider ("Update", "LateUpdate" or "FixedUpdate").</summary>
    public string Phase { get; }

    /// <summary>Work items currently registered (running streams, timers in frames, frame delays).</summary>
    public int RegisteredCount => _items.Count;

    public override long GetFrameCount() => _frameCount();

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(callback);
    }

    internal void Run()
    {
        if (_items.Count == 0)
        {
            return;
        }

        var frame = _frameCount();
        var end = _items.End;
        _items.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (_items[i] is not { } item)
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
                    _items.RemoveAt(i, item);
                }
            }
        }
        finally
        {
            _items.EndWalk();
        }
    }

    internal void Clear() => _items.Clear();
}
