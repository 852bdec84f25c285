using Cellblock.Engine.Diagnostics;
using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// The R3 providers of one host: frame providers for update, late update and fixed steps, and time providers for
/// scaled game time and unscaled time. R3's defaults forward to the providers of the current host, so
/// <c>Observable.EveryUpdate</c>, <c>Timer</c>, <c>Interval</c> and <c>Delay</c> without an explicit provider run on
/// the clock of the host they were made under, and hosts side by side never share one.
/// </summary>
public sealed class EngineReactive
{
    private static readonly Lock DefaultsLock = new();
    private static bool defaultsInstalled;

    private EngineReactive(EngineHost host)
    {
        var time = host.Time;
        UpdateFrameProvider = new HostFrameProvider("Update", () => time.FrameCount);
        LateUpdateFrameProvider = new HostFrameProvider("LateUpdate", () => time.FrameCount);
        FixedFrameProvider = new HostFrameProvider("FixedUpdate", () => time.FixedStepCount);
        TimeProvider = new GameTimeProvider(false, () => time.Time);
        UnscaledTimeProvider = new GameTimeProvider(true, () => time.UnscaledTime);
    }

    /// <summary>The providers of the current host.</summary>
    public static EngineReactive Current =>
        EngineHost.Current?.Reactive ?? throw new InvalidOperationException("No engine host is running.");

    /// <summary>Ticks in the update phase, after component updates.</summary>
    public HostFrameProvider UpdateFrameProvider { get; }

    /// <summary>Ticks in the late-update phase, after component late updates.</summary>
    public HostFrameProvider LateUpdateFrameProvider { get; }

    /// <summary>Ticks once per fixed step; its frame count is the fixed step count.</summary>
    public HostFrameProvider FixedFrameProvider { get; }

    /// <summary>Scaled game time: a time scale of 0 holds its timers.</summary>
    public GameTimeProvider TimeProvider { get; }

    /// <summary>Unscaled time: runs through pauses.</summary>
    public GameTimeProvider UnscaledTimeProvider { get; }

    /// <summary>Creates the providers of <paramref name="host"/> and hooks them into its frame.</summary>
    public static EngineReactive Install(EngineHost host)
    {
        var reactive = new EngineReactive(host);
        host.AddUpdateHook(reactive.UpdateFrameProvider.Run);
        host.AddUpdateHook(reactive.TimeProvider.Tick);
        host.AddUpdateHook(reactive.UnscaledTimeProvider.Tick);
        host.AddLateUpdateHook(reactive.LateUpdateFrameProvider.Run);
        host.AddFixedHook(reactive.FixedFrameProvider.Run);
        InstallDefaults();
        return reactive;
    }

    /// <summary>Stops the providers: nothing registered on them runs again.</summary>
    internal void Uninstall()
    {
        UpdateFrameProvider.Clear();
        LateUpdateFrameProvider.Clear();
        FixedFrameProvider.Clear();
        TimeProvider.Clear();
        UnscaledTimeProvider.Clear();
    }

    // Once per process: R3's defaults and its fault handler are process-wide, so they forward to the current host.
    private static void InstallDefaults()
    {
        lock (DefaultsLock)
        {
            if (defaultsInstalled)
            {
                return;
            }

            ObservableSystem.DefaultFrameProvider = new AmbientFrameProvider(ObservableSystem.DefaultFrameProvider);
            ObservableSystem.DefaultTimeProvider = new AmbientTimeProvider(ObservableSystem.DefaultTimeProvider);
            ObservableSystem.RegisterUnhandledExceptionHandler(ReportUnhandled);
            defaultsInstalled = true;
        }
    }

    private static void ReportUnhandled(Exception exception)
    {
        var host = EngineHost.Current;
        if (host is null || host.IsDisposed)
        {
            EngineLog.ConsoleSink(new LogEntry(LogLevel.Exception, "Unhandled reactive fault: " + exception.Message, exception));
            return;
        }

        host.Log.Exception(exception, "Unhandled reactive fault");
    }
}
