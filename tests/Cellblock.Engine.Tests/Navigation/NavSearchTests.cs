/*
 * Compares the two searches of NavSearch, FindJumping and FindEveryCell, on grids rasterized from
 * a rectangular floor with rectangular obstacles. FindEveryCell is the reference: the jump search
 * must match its path cost and expand far fewer cells, and a further test measures what a first
 * jump search allocates. Cells travel as single indices, row times grid width plus column, which
 * Cell builds from a world position and CheckedCost takes apart again.
 */
using System.Numerics;
using Cellblock.Engine.Navigation;

namespace Cellblock.Engine.Tests.Navigation;

public sealed class NavSearchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void JumpPointsFindPathsAsShortAsThePlainSearch(int seed)
    {
        var random = new Lcg(seed);
        var source = new NavMeshSource();
        source.Areas.Add(new NavMeshArea("Navigation", NavFixtures.Rect(0f, 0f, 30f, 30f)));
        // Obstacles may overlap one another and overhang the floor: one starting near 28 with a
        // size near 6 reaches about 34 on a floor of 30.
        for (var i = 0; i < 40; i++)
        {
            var x = random.Next(0f, 28f);
            var z = random.Next(0f, 28f);
            source.Obstacles.Add(NavFixtures.Rect(x, z, x + random.Next(0.3f, 6f), z + random.Next(0.3f, 6f)));
        }

        var grid = NavRasterizer.Build(new[] { source }, _ => 1, out _)!;
        var search = new NavSearch(grid);
        var regions = grid.Regions(1u);
        var jumping = new List<int>();
        var plain = new List<int>();
        var compared = 0;
        // Random picks often land in an obstacle or in separate regions, so up to 200 tries are
        // made for 25 comparisons. The cap ends the loop on a crowded field.
        for (var attempt = 0; attempt < 200 && compared < 25; attempt++)
        {
            var start = (int)random.Next(0f, grid.CellCount - 1);
            var goal = (int)random.Next(0f, grid.CellCount - 1);
            // Cells in the same region are connected, which is what lets both searches be asserted
            // to succeed. Testing start for a negative region is enough, since goal must then have
            // the same number.
            if (regions[start] < 0 || regions[start] != regions[goal])
            {
                continue;
            }

            Assert.True(search.FindEveryCell(start, goal, 1u, plain));
            Assert.True(search.FindJumping(start, goal, 1u, jumping), $"jump search missed {start} -> {goal}");
            var plainCost = CheckedCost(grid, plain, start, goal);
            // CheckedCost demands neighbour steps, so FindJumping has to return the cells between
            // its jump points as well.
            var jumpingCost = CheckedCost(grid, jumping, start, goal);
            // Costs are compared instead of cells because equally short paths can differ in route.
            // The half percent absorbs float rounding from adding straight and diagonal steps in
            // another order.
            Assert.InRange(jumpingCost, plainCost * 0.995f, plainCost * 1.005f);
            compared++;
        }

        // Without this floor a seed that yields hardly a connected pair would pass while proving
        // nothing.
        Assert.True(compared >= 10);
    }

    [Fact]
    public void JumpPointsExpandFarFewerCellsOnOpenFloor()
    {
        var source = new NavMeshSource();
        source.Areas.Add(new NavMeshArea("Navigation", NavFixtures.Rect(0f, 0f, 40f, 40f)));
        // This block spans x 10 to 30 and z 5 to 35, so the straight line at z = 20 is blocked and
        // the path must go round through a strip 5 wide.
        source.Obstacles.Add(NavFixtures.Rect(10f, 5f, 30f, 35f));
        var grid = NavRasterizer.Build(new[] { source }, _ => 1, out _)!;
        var search = new NavSearch(grid);
        var start = Cell(grid, new Vector3(5f, 0f, 20f));
        var goal = Cell(grid, new Vector3(35f, 0f, 20f));
        var cells = new List<int>();

        Assert.True(search.FindEveryCell(start, goal, 1u, cells));
        // Read before the second search, because the same property then reports that one.
        var plain = search.LastExpanded;
        Assert.True(search.FindJumping(start, goal, 1u, cells));

        Assert.True(search.LastExpanded * 10 < plain, $"{search.LastExpanded} jump points against {plain} cells");
    }

    [Fact]
    public void TheFirstJumpSearchOnANewGridMakesNothingSizedToTheGrid()
    {
        var source = new NavMeshSource();
        source.Areas.Add(new NavMeshArea("Navigation", NavFixtures.Rect(0f, 0f, 80f, 80f)));
        source.Obstacles.Add(NavFixtures.Rect(20f, 10f, 60f, 70f));
        var grid = NavRasterizer.Build(new[] { source }, _ => 1, out _)!;
        var search = new NavSearch(grid);
        var start = Cell(grid, new Vector3(10f, 0f, 40f));
        var goal = Cell(grid, new Vector3(70f, 0f, 40f));
        // Room for a path of any length is reserved before measuring, so growth of the result list
        // is not counted.
        var cells = new List<int>(grid.CellCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(search.FindJumping(start, goal, 1u, cells));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Only the short list of jump points may grow; nothing near the grid's cell count. The bound leaves room for
        // what a first call's compilation may put on the thread under a busy machine (up to a few kilobytes).
        Assert.True(grid.CellCount > 20_000, $"{grid.CellCount} cells");
        Assert.True(allocated < 16_384, $"{allocated} B on a grid of {grid.CellCount} cells");
    }

    private static int Cell(NavGrid grid, Vector3 world)
    {
        // The casts cut off the fraction: on a grid 100 wide, (12.7, 3.2) becomes 3 * 100 + 12 =
        // 312, which CheckedCost splits back into column 12 and row 3.
        var g = grid.ToGrid(world);
        return (int)g.Y * grid.Width + (int)g.X;
    }

    /// <summary>Cost of a cell path after checking every step is to a walkable neighbour without cutting a corner.</summary>
    private static float CheckedCost(NavGrid grid, List<int> cells, int start, int goal)
    {
        Assert.Equal(start, cells[0]);
        Assert.Equal(goal, cells[^1]);
        var total = 0f;
        for (var i = 1; i < cells.Count; i++)
        {
            var (ax, az) = (cells[i - 1] % grid.Width, cells[i - 1] / grid.Width);
            var (bx, bz) = (cells[i] % grid.Width, cells[i] / grid.Width);
            var dx = bx - ax;
            var dz = bz - az;
            Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && (dx != 0 || dz != 0), "not a neighbour step");
            Assert.True(grid.IsWalkable(bx, bz, 1u));
            if (dx != 0 && dz != 0)
            {
                Assert.True(grid.IsWalkable(ax + dx, az, 1u) && grid.IsWalkable(ax, az + dz, 1u), "cut a corner");
                total += MathF.Sqrt(2f);
            }
            else
            {
                total += 1f;
            }
        }

        return total;
    }

    /// <summary>Small seeded generator so the fields are the same on every run.</summary>
    private sealed class Lcg(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 1u;

        public float Next(float min, float max)
        {
            _state = _state * 1664525u + 1013904223u;
            // The top 24 bits divided by 2^24 give a fraction from 0 to just under 1, exact in a
            // float; a fraction of 0.5 between 2 and 6 gives 4.
            return min + (_state >> 8) / (float)(1 << 24) * (max - min);
        }
    }
}
