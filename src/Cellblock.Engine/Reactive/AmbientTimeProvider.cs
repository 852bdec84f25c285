namespace Cellblock.Engine.Reactive;

/// <summary>
/// R3's default time provider for the whole process: the scaled game time of the host current where it is read or a
/// timer is made, so hosts side by side each keep their own clock; with no host it falls back to R3's own.
/// </summary>
internal sealed class AmbientTimeProvider(TimeProvider fallback) : TimeProvider
{
    private TimeProvider Target => EngineHost.Current?.Reactive.TimeProvider ?? fallback;

    public override long TimestampFrequency => Target.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => Target.LocalTimeZone;

    public override long GetTimestamp() => Target.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => Target.GetUtcNow();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Target.CreateTimer(callback, state, dueTime, period);
}
