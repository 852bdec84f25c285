using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Core;

namespace Cellblock.Benchmarks;

/// <summary>
/// One headless frame of the populated scene in which things move: every room sways (so its nine props move with it)
/// and one prop in ten turns on its own, after which every object's world matrix is read, as drawing does. The
/// still frame is the baseline.
/// </summary>
[MemoryDiagnoser]
public class MovingFrameBenchmarks
{
    private EngineHost host = null!;
    private Transform[] transforms = Array.Empty<Transform>();
    private float checksum;

    /// <summary>Whether the rooms and props move this frame.</summary>
    [Params(false, true)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        PopulatedScene.Build(host, FrameBenchmarks.ObjectCount, FrameBenchmarks.UpdaterCount);
        var all = new List<Transform>();
        var index = 0;
        host.Scene.ForEachObject(obj =>
        {
            all.Add(obj.Transform);
            if (!Moving)
            {
                return;
            }

            if (obj.Transform.Parent is null)
            {
                obj.AddComponent<Sway>();
            }
            else if (index++ % 10 == 0)
            {
                obj.AddComponent<Turn>();
            }
        });
        transforms = all.ToArray();

        // Past first-frame starts and list growth: measure the steady state.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float Frame()
    {
        host.Step();
        var sum = 0f;
        for (var i = 0; i < transforms.Length; i++)
        {
            sum += transforms[i].LocalToWorldMatrix.M41;
        }

        checksum = sum;
        return checksum;
    }

    /// <summary>Slides its room back and forth.</summary>
    public sealed class Sway : Component
    {
        private Vector3 home;
        private float phase;

        protected internal override void Start() => home = Transform.LocalPosition;

        protected internal override void Update()
        {
            phase += Host.Time.DeltaTime;
            Transform.LocalPosition = home + new Vector3(MathF.Sin(phase) * 0.5f, 0f, 0f);
        }
    }

    /// <summary>Turns its prop about the vertical axis.</summary>
    public sealed class Turn : Component
    {
        private float angle;

        protected internal override void Update()
        {
            angle += 1.5f * Host.Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }
    }
}
