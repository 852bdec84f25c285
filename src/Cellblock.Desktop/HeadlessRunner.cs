using System.Diagnostics;
using Cellblock.Engine;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Desktop;

/// <summary>
/// The frame loop without a window: fixed 1/60 s steps on the manual clock. With a frame limit it runs as fast as it
/// can; without one it keeps real-time pace until cancelled (Ctrl+C).
/// </summary>
public sealed class HeadlessRunner
{
    public const float Step = EngineHost.DefaultFrameTime;

    private readonly EngineHost _host;
    private readonly int? _maxFrames;

    public HeadlessRunner(EngineHost host, int? maxFrames)
    {
        this._host = host;
        this._maxFrames = maxFrames;
    }

    public long FramesRun { get; private set; }

    /// <summary>Print frame-time figures (and bytes allocated per frame) at the end of the run.</summary>
    public bool Stats { get; init; }

    public int Run(CancellationToken cancel = default)
    {
        _host.Log.Info(_maxFrames is { } max ? $"Headless: {max} frames" : "Headless: running until stopped");
        var clock = _maxFrames is null ? Stopwatch.StartNew() : null;
        var statistics = Stats ? new FrameStatistics() : null;
        var timer = Stopwatch.StartNew();
        while (!cancel.IsCancellationRequested && (_maxFrames is null || FramesRun < _maxFrames) && !_host.IsDisposed)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = timer.ElapsedTicks;
            _host.Frame(Step, Step);
            FramesRun++;
            if (statistics is not null)
            {
                var milliseconds = (timer.ElapsedTicks - started) * 1000d / Stopwatch.Frequency;
                statistics.Add(milliseconds, 0d, 0, 0, GC.GetAllocatedBytesForCurrentThread() - allocated);
            }

            if (clock is not null)
            {
                var ahead = FramesRun * (double)Step - clock.Elapsed.TotalSeconds;
                if (ahead > 0.001)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }

        _host.Log.Info($"Headless run ended after {FramesRun} frames");
        if (statistics is not null)
        {
            Console.Out.Write(statistics.Report("headless"));
        }

        return 0;
    }
}
