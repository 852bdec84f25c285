/*
 * Times one nearest-point search over fifty points that setup builds beforehand, so filling the
 * list stays out of the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Benchmarks.Intake;

/// <summary>A cleaner's choice of the nearest of fifty dirty spots.</summary>
[MemoryDiagnoser]
public class NearestCleaningPointBenchmarks
{
    private readonly List<ActiveCleaningPointInfo> _points = new();
    private Vector3 _from;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the same layout in each run, which keeps timings comparable.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            // NextSingle stays below 1, so X spans -25 to 25 and Z -30 to 40; a draw of 0.5 gives
            // X 0 or Z 5.
            _points.Add(new ActiveCleaningPointInfo { ID = "p" + i, InteractionPosition = new Vector3(random.NextSingle() * 50f - 25f, 0f, random.NextSingle() * 70f - 30f) });
        }

        _from = new Vector3(1f, 0f, 2f);
    }

    [Benchmark]
    public int NearestOfFifty() => CleanerEntity.GetNearestActiveCleaningPoint(_points, _from);
}
