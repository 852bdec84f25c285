using BenchmarkDotNet.Attributes;

namespace Cellblock.Benchmarks.Level;

/// <summary>
/// A steady frame of the whole game in the prison a first hour leaves (both zones, every room, staff and prisoners at
/// work, nobody at the controls), with the UI draw list built as the window draws it.
/// </summary>
[MemoryDiagnoser]
public class FullPrisonBenchmarks
{
    private PlayedLevel _prison = null!;

    [GlobalSetup]
    public void Setup()
    {
        _prison = new PlayedLevel("full-prison", LevelStart.FullPrison);

        // Past the arrivals and first starts of the loaded prison.
        for (var i = 0; i < 600; i++)
        {
            _prison.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _prison.Dispose();

    [Benchmark]
    public void Frame() => _prison.Frame();
}
