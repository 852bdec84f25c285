using Cellblock.Engine;

namespace Cellblock.Framework.Extensions;

/// <summary>Rate conversion, the engine's real time and dates as ticks counted from 1970.</summary>
public static class TimeHelper
{
    public const int MillisecondsMultiplier = 1000;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>A rate per second as a rate per minute (times 60, single precision, ties to even).</summary>
    public static int ToMinutes(float seconds)
    {
        float perMinute = seconds * 60f;
        return (int)MathF.Round(perMinute, MidpointRounding.ToEven);
    }

    /// <summary>Whole seconds of real time since the application started (ties to even).</summary>
    public static int CurrentTimeSinceStartup =>
        (int)Math.Round(RequireHost().Time.RealtimeSinceStartup, MidpointRounding.ToEven);

    /// <summary>Ticks of 100 ns from 1970-01-01 00:00:00 to <paramref name="date"/>; its time-zone kind is ignored.</summary>
    public static long DateToTicks(DateTime date) => date.Ticks - Epoch.Ticks;

    public static DateTime TicksToDate(long ticks) => new(Epoch.Ticks + ticks, DateTimeKind.Unspecified);

    private static EngineHost RequireHost() =>
        EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
}
