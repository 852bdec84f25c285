/*
 * Measures a navigation tick for a crowd that keeps walking. Setup builds the level, calculates
 * one path per agent and hands it over; the measured frame ticks navigation alone, without
 * stepping the host, and restarts agents that have arrived. Starts, paths and agents share one
 * index, so an agent is always restarted with its own path.
 */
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
    private readonly NavAgent[] _agents = new NavAgent[Count];
    private readonly NavMeshPath[] _paths = new NavMeshPath[Count];
    private readonly Vector3[] _starts = new Vector3[Count];
    private EngineHost _host = null!;
    private NavigationSystem _navigation = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _navigation = _host.GetSystem<NavigationSystem>();
        NavBenchmarkLevel.Build(_navigation);
        for (var i = 0; i < Count; i++)
        {
            // Agents stand in a ten by ten block, 0.5 apart. Agent 37 starts at X 4.5, Z 2.5 and
            // heads for X 60.5, Z 59.5, keeping its place in the block.
            _starts[i] = new Vector3(1f + i % 10 * 0.5f, 0f, 1f + i / 10 * 0.5f);
            var target = new Vector3(57f + i % 10 * 0.5f, 0f, 58f + i / 10 * 0.5f);
            _paths[i] = new NavMeshPath();
            // An agent without a path would stand idle and make the frame look cheaper, so setup
            // stops instead.
            if (!NavMesh.CalculatePath(_starts[i], target, NavMesh.AllAreas, _paths[i]))
            {
                throw new InvalidOperationException("no path for agent " + i);
            }

            var walker = new SceneObject("agent " + i);
            walker.Transform.Position = _starts[i];
            _agents[i] = walker.AddComponent<NavAgent>();
            _agents[i].SetPath(_paths[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _navigation.Tick(FrameTime);
        for (var i = 0; i < Count; i++)
        {
            // Send arrivals back to the start so the crowd never runs out of walking.
            if (_agents[i].RemainingDistance <= 0f)
            {
                // The stored path begins at the start position, so the agent is moved there before
                // it gets the path again. Reusing it keeps path queries out of the measured frame.
                _agents[i].Warp(_starts[i]);
                _agents[i].SetPath(_paths[i]);
            }
        }
    }
}
