using BenchmarkDotNet.Attributes;

namespace Cellblock.Benchmarks.Economy;

/// <summary>
/// A frame in which the avatar stands on a pay-in point and pays (a balance change with its saves, the cost saved,
/// a stream of flying bills) against the same scene with the avatar off the point. Each iteration starts a fresh
/// payment: the price takes longer than the iteration's frames to pay off.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(30)]
public class PayInFrameBenchmarks
{
    private PayInScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new PayInScene(price: 1_000_000f);

        // Warm the pools and the store's buffers, and make sure the measured frames really pay.
        for (var i = 0; i < 5; i++)
        {
            _scene.StartPaying();
            var before = _scene.Items.ItemsBalance["Soft"];
            _scene.Host.Step(30);
            if (_scene.Items.ItemsBalance["Soft"] >= before)
            {
                throw new InvalidOperationException("The avatar does not pay in the benchmark scene.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [IterationSetup(Target = nameof(PayingFrame))]
    public void StartPaying() => _scene.StartPaying(stand: true);

    [IterationSetup(Target = nameof(IdleFrame))]
    public void StartIdle() => _scene.StartPaying(stand: false);

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _scene.Host.Step();

    [Benchmark]
    public void PayingFrame() => _scene.Host.Step();
}
