using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Benchmarks.Rendering;

/// <summary>
/// The CPU side of drawing a crowd, with no GL: collect what the camera sees from the registered renderers (bounds
/// and frustum) and plan the instanced draws (grouping, model matrices). The scene is a floor of 400 tiles and
/// 40 walls, of which the camera sees about a third, and 60 walking figures of six shapes each, moved every frame.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    public const int FigureCount = 60;

    private readonly SceneCollector _collector = new();
    private readonly ShapeDrawPlan _plan = new();
    private readonly List<Transform> _figures = new();
    private EngineHost _host = null!;
    private Camera _camera = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _camera = new SceneObject(_host, "camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 14f, -12f);
        _camera.Transform.Rotation = MathUtil.Euler(50f, 0f, 0f);
        _host.Input.ScreenSize = new Vector2(540f, 960f);
        for (var x = -10; x < 10; x++)
        {
            for (var z = -10; z < 10; z++)
            {
                var tile = new SceneObject(_host, "tile");
                tile.Transform.Position = new Vector3(x * 4f, 0f, z * 4f);
                ShapeRenderer.Create(tile, ShapeKind.Plane, new Vector3(3.9f, 0f, 3.9f), Color.Hex("#D9DCE0"));
            }
        }

        for (var i = 0; i < 40; i++)
        {
            var wall = new SceneObject(_host, "wall");
            wall.Transform.Position = new Vector3(-40f + i * 2f, 1f, 20f);
            ShapeRenderer.Create(wall, ShapeKind.Box, new Vector3(2f, 2f, 0.3f), Color.Hex("#4A505B"));
        }

        for (var i = 0; i < FigureCount; i++)
        {
            var figure = new SceneObject(_host, "figure");
            figure.Transform.Position = new Vector3(i % 10 * 1.5f - 7f, 0f, i / 10 * 1.5f - 4f);
            ShapeRenderer.Create(figure, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), new Color(0.2f, 0.22f, 0.26f, 0.25f), new Vector3(0f, 0.01f, 0f));
            ShapeRenderer.Create(figure, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), Color.Hex("#E8833A"), new Vector3(0f, 0.62f, 0f));
            ShapeRenderer.Create(figure, ShapeKind.Cylinder, new Vector3(0.72f, 0.08f, 0.72f), Color.Hex("#C0652A"), new Vector3(0f, 0.55f, 0f));
            ShapeRenderer.Create(figure, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), Color.Hex("#E9B98E"), new Vector3(0f, 1.42f, 0f));
            foreach (var side in new[] { -0.42f, 0.42f })
            {
                var arm = new SceneObject(_host, "arm", figure.Transform);
                arm.Transform.LocalPosition = new Vector3(side, 1f, 0f);
                ShapeRenderer.Create(arm, ShapeKind.Capsule, new Vector3(0.18f, 0.55f, 0.18f), Color.Hex("#E8833A"), new Vector3(0f, -0.25f, 0f));
            }

            _figures.Add(figure.Transform);
        }

        _host.Step(3);
        for (var i = 0; i < 10; i++)
        {
            Draw();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame's drawing work on the main thread: the figures move, then collect and plan.</summary>
    [Benchmark]
    public int Draw()
    {
        _time += 1f / 60f;
        for (var i = 0; i < _figures.Count; i++)
        {
            var figure = _figures[i];
            figure.Position += new Vector3(MathF.Sin(_time + i) * 0.02f, 0f, MathF.Cos(_time + i) * 0.02f);
        }

        _collector.Collect(_host, _camera);
        _plan.Build(_collector.Opaque, _collector.Transparent);
        return _plan.InstanceCount;
    }
}
