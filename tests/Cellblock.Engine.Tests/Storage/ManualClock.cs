namespace Cellblock.Engine.Tests.Storage;

/// <summary>A clock that moves only when told, for sync pacing and the names of files kept aside.</summary>
internal sealed class ManualClock : TimeProvider
{
    private static readonly DateTimeOffset Start = new(2031, 4, 5, 6, 7, 8, TimeSpan.Zero);
    private long ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public override DateTimeOffset GetUtcNow() => Start.AddTicks(ticks);

    public void Advance(TimeSpan by) => ticks += by.Ticks;
}
