using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Benchmarks;

/// <summary>
/// One headless frame of a populated scene: 5,000 scene objects, 1,000 components with an update, 100 live game-time
/// intervals and 50 continuations waiting on a condition that never holds.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public const int ObjectCount = 5_000;
    public const int UpdaterCount = 1_000;
    public const int TimerCount = 100;
    public const int WaiterCount = 50;

    private EngineHost _host = null!;
    private readonly List<IDisposable> _timers = new();
    private int _ticks;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        PopulatedScene.Build(_host, ObjectCount, UpdaterCount);
        for (var i = 0; i < TimerCount; i++)
        {
            var period = TimeSpan.FromSeconds(0.1 + i % 10 * 0.05);
            _timers.Add(Observable.Interval(period, _host.Reactive.TimeProvider).Subscribe(_ => _ticks++));
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        for (var i = 0; i < WaiterCount; i++)
        {
            WaitForever().Forget();
        }

        SynchronizationContext.SetSynchronizationContext(previous);

        // Past first-frame starts and list growth: measure the steady state.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var timer in _timers)
        {
            timer.Dispose();
        }

        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private static async Task WaitForever() => await Frames.WaitUntil(static () => false);
}
