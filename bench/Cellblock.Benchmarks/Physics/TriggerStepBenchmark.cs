using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Benchmarks.Physics;

/// <summary>One physics step: 200 static trigger volumes, 100 colliders moving among them every step.</summary>
[MemoryDiagnoser]
public class TriggerStepBenchmark
{
    private const int Statics = 200;
    private const int Movers = 100;
    private readonly Transform[] _movers = new Transform[Movers];
    private EngineHost _host = null!;
    private PhysicsSystem _physics = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _physics = _host.GetSystem<PhysicsSystem>();
        // Action-point sized volumes on a 20 x 10 layout, 3 m apart, with a listener each.
        for (var i = 0; i < Statics; i++)
        {
            var volume = new SceneObject("volume " + i);
            volume.Transform.Position = new Vector3(i % 20 * 3f, 0.5f, i / 20 * 3f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f, 1f, 1.5f);
            box.IsTrigger = true;
            volume.AddComponent<Listener>();
        }

        for (var i = 0; i < Movers; i++)
        {
            var walker = new SceneObject("walker " + i);
            walker.AddComponent<CapsuleCollider>().Height = 1.8f;
            walker.AddComponent<Listener>();
            _movers[i] = walker.Transform;
        }

        // Warm up: visit every cell the walkers will pass and grow the pair buffers.
        for (var i = 0; i < 2000; i++)
        {
            Step();
        }

        if (_physics.OverlapCount == 0)
        {
            throw new InvalidOperationException("the walkers never meet a volume; the benchmark would measure nothing");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        _frame++;
        var t = _frame * 0.02f;
        for (var i = 0; i < Movers; i++)
        {
            // Each walker circles its own spot of the layout.
            var angle = t * 0.8f + i;
            var centre = new Vector3(i % 10 * 6f + 3f, 0.9f, i / 10 * 3f + 1.5f);
            _movers[i].Position = centre + new Vector3(MathF.Cos(angle) * 2.5f, 0f, MathF.Sin(angle) * 2.5f);
        }

        _physics.Simulate();
    }

    private sealed class Listener : Component
    {
        public int Calls;

        protected internal override void OnTriggerEnter(Collider other) => Calls++;

        protected internal override void OnTriggerStay(Collider other) => Calls++;

        protected internal override void OnTriggerExit(Collider other) => Calls++;
    }
}
