using Cellblock.Engine.Diagnostics;
using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// The R3 providers of one host: frame providers for update, late update and fixed steps, and time providers for
/// scaled game time and unscaled time. While the host lives they are R3's defaults, so <c>Observable.EveryUpdate</c>,
/// <c>Timer</c>, <c>Interval</c> and <c>Delay</c> without an explicit provider run on the host's clock.
/// </summary>
public sealed class EngineReactive
{
    // Live installations, latest last: disposing a host hands the defaults back to the one before it.
    private static readonly List<EngineReactive> Installed = new();
    private static FrameProvider? originalFrameProvider;
    private static TimeProvider? originalTimeProvider;
    private static Action<Exception>? originalHandler;

    private readonly EngineHost _host;

    private EngineReactive(EngineHost host)
    {
        this._host = host;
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

    /// <summary>Creates the providers of <paramref name="host"/>, hooks them into its frame and makes them R3's defaults.</summary>
    public static EngineReactive Install(EngineHost host)
    {
        var reactive = new EngineReactive(host);
        host.AddUpdateHook(reactive.UpdateFrameProvider.Run);
        host.AddUpdateHook(reactive.TimeProvider.Tick);
        host.AddUpdateHook(reactive.UnscaledTimeProvider.Tick);
        host.AddLateUpdateHook(reactive.LateUpdateFrameProvider.Run);
        host.AddFixedHook(reactive.FixedFrameProvider.Run);

        if (Installed.Count == 0)
        {
            originalFrameProvider = ObservableSystem.DefaultFrameProvider;
            originalTimeProvider = ObservableSystem.DefaultTimeProvider;
            originalHandler = ObservableSystem.GetUnhandledExceptionHandler();
            ObservableSystem.RegisterUnhandledExceptionHandler(ReportUnhandled);
        }

        Installed.Add(reactive);
        reactive.MakeDefault();
        return reactive;
    }

    /// <summary>Stops the providers and gives R3's defaults back to the previous live host, or to what they were.</summary>
    internal void Uninstall()
    {
        UpdateFrameProvider.Clear();
        LateUpdateFrameProvider.Clear();
        FixedFrameProvider.Clear();
        TimeProvider.Clear();
        UnscaledTimeProvider.Clear();

        var index = Installed.IndexOf(this);
        if (index < 0)
        {
            return;
        }

        Installed.RemoveAt(index);
        if (Installed.Count > 0)
        {
            Installed[^1].MakeDefault();
            return;
        }

        ObservableSystem.DefaultFrameProvider = originalFrameProvider!;
        ObservableSystem.DefaultTimeProvider = originalTimeProvider!;
        ObservableSystem.RegisterUnhandledExceptionHandler(originalHandler!);
    }

    private void MakeDefault()
    {
        ObservableSystem.DefaultFrameProvider = UpdateFrameProvider;
        ObservableSystem.DefaultTimeProvider = TimeProvider;
    }

    private static void ReportUnhandled(Exception exception)
    {
        var host = EngineHost.Current ?? (Installed.Count > 0 ? Installed[^1]._host : null);
        if (host is null || host.IsDisposed)
        {
            EngineLog.ConsoleSink(new LogEntry(LogLevel.Exception, "Unhandled reactive fault: " + exception.Message, exception));
            return;
        }

        host.Log.Exception(exception, "Unhandled reactive fault");
    }
}
