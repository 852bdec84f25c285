using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;

namespace Cellblock.Benchmarks.Navigation;

/// <summary>One frame of 100 agents walking long paths across the benchmark level.</summary>
[MemoryDiagnoser]
public class AgentsWalkingBenchmark
{
    private const int Count = 100;
    private const float FrameTime = 1f / 60f;
    private readonly NavAgent[] agents = new NavAgent[Count];
    private readonly NavMeshPath[] paths = new NavMeshPath[Count];
    private readonly Vector3[] starts = new Vector3[Count];
    private EngineHost host = null!;
    private NavigationSystem navigation = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        navigation = host.GetSystem<NavigationSystem>();
        NavBenchmarkLevel.Build(navigation);
        for (var i = 0; i < Count; i++)
        {
            starts[i] = new Vector3(1f + i % 10 * 0.5f, 0f, 1f + i / 10 * 0.5f);
            var target = new Vector3(57f + i % 10 * 0.5f, 0f, 58f + i / 10 * 0.5f);
            paths[i] = new NavMeshPath();
            if (!NavMesh.CalculatePath(starts[i], target, NavMesh.AllAreas, paths[i]))
            {
                throw new InvalidOperationException("no path for agent " + i);
            }

            var walker = new SceneObject("agent " + i);
            walker.Transform.Position = starts[i];
            agents[i] = walker.AddComponent<NavAgent>();
            agents[i].SetPath(paths[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        navigation.Tick(FrameTime);
        for (var i = 0; i < Count; i++)
        {
            // Send arrivals back to the start so the crowd never runs out of walking.
            if (agents[i].RemainingDistance <= 0f)
            {
                agents[i].Warp(starts[i]);
                agents[i].SetPath(paths[i]);
            }
        }
    }
}
