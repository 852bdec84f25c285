using Cellblock.Engine.Async;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Framework.Reactive;

/// <summary>A delayed call in game time and a plain copy of an observable dictionary.</summary>
public static partial class ReactiveExtensions
{
    /// <summary>Seconds are taken to whole milliseconds (halves away from zero) first.</summary>
    public static IDisposable? DelayedCall(Action? action, float delaySec) =>
        DelayedCall(action, TimeSpan.FromMilliseconds(Math.Round(delaySec * 1000d, MidpointRounding.AwayFromZero)));

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delay"/> of game time, in the frame the time has
    /// passed. A delay of zero or less calls it now and returns no subscription; otherwise disposing the returned
    /// subscription cancels the call. A failing action is written to the engine's log, not to the scheduler.
    /// </summary>
    public static IDisposable? DelayedCall(Action? action, TimeSpan delay)
    {
        if (delay <= TimeSpan.Zero)
        {
            action?.Invoke();
            return null;
        }

        var cancellation = new CancellationTokenSource();
        CallAfterAsync(action, (float)delay.TotalSeconds, cancellation).Forget();
        return new DelayedCallSubscription(cancellation);
    }

    private static async Task CallAfterAsync(Action? action, float seconds, CancellationTokenSource cancellation)
    {
        try
        {
            await Frames.Delay(seconds, ignoreTimeScale: false, cancellation.Token);
        }
        finally
        {
            cancellation.Dispose();
        }

        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Delayed call threw");
        }
    }

    private sealed class DelayedCallSubscription : IDisposable
    {
        private CancellationTokenSource? cancellation;

        public DelayedCallSubscription(CancellationTokenSource cancellation)
        {
            this.cancellation = cancellation;
        }

        public void Dispose()
        {
            var pending = cancellation;
            cancellation = null;
            try
            {
                pending?.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The call already ran.
            }
        }
    }
}
