using Cellblock.Engine.Core;

namespace Cellblock.Engine.Async;

/// <summary>Frame-based awaitables of one host: next frame, wait until, delays in game or unscaled time.</summary>
public sealed class FrameScheduler
{
    private readonly EngineHost host;
    private readonly List<Waiter> waiters = new();
    private readonly List<Waiter> adding = new();
    private TaskCompletionSource nextFrame = new();
    private bool nextFrameRequested;

    internal FrameScheduler(EngineHost host)
    {
        this.host = host;
    }

    public int PendingCount => waiters.Count + adding.Count;

    /// <summary>Completes in the next frame's update phase. Every caller in one frame shares one task.</summary>
    public Task NextFrame()
    {
        nextFrameRequested = true;
        return nextFrame.Task;
    }

    public Task NextFrame(CancellationToken cancellation)
    {
        if (!cancellation.CanBeCanceled)
        {
            return NextFrame();
        }

        return Add(new Waiter(WaiterKind.Frames, 1, null, cancellation, host.Time.FrameCount));
    }

    /// <summary>Completes in the first frame (this one excluded) whose update finds <paramref name="condition"/> true.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(new Waiter(WaiterKind.Condition, 0, condition, cancellation, host.Time.FrameCount));

    public Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) =>
        WaitUntil(() => !condition(), cancellation);

    /// <summary>Completes once <paramref name="seconds"/> of game time (or unscaled time) have passed.</summary>
    public Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        var now = ignoreTimeScale ? host.Time.UnscaledTime : host.Time.Time;
        var kind = ignoreTimeScale ? WaiterKind.UnscaledDelay : WaiterKind.Delay;
        return Add(new Waiter(kind, now + Math.Max(0f, seconds), null, cancellation, host.Time.FrameCount));
    }

    public Task Frames(int count, CancellationToken cancellation = default) =>
        count <= 0 ? Task.CompletedTask : Add(new Waiter(WaiterKind.Frames, count, null, cancellation, host.Time.FrameCount));

    internal void Tick()
    {
        if (nextFrameRequested)
        {
            // Only a requested frame task is replaced, so idle frames allocate nothing.
            nextFrameRequested = false;
            var completedFrame = nextFrame;
            nextFrame = new TaskCompletionSource();
            completedFrame.TrySetResult();
        }

        if (adding.Count > 0)
        {
            waiters.AddRange(adding);
            adding.Clear();
        }

        if (waiters.Count == 0)
        {
            return;
        }

        var frame = host.Time.FrameCount;
        for (var i = 0; i < waiters.Count; i++)
        {
            var waiter = waiters[i];
            if (waiter.Source.Task.IsCompleted)
            {
                continue;
            }

            if (waiter.Cancellation.IsCancellationRequested)
            {
                waiter.Source.TrySetCanceled(waiter.Cancellation);
                continue;
            }

            bool done;
            try
            {
                done = waiter.Kind switch
                {
                    WaiterKind.Frames => frame - waiter.StartFrame >= (long)waiter.Target,
                    WaiterKind.Condition => frame > waiter.StartFrame && waiter.Condition!(),
                    WaiterKind.Delay => host.Time.Time >= waiter.Target,
                    WaiterKind.UnscaledDelay => host.Time.UnscaledTime >= waiter.Target,
                    _ => true,
                };
            }
            catch (Exception exception)
            {
                waiter.Source.TrySetException(exception);
                continue;
            }

            if (done)
            {
                waiter.Source.TrySetResult();
            }
        }

        waiters.RemoveAll(static w => w.Source.Task.IsCompleted);
    }

    internal void CancelAll()
    {
        foreach (var waiter in waiters)
        {
            waiter.Source.TrySetCanceled();
        }

        foreach (var waiter in adding)
        {
            waiter.Source.TrySetCanceled();
        }

        waiters.Clear();
        adding.Clear();
    }

    private Task Add(Waiter waiter)
    {
        if (waiter.Cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(waiter.Cancellation);
        }

        // Added between frames or during the walk: joins the list at the next tick.
        adding.Add(waiter);
        return waiter.Source.Task;
    }

    private enum WaiterKind
    {
        Frames,
        Condition,
        Delay,
        UnscaledDelay,
    }

    private sealed class Waiter
    {
        public Waiter(WaiterKind kind, double target, Func<bool>? condition, CancellationToken cancellation, long startFrame)
        {
            Kind = kind;
            Target = target;
            Condition = condition;
            Cancellation = cancellation;
            StartFrame = startFrame;
        }

        public WaiterKind Kind { get; }

        public double Target { get; }

        public Func<bool>? Condition { get; }

        public CancellationToken Cancellation { get; }

        public long StartFrame { get; }

        public TaskCompletionSource Source { get; } = new();
    }
}
