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

    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);

        // Past the camera's glide and the first walks: measure the steady state.
        for (var i = 0; i < 4 * Leg; i++)
        {
            WalkingFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _boot.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void WalkingFrame()
    {
        var right = _frame++ / Leg % 2 == 0;
        _host.Input.SetKey(Key.D, right);
        _host.Input.SetKey(Key.A, !right);
        _host.Step();
    }
}
