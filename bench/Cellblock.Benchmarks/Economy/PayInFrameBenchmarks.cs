using BenchmarkDotNet.Attributes;

namespace Cellblock.Benchmarks.Economy;

/// <summary>
/// A frame of the first level, booted through the whole game on a store that journals to disk, with the UI's draw
/// list built as the window would: the avatar paying into the first pay-in point (balance and cost saved, bills
/// flying, the counters moving) against the avatar standing idle where it starts. Each iteration is a new player in
/// a new data folder, so every measured frame of it pays.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(PayingFrames)]
public class PayInFrameBenchmarks
{
    /// <summary>Frames measured per iteration; the first price takes longer than this and the warm-up to pay.</summary>
    public const int PayingFrames = 24;

    private const int WarmFrames = 6;

    private LevelPayInRun? _run;
    private int _balanceBefore;

    [IterationSetup(Target = nameof(PayingFrame))]
    public void StartPaying()
    {
        StartRun();
        _run!.StartPaying();
        for (var i = 0; i < WarmFrames; i++)
        {
            _run.Frame();
        }

        _balanceBefore = _run.Balance;
    }

    [IterationSetup(Target = nameof(IdleFrame))]
    public void StartIdle()
    {
        StartRun();
        for (var i = 0; i < WarmFrames; i++)
        {
            _run!.Frame();
        }
    }

    [IterationCleanup(Target = nameof(PayingFrame))]
    public void EndPaying()
    {
        // Every measured frame was a paying one: money went and the point is still there, not yet paid off.
        if (_run!.Balance >= _balanceBefore || _run.Level.Zones[0].CurrencyReceiver is null)
        {
            throw new InvalidOperationException($"The measured frames did not all pay (balance {_balanceBefore} -> {_run.Balance}).");
        }

        EndRun();
    }

    [IterationCleanup(Target = nameof(IdleFrame))]
    public void EndRun()
    {
        _run?.Dispose();
        _run = null;
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _run!.Frame();

    [Benchmark]
    public void PayingFrame() => _run!.Frame();

    private void StartRun()
    {
        _run?.Dispose();
        _run = new LevelPayInRun();
    }
}
