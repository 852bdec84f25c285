/*
 * Compares a path query that succeeds with one that fails, on the same level and from the same
 * start. Setup runs both once and throws if either outcome is wrong, so a change to the level
 * cannot silently turn one case into the other.
 */
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Navigation;

namespace Cellblock.Benchmarks.Navigation;

/// <summary>Path queries on a 256 x 256 grid: across every wall of the level, and to a target nothing can reach.</summary>
[MemoryDiagnoser]
public class PathQueryBenchmark
{
    /// <summary>
    /// Shared by the checks and both benchmarks, so no query needs a new path object.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        NavBenchmarkLevel.Build(_host.GetSystem<NavigationSystem>());
        if (!NavMesh.CalculatePath(NavBenchmarkLevel.Start, NavBenchmarkLevel.FarCorner, NavMesh.AllAreas, _path))
        {
            throw new InvalidOperationException("benchmark level has no path across");
        }

        if (NavMesh.CalculatePath(NavBenchmarkLevel.Start, NavBenchmarkLevel.Island, NavMesh.AllAreas, _path))
        {
            throw new InvalidOperationException("benchmark island is reachable");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool AcrossObstacles() => NavMesh.CalculatePath(NavBenchmarkLevel.Start, NavBenchmarkLevel.FarCorner, NavMesh.AllAreas, _path);

    /// <summary>
    /// The island lies behind walls at X 55 to 56 and Z 7 to 8, with the floor's edge on its other
    /// two sides.
    /// </summary>
    [Benchmark]
    public bool Unreachable() => NavMesh.CalculatePath(NavBenchmarkLevel.Start, NavBenchmarkLevel.Island, NavMesh.AllAreas, _path);
}
