/*
 * Hands out tasks that end when the host's frames reach a count, a condition or a clock time.
 * Apart from the shared next-frame task, a wait is a waiter holding its target and token, which
 * Add parks in a second list. Tick completes the shared task, takes in the parked waiters, then
 * ends those that are cancelled, failed or due and drops them. CancelAll ends the waiters of both
 * lists without waiting for a tick.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Async;

/// <summary>Frame-based awaitables of one host: next frame, wait until, delays in game or unscaled time.</summary>
public sealed class FrameScheduler
{
    private readonly EngineHost _host;
    private readonly List<Waiter> _waiters = new();
    /// <summary>
    /// Kept apart from _waiters because completing a task can run its continuation at once, inside
    /// Tick's walk; a wait started there must not join the list being walked.
    /// </summary>
    private readonly List<Waiter> _adding = new();
    private TaskCompletionSource _nextFrame = new();
    private bool _nextFrameRequested;

    internal FrameScheduler(EngineHost host)
    {
        this._host = host;
    }

    public int PendingCount => _waiters.Count + _adding.Count;

    /// <summary>Completes in the next frame's update phase. Every caller in one frame shares one task.</summary>
    public Task NextFrame()
    {
        _nextFrameRequested = true;
        return _nextFrame.Task;
    }

    public Task NextFrame(CancellationToken cancellation)
    {
        if (!cancellation.CanBeCanceled)
        {
            return NextFrame();
        }

        // Needs a waiter of its own: cancelling the shared task would end the wait of other
        // callers too.
        return Add(new Waiter(WaiterKind.Frames, 1, null, cancellation, _host.Time.FrameCount));
    }

    /// <summary>Completes in the first frame (this one excluded) whose update finds <paramref name="condition"/> true.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(new Waiter(WaiterKind.Condition, 0, condition, cancellation, _host.Time.FrameCount));

    public Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) =>
        WaitUntil(() => !condition(), cancellation);

    /// <summary>Completes once <paramref name="seconds"/> of game time (or unscaled time) have passed.</summary>
    public Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        var now = ignoreTimeScale ? _host.Time.UnscaledTime : _host.Time.Time;
        var kind = ignoreTimeScale ? WaiterKind.UnscaledDelay : WaiterKind.Delay;
        // The target is a reading of the chosen clock, not a span: 2 seconds asked for at 10 are
        // due once it reads 12. Negative spans count as 0, which still waits for a tick.
        return Add(new Waiter(kind, now + Math.Max(0f, seconds), null, cancellation, _host.Time.FrameCount));
    }

    /// <summary>
    /// Zero or a negative count gives a finished task without looking at the token; 3 asked for in
    /// frame 10 is due in frame 13.
    /// </summary>
    public Task Frames(int count, CancellationToken cancellation = default) =>
        count <= 0 ? Task.CompletedTask : Add(new Waiter(WaiterKind.Frames, count, null, cancellation, _host.Time.FrameCount));

    internal void Tick()
    {
        if (_nextFrameRequested)
        {
            // Only a requested frame task is replaced, so idle frames allocate nothing.
            _nextFrameRequested = false;
            var completedFrame = _nextFrame;
            // Replaced before the old one completes, so a continuation that runs inline and asks
            // for the next frame gets the new task, not the one just finished.
            _nextFrame = new TaskCompletionSource();
            completedFrame.TrySetResult();
        }

        if (_adding.Count > 0)
        {
            _waiters.AddRange(_adding);
            _adding.Clear();
        }

        if (_waiters.Count == 0)
        {
            return;
        }

        var frame = _host.Time.FrameCount;
        for (var i = 0; i < _waiters.Count; i++)
        {
            var waiter = _waiters[i];
            if (waiter.Source.Task.IsCompleted)
            {
                continue;
            }

            // Tokens are polled here, so a waiter ends at a tick after its token is cancelled, and
            // cancellation wins over a condition that is also true.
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
                    WaiterKind.Delay => _host.Time.Time >= waiter.Target,
                    WaiterKind.UnscaledDelay => _host.Time.UnscaledTime >= waiter.Target,
                    _ => true,
                };
            }
            catch (Exception exception)
            {
                // A throwing condition fails only its own task; the walk goes on to the other
                // waiters.
                waiter.Source.TrySetException(exception);
                continue;
            }

            if (done)
            {
                waiter.Source.TrySetResult();
            }
        }

        _waiters.RemoveAll(static w => w.Source.Task.IsCompleted);
    }

    internal void CancelAll()
    {
        foreach (var waiter in _waiters)
        {
            waiter.Source.TrySetCanceled();
        }

        foreach (var waiter in _adding)
        {
            waiter.Source.TrySetCanceled();
        }

        _waiters.Clear();
        _adding.Clear();
    }

    private Task Add(Waiter waiter)
    {
        if (waiter.Cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(waiter.Cancellation);
        }

        // Added between frames or during the walk: joins the list at the next tick.
        _adding.Add(waiter);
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

        /// <summary>
        /// A number of frames for Frames, a clock reading for the two delays, unused for Condition.
        /// </summary>
        public double Target { get; }

        public Func<bool>? Condition { get; }

        public CancellationToken Cancellation { get; }

        public long StartFrame { get; }

        public TaskCompletionSource Source { get; } = new();
    }
}
