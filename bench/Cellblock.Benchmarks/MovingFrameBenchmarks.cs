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
    private EngineHost _host = null!;
    private Transform[] _transforms = Array.Empty<Transform>();
    private float _checksum;

    /// <summary>Whether the rooms and props move this frame.</summary>
    [Params(false, true)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        PopulatedScene.Build(_host, FrameBenchmarks.ObjectCount, FrameBenchmarks.UpdaterCount);
        var all = new List<Transform>();
        var index = 0;
        _host.Scene.ForEachObject(obj =>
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
        _transforms = all.ToArray();

        // Past first-frame starts and list growth: measure the steady state.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public float Frame()
    {
        _host.Step();
        var sum = 0f;
        for (var i = 0; i < _transforms.Length; i++)
        {
            sum += _transforms[i].LocalToWorldMatrix.M41;
        }

        _checksum = sum;
        return _checksum;
    }

    /// <summary>Slides its room back and forth.</summary>
    public sealed class Sway : Component
    {
        private Vector3 _home;
        private float _phase;

        protected internal override void Start() => _home = Transform.LocalPosition;

        protected internal override void Update()
        {
            _phase += Host.Time.DeltaTime;
            Transform.LocalPosition = _home + new Vector3(MathF.Sin(_phase) * 0.5f, 0f, 0f);
        }
    }

    /// <summary>Turns its prop about the vertical axis.</summary>
    public sealed class Turn : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += 1.5f * Host.Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
        }
    }
}
