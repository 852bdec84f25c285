/*
 * Forwards static calls to the scheduler of whichever host is current at the time of the call, so
 * callers need no host reference.
 */
namespace Cellblock.Engine.Async;

/// <summary>Frame awaitables of the current host.</summary>
public static class Frames
{
    /// <summary>
    /// Looked up anew on each call, so no scheduler is held here across hosts. Without a host the
    /// call itself throws instead of returning a failed task, even for DelayFrames(0).
    /// </summary>
    private static FrameScheduler Scheduler =>
        EngineHost.Current?.Frames ?? throw new InvalidOperationException("No engine host is running.");

    public static Task NextFrame(CancellationToken cancellation = default) => Scheduler.NextFrame(cancellation);

    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Scheduler.WaitUntil(condition, cancellation);

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) =>
        Scheduler.WaitWhile(condition, cancellation);

    public static Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default) =>
        Scheduler.Delay(seconds, ignoreTimeScale, cancellation);

    public static Task DelayFrames(int count, CancellationToken cancellation = default) => Scheduler.Frames(count, cancellation);
}
