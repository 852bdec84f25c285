using System.Diagnostics;
using Cellblock.Engine;

namespace Cellblock.Desktop;

/// <summary>
/// The frame loop without a window: fixed 1/60 s steps on the manual clock. With a frame limit it runs as fast as it
/// can; without one it keeps real-time pace until cancelled (Ctrl+C).
/// </summary>
public sealed class HeadlessRunner
{
    public const float Step = EngineHost.DefaultFrameTime;

    private readonly EngineHost host;
    private readonly int? maxFrames;

    public HeadlessRunner(EngineHost host, int? maxFrames)
    {
        this.host = host;
        this.maxFrames = maxFrames;
    }

    public long FramesRun { get; private set; }

    public int Run(CancellationToken cancel = default)
    {
        host.Log.Info(maxFrames is { } max ? $"Headless: {max} frames" : "Headless: running until stopped");
        var clock = maxFrames is null ? Stopwatch.StartNew() : null;
        while (!cancel.IsCancellationRequested && (maxFrames is null || FramesRun < maxFrames) && !host.IsDisposed)
        {
            host.Frame(Step, Step);
            FramesRun++;
            if (clock is not null)
            {
                var ahead = FramesRun * (double)Step - clock.Elapsed.TotalSeconds;
                if (ahead > 0.001)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }

        host.Log.Info($"Headless run ended after {FramesRun} frames");
        return 0;
    }
}
