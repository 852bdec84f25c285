using Cellblock.Engine;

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

        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        return host.GetSystem<DelayedCallSystem>().Schedule(action, delay.TotalSeconds);
    }
}
