/*
 * Compares what blocks movement in the first level with what is drawn there. The test starts a
 * game run, gathers the drawn solid shapes as world boxes, and then puts the footprint of each
 * blocking collider and each navigation obstacle through FirstBareSample. Every uncovered
 * footprint adds a line to one list, so a failure reports them all at once.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.Level.Environment;

/// <summary>
/// Nothing stops a walker where nothing is drawn: every solid collider of the first level that is not a walker's own
/// body, and every obstacle of its navigation mesh, lies under a drawn solid shape, in a fresh game and in the prison
/// a first hour leaves.
/// </summary>
public sealed class DrawnWallsTests
{
    /// <summary>
    /// Spacing of the sample grid, in world units, along both X and Z.
    /// </summary>
    private const float Step = 0.5f;

    /// <summary>Only the middle of a footprint is sampled: a model may round its corners.</summary>
    private const float Inset = 0.25f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EverySolidColliderAndNavigationObstacleIsDrawn(bool fullPrison)
    {
        using var folder = new GameDataFolder();
        // The saved game must be in the folder before the run below is created on it. Without the
        // copy the run starts from an empty store.
        if (fullPrison)
        {
            Directory.CreateDirectory(folder.Path);
            File.Copy(Path.Combine(RepositoryRoot.Path, "bench", "Cellblock.Benchmarks", "FullPrison", "store.json"), Path.Combine(folder.Path, "store.json"));
        }

        using var run = new GameRun(folder.Path, new GameRunOptions { SkipTutorial = true });
        var colliders = new List<Collider>();
        var renderers = new List<ShapeRenderer>();
        foreach (var root in run.Host.Scene.Roots)
        {
            root.SceneObject.GetComponentsInChildren(colliders);
            root.SceneObject.GetComponentsInChildren(renderers);
        }

        // Flat shapes, and anything whose top is at 0.3 or lower, cannot explain why a walker is
        // stopped, so floors and ground marks do not count as cover.
        var solids = renderers
            .Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy && r.Shape is not (ShapeKind.Plane or ShapeKind.Disc or ShapeKind.Ring) && r.WorldBounds.Max.Y > 0.3f)
            .Select(r => r.WorldBounds)
            .ToList();
        var bare = new List<string>();
        var checkedColliders = 0;
        foreach (var collider in colliders)
        {
            // Triggers and disabled or inactive colliders stop nobody, and a walker's own body is
            // meant to move about, so these are left out.
            if (collider.IsTrigger || !collider.Enabled || !collider.SceneObject.ActiveInHierarchy || IsWalker(collider.Transform))
            {
                continue;
            }

            checkedColliders++;
            var bounds = collider.Bounds;
            // Footprints are seen from above: the Y of each Vector2 holds world Z.
            if (FirstBareSample(new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z), solids) is { } point)
            {
                bare.Add($"collider {collider.SceneObject.Name} at {bounds.Center}: nothing drawn at {point}");
            }
        }

        var navigation = JObject.Parse(File.ReadAllText(Path.Combine(RepositoryRoot.Path, "content", "navigation", "prison_1.json")));
        // Each obstacle is a list of points given as X and Z. Only its bounding rectangle is
        // sampled below.
        var obstacles = ((JArray)navigation["obstacles"]!).Select(o => ((JArray)o).Select(p => new Vector2((float)p[0]!, (float)p[1]!)).ToList()).ToList();
        foreach (var obstacle in obstacles)
        {
            var min = obstacle.Aggregate(Vector2.Min);
            var max = obstacle.Aggregate(Vector2.Max);
            if (FirstBareSample(min, max, solids) is { } point)
            {
                bare.Add($"navigation obstacle {min}..{max}: nothing drawn at {point}");
            }
        }

        // Guards against an empty pass: if the scene or the navigation file yielded next to
        // nothing, the list of bare spots would be empty too.
        Assert.True(checkedColliders >= 15 && obstacles.Count > 0, $"only {checkedColliders} colliders and {obstacles.Count} obstacles were found");
        Assert.Empty(bare);
    }

    /// <summary>
    /// Climbs through the parents, so a collider on a child object of a character counts as part of
    /// that character.
    /// </summary>
    private static bool IsWalker(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<NavAgent>() is not null || t.SceneObject.GetComponent<CharacterController>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first point of a grid over the footprint's middle that no drawn solid covers, or null.</summary>
    private static Vector2? FirstBareSample(Vector2 min, Vector2 max, List<Bounds> solids)
    {
        // The margin is a quarter of the size on each side, but at most 1. A footprint of 8 by 2
        // gets margins of 1 and 0.5, so X is sampled from 1 to 7 and Z from 0.5 to 1.5, in 13 by 3
        // points.
        var inset = Vector2.Min((max - min) * Inset, new Vector2(1f));
        var from = min + inset;
        var to = max - inset;
        // The extra 0.001 keeps the last sample despite float rounding, and a footprint of no
        // width still gets one.
        for (var x = from.X; x <= to.X + 0.001f; x += MathF.Max(Step, 0.001f))
        {
            for (var z = from.Y; z <= to.Y + 0.001f; z += Step)
            {
                var covered = false;
                foreach (var solid in solids)
                {
                    // Height plays no part here, and different points of one footprint may be
                    // covered by different solids.
                    if (x >= solid.Min.X && x <= solid.Max.X && z >= solid.Min.Z && z <= solid.Max.Z)
                    {
                        covered = true;
                        break;
                    }
                }

                if (!covered)
                {
                    return new Vector2(x, z);
                }
            }
        }

        return null;
    }
}
