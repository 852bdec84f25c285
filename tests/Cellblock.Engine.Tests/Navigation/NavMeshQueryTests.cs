/*
 * Checks path finding and point sampling on small meshes whose right answers can be worked out by
 * hand. A test loads JSON or adds areas and obstacles in code, then asks the static NavMesh for a
 * path or the nearest walkable point. The host field has to exist first and gives each test a mesh
 * of its own, so tests start with no data. Plan coordinates are X and Z, with Y as height.
 * AssertSegmentsWalkable backs up the corner checks by sampling along the whole path.
 */
using System.Numerics;
using Cellblock.Engine.Navigation;

namespace Cellblock.Engine.Tests.Navigation;

public sealed class NavMeshQueryTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PathGoesAroundTheObstacleByItsCorners()
    {
        Assert.True(NavMesh.LoadFromJson("level", NavFixtures.FloorWithWall));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.Equal(4, corners.Count);
        Assert.Equal(new Vector3(-5f, 0f, 0f), corners[0], new Vector3Comparer(0.01f));
        Assert.Equal(new Vector3(5f, 0f, 0f), corners[3], new Vector3Comparer(0.01f));
        // The turns are the wall's end corners on one side: (-1, 6) and (1, 6), or (-1, -6) and (1, -6).
        var side = MathF.Sign(corners[1].Z);
        Assert.Equal(new Vector3(-1f, 0f, 6f * side), corners[1], new Vector3Comparer(0.3f));
        Assert.Equal(new Vector3(1f, 0f, 6f * side), corners[2], new Vector3Comparer(0.3f));
        // Two slanting legs of sqrt(4² + 6²), about 7.21 each, and 2 along the wall's end make
        // 16.42. The upper bound leaves room for turns slightly off the corners.
        Assert.InRange(path.Length, 16.3f, 16.9f);
        AssertSegmentsWalkable(corners);
    }

    [Fact]
    public void ALongWayThroughStaggeredWallsTurnsOnlyAtTheGaps()
    {
        // Three walls across a 30 m floor, open at alternate ends: the way zig-zags through the gaps.
        NavMesh.AddArea("Navigation", NavFixtures.Rect(0f, 0f, 30f, 30f));
        // Leaves x = 25 to 30 open, as the third wall does; the second is open from 0 to 5.
        NavMesh.AddObstacle(NavFixtures.Rect(0f, 7f, 25f, 8f));
        NavMesh.AddObstacle(NavFixtures.Rect(5f, 15f, 30f, 16f));
        NavMesh.AddObstacle(NavFixtures.Rect(0f, 23f, 25f, 24f));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 28f), NavMesh.AllAreas, path));

        // Two turns per gap: round the wall's end on the way in and on the way out.
        Assert.InRange(path.CornerCount, 5, 8);
        AssertSegmentsWalkable(path.Corners);
        foreach (var corner in path.Corners.Skip(1).SkipLast(1))
        {
            // The walls end at x = 25 or x = 5, and each turn may be half a metre off.
            var nearGap = (corner.X >= 24.5f && corner.X <= 25.5f) || (corner.X >= 4.5f && corner.X <= 5.5f);
            Assert.True(nearGap, $"turn at {corner} is not at a wall's end");
        }

        // The shortest way by the wall ends is 23.54 + 1 + 21.19 + 1 + 21.19 + 1 + 23.35, about
        // 92.3.
        Assert.InRange(path.Length, 92.2f, 93f);
    }

    [Fact]
    public void OpenFloorGivesAStraightPath()
    {
        NavMesh.LoadFromJson("level", NavFixtures.FloorWithWall);
        var path = new NavMeshPath();

        // X stays at -3 or less all the way, clear of the wall's face at -1, so no corner is
        // needed between the ends.
        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, -9f), new Vector3(-3f, 0f, 9f), NavMesh.AllAreas, path));

        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void AnUnreachableTargetIsRefusedWithoutCorners()
    {
        NavMesh.LoadFromJson("islands", NavFixtures.TwoIslands);
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(16f, 0f, 2f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        // The same path object is used again after the failure, this time with both ends on the
        // second island.
        Assert.True(NavMesh.CalculatePath(new Vector3(15f, 0f, 1f), new Vector3(17f, 0f, 3f), NavMesh.AllAreas, path));
    }

    /// <summary>
    /// The floor ends at z = 4. A target 2 beyond it is refused, while one 0.3 beyond is moved to
    /// the edge and the path counts as partial.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, false)]
    [InlineData(2f, 4.3f, true)]
    [InlineData(2f, 2f, true)]
    public void TargetsOffTheAreaAreRefusedUnlessJustBesideIt(float x, float z, bool found)
    {
        NavMesh.LoadFromJson("islands", NavFixtures.TwoIslands);
        var path = new NavMeshPath();

        Assert.Equal(found, NavMesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(x, 0f, z), NavMesh.AllAreas, path));

        if (found && z > 4f)
        {
            Assert.Equal(NavMeshPathStatus.Partial, path.Status);
            Assert.InRange(path.Corners[^1].Z, 3.7f, 4f);
        }
    }

    [Fact]
    public void HolesAreNotWalkable()
    {
        NavMesh.LoadFromJson("ring", """
            {"areas": [{"name": "Navigation", "polygons": [[0,0],[10,0],[10,10],[0,10]], "holes": [[[3,3],[7,3],[7,7],[3,7]]]}]}
            """);

        // The centre of the hole is 2 from each of its sides, so a radius of 1 finds nothing and a
        // radius of 3 finds the edge.
        Assert.False(NavMesh.SamplePosition(new Vector3(5f, 0f, 5f), out _, 1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(5f, 0f, 5f), out var hit, 3f, NavMesh.AllAreas));
        Assert.InRange(hit.Distance, 1.9f, 2.01f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 5f), new Vector3(9f, 0f, 5f), NavMesh.AllAreas, path));
        // The straight line at z = 5 crosses the hole, so the way needs at least two turns besides
        // its ends.
        Assert.True(path.CornerCount >= 4);
        AssertSegmentsWalkable(path.Corners);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePoint()
    {
        NavMesh.LoadFromJson("islands", NavFixtures.TwoIslands);

        Assert.True(NavMesh.SamplePosition(new Vector3(2f, 1f, 2f), out var inside, 2f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(2f, 0f, 2f), inside.Position, new Vector3Comparer(0.01f));
        // The point is 1 above the floor, so the distance counts height and not only the plan.
        Assert.Equal(1f, inside.Distance, 2);
        Assert.True(inside.Hit);

        Assert.True(NavMesh.SamplePosition(new Vector3(6f, 0f, 2f), out var beside, 3f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(4f, 0f, 2f), beside.Position, new Vector3Comparer(0.01f));

        // x = 9 is 5 away from both islands, which end at 4 and begin at 14, so a radius of 3
        // reaches neither.
        Assert.False(NavMesh.SamplePosition(new Vector3(9f, 0f, 2f), out var none, 3f, NavMesh.AllAreas));
        Assert.False(none.Hit);

        // No limit: the nearest point anywhere, here on the second island.
        Assert.True(NavMesh.SamplePosition(new Vector3(40f, 0f, 2f), out var far, float.PositiveInfinity, NavMesh.AllAreas));
        Assert.Equal(18f, far.Position.X, 1);
    }

    [Fact]
    public void AreaMasksSelectByName()
    {
        // Staff is the only link between the two Navigation areas and lies 0.5 higher. Areas with
        // the same name share one index.
        const string json = """
            {"areas": [
              {"name": "Navigation", "polygons": [[0,0],[4,0],[4,4],[0,4]]},
              {"name": "Staff", "height": 0.5, "polygons": [[4,0],[8,0],[8,4],[4,4]]},
              {"name": "Navigation", "polygons": [[8,0],[12,0],[12,4],[8,4]]}
            ]}
            """;
        NavMesh.LoadFromJson("level", json);
        // A mask has one bit per area index: Navigation is index 0 and gives 1, Staff is index 1
        // and gives 2. An unknown name gives -1, which must not be shifted: in C# 1 << -1 is 1 <<
        // 31, a mask with the wrong bit set.
        var navigation = 1 << NavMesh.GetAreaFromName("Navigation");
        var staff = 1 << NavMesh.GetAreaFromName("Staff");
        var path = new NavMeshPath();

        Assert.Equal(0, NavMesh.GetAreaFromName("Navigation"));
        Assert.Equal(1, NavMesh.GetAreaFromName("Staff"));
        Assert.Equal(-1, NavMesh.GetAreaFromName("Nowhere"));
        // Without the Staff bit the middle area is closed and the two ends are cut off from each
        // other.
        Assert.False(NavMesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(11f, 0f, 2f), navigation, path));
        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(11f, 0f, 2f), navigation | staff, path));
        Assert.True(NavMesh.SamplePosition(new Vector3(6f, 0f, 2f), out var onStaff, 1f, staff));
        Assert.Equal(0.5f, onStaff.Position.Y);
        Assert.Equal(staff, onStaff.Mask);
        Assert.False(NavMesh.SamplePosition(new Vector3(6f, 0f, 2f), out _, 1f, navigation));
    }

    [Fact]
    public void AgentRadiusKeepsPathsOffTheWalls()
    {
        // Adds the radius to the shared fixture's text just before its "areas" key.
        NavMesh.LoadFromJson("level", NavFixtures.FloorWithWall.Replace("\"areas\"", "\"agentRadius\": 0.5, \"areas\""));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavMesh.AllAreas, path));

        var corners = path.Corners;
        for (var i = 1; i < corners.Count; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var point = Vector3.Lerp(corners[i - 1], corners[i], t);
                // Distance from the wall in plan, using its symmetry about the origin: the half
                // sizes 1 and 6 are taken off and negative parts become 0. For (-1.5, 0) that
                // leaves (0.5, 0), a distance of 0.5. The limit below allows 0.05 less than the
                // radius.
                var outside = Vector2.Max(Vector2.Abs(new Vector2(point.X, point.Z)) - new Vector2(1f, 6f), Vector2.Zero);
                Assert.True(outside.Length() >= 0.45f, $"{point} is {outside.Length()} from the wall");
            }
        }

        // 0.3 from the wall's face, so the nearest walkable point is about 0.2 away at x = -1.5,
        // outside the search radius of 0.1.
        Assert.False(NavMesh.SamplePosition(new Vector3(-1.3f, 0f, 0f), out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void MalformedOrMissingDataIsReportedAndLeavesTheMeshAsItWas()
    {
        NavMesh.LoadFromJson("level", NavFixtures.TwoIslands);

        // Uses the name already loaded: a failed reload must leave the earlier data in place, as
        // the sample after it shows.
        Assert.False(NavMesh.LoadFromJson("level", "{ broken"));
        Assert.True(_host.Log.Contains("Navigation data 'level' is malformed and was not loaded"));
        Assert.True(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 0.1f, NavMesh.AllAreas));

        Assert.False(NavMesh.LoadFromFile("other", "/nonexistent/navigation/other.json"));
        Assert.True(_host.Log.Contains("Navigation file for 'other' is missing"));
        Assert.False(NavMesh.IsLoaded("other"));
    }

    [Fact]
    public void LoadsFromAFileAndUnloadsByName()
    {
        // A new GUID in the name keeps runs at the same time from sharing the file.
        var file = Path.Combine(Path.GetTempPath(), $"cellblock-nav-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, NavFixtures.TwoIslands);
        try
        {
            Assert.True(NavMesh.LoadFromFile("islands", file));
            Assert.True(NavMesh.IsLoaded("islands"));
            Assert.True(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 0.1f, NavMesh.AllAreas));

            Assert.True(NavMesh.Unload("islands"));
            Assert.False(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 100f, NavMesh.AllAreas));
            Assert.False(NavMesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(3f, 0f, 3f), NavMesh.AllAreas, new NavMeshPath()));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AreasAddedInCodeJoinTheLoadedOnes()
    {
        NavMesh.LoadFromJson("islands", NavFixtures.TwoIslands);
        // A bridge from x = 4 to 14 that only touches the islands' edges; a shared edge is enough
        // to join areas, even when their corners do not meet.
        NavMesh.AddArea("Navigation", NavFixtures.Rect(4f, 1f, 14f, 3f));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(17f, 0f, 3f), NavMesh.AllAreas, path));
        AssertSegmentsWalkable(path.Corners);

        // Spans the bridge's full width, z = 1 to 3, and so cuts it. The next query has to take
        // this into account without a reload.
        NavMesh.AddObstacle(NavFixtures.Rect(8f, 0f, 9f, 4f));
        Assert.False(NavMesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(17f, 0f, 3f), NavMesh.AllAreas, path));
    }

    [Fact]
    public void QueriesWithoutAnyDataFailSafely()
    {
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        // Even an unlimited radius has to report a miss when there is nothing to find.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, float.PositiveInfinity, NavMesh.AllAreas));
        Assert.Equal(-1, NavMesh.GetAreaFromName("Navigation"));
    }

    /// <summary>
    /// Samples each segment in steps of 2 percent and leaves out its start, so a 10 m segment is
    /// tested about every 0.2 m. Points may be a little under 0.2 off the mesh, because paths run
    /// right along edges and corners. With fewer than two corners there is no segment and nothing
    /// is checked.
    /// </summary>
    private static void AssertSegmentsWalkable(IReadOnlyList<Vector3> corners)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            for (var t = 0.02f; t < 1f; t += 0.02f)
            {
                var point = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.True(NavMesh.SamplePosition(point, out var hit, 0.2f, NavMesh.AllAreas), $"{point} on segment {i} is off the mesh");
                Assert.True(hit.Distance < 0.2f);
            }
        }
    }
}
