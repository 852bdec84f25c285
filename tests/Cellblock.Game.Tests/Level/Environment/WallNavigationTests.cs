/*
 * Asks the shipped navigation mesh for paths between fixed pairs of ground points and checks each
 * leg of each path against the wall list of the level's environment. The constructor loads the
 * mesh into the static NavMesh after the host exists, the theory computes a complete path, and
 * Crosses does the plane geometry on x and z.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Navigation;
using Cellblock.Game.Level.Environment;

namespace Cellblock.Game.Tests.Level.Environment;

/// <summary>The shipped walkable areas agree with the walls: a path between the floors goes through the gate in the partition.</summary>
public sealed class WallNavigationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public WallNavigationTests()
    {
        var file = Path.Combine(ContentPaths.Resolve(new EngineOptions())!, "navigation", "prison_1.json");
        Assert.True(NavMesh.LoadFromFile("prison_1", file));
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(26.6f, 8f, -7f, 8f)]
    [InlineData(25.4f, 8f, 46f, 7.8f)]
    [InlineData(26.6f, 23.5f, 24f, 23.5f)]
    [InlineData(20f, -10f, 40f, -10f)]
    [InlineData(30f, 12f, 10f, 12f)]
    public void NoPathCrossesAWall(float fromX, float fromZ, float toX, float toZ)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var corners = path.Corners;
        for (var i = 1; i < corners.Count; i++)
        {
            // A wall packs its two ends into one vector: X and Y are the first end's x and z, Z
            // and W the second's.
            foreach (var wall in LevelEnvironmentPrefab.Walls)
            {
                Assert.False(
                    Crosses(corners[i - 1], corners[i], new Vector2(wall.X, wall.Y), new Vector2(wall.Z, wall.W)),
                    $"the leg {corners[i - 1]} -> {corners[i]} crosses the wall {wall}");
            }
        }
    }

    private static bool Crosses(Vector3 a, Vector3 b, Vector2 c, Vector2 d)
    {
        var p = new Vector2(a.X, a.Z);
        var q = new Vector2(b.X, b.Z);
        static float Side(Vector2 o, Vector2 e, Vector2 x) => ((e.X - o.X) * (x.Y - o.Y)) - ((e.Y - o.Y) * (x.X - o.X));
        // The segments cross when each one's ends lie on opposite sides of the other. A product of
        // zero, where an end touches the other line, is not a crossing.
        return Side(p, q, c) * Side(p, q, d) < 0f && Side(c, d, p) * Side(c, d, q) < 0f;
    }
}
