using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Input;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;

namespace Cellblock.Benchmarks.Level;

/// <summary>One headless frame of the first level, booted through the whole game, while the avatar walks back and forth under the following camera.</summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    /// <summary>Frames the avatar walks one way before it turns.</summary>
    public const int Leg = 90;

    private EngineHost host = null!;
    private GameBoot boot = null!;
    private long frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        boot = GameBoot.Start(host);
        LevelBoot.StepToGameplay(host, boot);

        // Past the camera's glide and the first walks: measure the steady state.
        for (var i = 0; i < 4 * Leg; i++)
        {
            WalkingFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        boot.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void WalkingFrame()
    {
        var right = frame++ / Leg % 2 == 0;
        host.Input.SetKey(Key.D, right);
        host.Input.SetKey(Key.A, !right);
        host.Step();
    }
}
