/*
 * Drives HeadlessRunner against a real EngineHost and checks how many frames it steps, how long
 * each lasts and how cancellation ends the run. A probe component in the host's scene records the
 * delta of each update and can call back into the test, which is how a run is cancelled from
 * inside a frame.
 */
using Cellblock.Desktop;
using Cellblock.Engine;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Tests.Desktop;

public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RunsTheFrameLimitInFixedSixtiethSteps()
    {
        var probe = new SceneObject("probe").AddComponent<DeltaProbe>();

        var code = new HeadlessRunner(_host, 90).Run();

        Assert.Equal(0, code);
        Assert.Equal(90, _host.Time.FrameCount);
        Assert.Equal(90, probe.Deltas.Count);
        Assert.All(probe.Deltas, d => Assert.Equal(1f / 60f, d, 6));
        // 90 frames of 1/60 second add up to 1.5 seconds.
        Assert.Equal(1.5, _host.Time.UnscaledTime, 4);
    }

    [Fact]
    public void UnlimitedRunStopsWhenCancelled()
    {
        using var stop = new CancellationTokenSource();
        var probe = new SceneObject("probe").AddComponent<DeltaProbe>();
        probe.OnFrame = count =>
        {
            if (count == 5)
            {
                stop.Cancel();
            }
        };

        var runner = new HeadlessRunner(_host, maxFrames: null);
        runner.Run(stop.Token);

        // The token is cancelled during the fifth update; that frame still counts and a sixth
        // never starts.
        Assert.Equal(5, runner.FramesRun);
    }

    [Fact]
    public void AlreadyCancelledRunStepsNothing()
    {
        var runner = new HeadlessRunner(_host, 10);

        runner.Run(new CancellationToken(canceled: true));

        Assert.Equal(0, runner.FramesRun);
        Assert.Equal(0, _host.Time.FrameCount);
    }

    private sealed class DeltaProbe : Component
    {
        public List<float> Deltas { get; } = new();

        public Action<int>? OnFrame { get; set; }

        protected override void Update()
        {
            Deltas.Add(Host.Time.DeltaTime);
            // The delta is added first, so the callback gets a count that includes the current
            // frame: 1 on the first update.
            OnFrame?.Invoke(Deltas.Count);
        }
    }
}
