using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Rendering;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Newtonsoft.Json;
using Cellblock.Game.Core.Prefs;

namespace Cellblock.Desktop.Development;

/// <summary>
/// <c>--crowd</c>, a scene for measuring the renderer: the first level with every zone bought (written into the
/// in-memory store before the level loads) and <see cref="FigureCount"/> prisoner-sized figures wandering the
/// navigation mesh from one random walkable point to the next. The figures are looks only; nothing in the game
/// knows of them. In view (<c>--crowd-in-view</c>) they walk only to points the camera showed when they came, so
/// every frame draws all of them.
/// </summary>
public sealed class CrowdScene : EngineSystem
{
    public const int FigureCount = 60;

    private static readonly Color Uniform = Color.Hex("#E8833A");
    private static readonly Color UniformDark = Color.Hex("#C0652A");
    private static readonly Color Skin = Color.Hex("#E9B98E");
    private static readonly Color Shadow = new(0.2f, 0.22f, 0.26f, 0.25f);

    private readonly List<NavAgent> _figures = new();
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private Vector3 _areaMin;
    private Vector3 _areaMax;
    private bool _inView;
    private Matrix4x4 _firstView;

    public IReadOnlyList<NavAgent> Figures => _figures;

    /// <summary>Marks every zone of the first level bought, so the level builds them all at load.</summary>
    public static void BuyEveryZone(EngineHost host, LevelConfig level)
    {
        var stages = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var zone in level.Zones)
        {
            stages[zone.ID] = Math.Max(0, zone.ZoneStages.Length - 1);
        }

        // Written by the running version, so start-up keeps it.
        host.Store.SetString(MigrationService.APP_VERSION_SAVE_KEY, SaveVersion.Significant(ApplicationVersion.Current));
        host.Store.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
        host.Store.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        host.Store.SetString(UpgradesPm.UPGRADES_SAVE_KEY, JsonConvert.SerializeObject(new Dictionary<string, Dictionary<string, int>>
        {
            [level.PrisonID] = stages,
        }));
        host.Store.Save();
    }

    public static CrowdScene Attach(EngineHost host, GameBoot boot, bool inView = false)
    {
        var scene = new CrowdScene { _host = host, _boot = boot, _inView = inView };
        host.AddSystem(scene);
        return scene;
    }

    protected override void OnUpdate()
    {
        if (_figures.Count == 0)
        {
            TrySpawn();
            return;
        }

        for (var i = 0; i < _figures.Count; i++)
        {
            var agent = _figures[i];
            if (!agent.HasPath || agent.RemainingDistance < 0.4f)
            {
                agent.SetDestination(RandomWalkablePoint(agent.Transform.Position));
            }
        }
    }

    private void TrySpawn()
    {
        if (_boot.GameEntity?.Level is not { } level || level.GamePlayState.CurrentValue != LevelEntity.StateType.Gameplay)
        {
            return;
        }

        var config = _boot.Content.Levels[0];
        _areaMin = new Vector3(float.MaxValue);
        _areaMax = new Vector3(float.MinValue);
        foreach (var zone in config.Zones)
        {
            _areaMin = Vector3.Min(_areaMin, zone.Position - new Vector3(12f, 0f, 12f));
            _areaMax = Vector3.Max(_areaMax, zone.Position + new Vector3(12f, 0f, 12f));
        }

        if (_inView && Camera.Main is not { } camera)
        {
            return;
        }

        _firstView = Camera.Main?.ViewProjectionMatrix ?? Matrix4x4.Identity;
        var start = level.PlayerProperties.PlayerTransform.CurrentValue?.Position ?? Vector3.Zero;
        for (var i = 0; i < FigureCount; i++)
        {
            var figure = Figure(i);
            var agent = figure.AddComponent<NavAgent>();
            agent.Speed = 1.6f + (float)_host.CosmeticRandom.NextDouble();
            agent.Warp(RandomWalkablePoint(start));
            _figures.Add(agent);
        }

        var stages = string.Join(", ", level.Zones.Select(zone => $"{zone.Id} at stage {zone.Stages.PM.CurrentStageIndex}"));
        _host.Log.Info($"Crowd: {_figures.Count} figures walking; {stages}");
    }

    private Vector3 RandomWalkablePoint(Vector3 fallback)
    {
        var random = _host.CosmeticRandom;
        // The first view is a small part of the prison: a point inside it takes more tries.
        for (var attempt = 0; attempt < (_inView ? 400 : 20); attempt++)
        {
            var x = _areaMin.X + (float)random.NextDouble() * (_areaMax.X - _areaMin.X);
            var z = _areaMin.Z + (float)random.NextDouble() * (_areaMax.Z - _areaMin.Z);
            if (NavMesh.SamplePosition(new Vector3(x, 0f, z), out var hit, 3f, NavMesh.AllAreas) && (!_inView || InFirstView(hit.Position)))
            {
                return hit.Position;
            }
        }

        return fallback;
    }

    /// <summary>Whether a point on the floor (and a figure's head above it) fell inside the first view, clear of its edges.</summary>
    private bool InFirstView(Vector3 point)
    {
        var feet = Vector4.Transform(new Vector4(point, 1f), _firstView);
        var head = Vector4.Transform(new Vector4(point + new Vector3(0f, 1.7f, 0f), 1f), _firstView);
        return Inside(feet) && Inside(head);

        static bool Inside(Vector4 clip) => clip.W > 1e-4f && MathF.Abs(clip.X / clip.W) < 0.85f && MathF.Abs(clip.Y / clip.W) < 0.85f;
    }

    /// <summary>A figure of a prisoner's size and build: body, belt, head, arms and a shadow.</summary>
    private static SceneObject Figure(int index)
    {
        var root = new SceneObject("crowd figure " + index);
        ShapeRenderer.Create(root, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), Shadow, new Vector3(0f, 0.01f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), Uniform, new Vector3(0f, 0.62f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.72f, 0.08f, 0.72f), UniformDark, new Vector3(0f, 0.55f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), Skin, new Vector3(0f, 1.42f, 0f));
        foreach (var side in new[] { -0.42f, 0.42f })
        {
            var arm = new SceneObject("arm", root.Transform);
            arm.Transform.LocalPosition = new Vector3(side, 1.0f, 0f);
            ShapeRenderer.Create(arm, ShapeKind.Capsule, new Vector3(0.18f, 0.55f, 0.18f), Uniform, new Vector3(0f, -0.25f, 0f));
        }

        return root;
    }
}
