using Cellblock.Engine.Core;

namespace Cellblock.Engine.Storage;

/// <summary>
/// Paces the host's store by the host's real time (the wall clock on the desktop, the manual clock in tests). Only the
/// names of files kept aside read the system's date.
/// </summary>
internal sealed class HostRealtimeClock : TimeProvider
{
    private readonly EngineTime _time;

    public HostRealtimeClock(EngineTime time) => this._time = time;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_time.RealtimeSinceStartup * TimeSpan.TicksPerSecond);
}
