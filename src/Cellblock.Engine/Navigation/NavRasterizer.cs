/*
 * Turns the polygons of all navigation sources into one grid of area bits and heights. Build
 * measures the bounds of every area outline, sizes the grid, then has Fill mark the cells row by
 * row from the crossings AddCrossings collects. The order matters: areas go in first, obstacles
 * then clear cells whichever source they came from, and Erode runs last so that clearance is
 * measured from obstacles too.
 */
using System.Numerics;

namespace Cellblock.Engine.Navigation;

/// <summary>Fills the grid from polygons: a cell belongs to an area when its centre lies inside the area's outline and outside its holes.</summary>
internal static class NavRasterizer
{
    /// <summary>Above this the areas are refused rather than eat the memory (4 million cells is 500 m square).</summary>
    public const int MaxCells = 4_000_000;

    private const float Sqrt2 = 1.41421356f;

    /// <summary>
    /// Null with a null error means there was no outline point to build from; null with a message
    /// means the grid would be too large.
    /// </summary>
    public static NavGrid? Build(IReadOnlyList<NavMeshSource> sources, Func<string, int> areaBit, out string? error)
    {
        error = null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        // The largest radius of the sources wins and is applied to the whole grid, not just to the
        // cells of its own source.
        var agentRadius = 0f;
        foreach (var source in sources)
        {
            agentRadius = MathF.Max(agentRadius, source.AgentRadius);
            foreach (var area in source.Areas)
            {
                foreach (var point in area.Outline)
                {
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                    any = true;
                }
            }
        }

        if (!any)
        {
            return null;
        }

        const float cell = NavGrid.CellSize;
        // The two extra cells, with the origin one cell before the minimum, leave an unmarked
        // border that the jump scans need in order to stop. A span of 10.5 cells gives 11 + 2 = 13
        // columns.
        var width = (int)MathF.Ceiling((max.X - min.X) / cell) + 2;
        var depth = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 2;
        // Widened to long first, as 100,000 x 100,000 would overflow an int.
        if ((long)width * depth > MaxCells)
        {
            error = $"the walkable areas span {max.X - min.X:0.#} x {max.Y - min.Y:0.#} m, more than the navigation grid holds";
            return null;
        }

        var grid = new NavGrid(width, depth, min.X - cell, min.Y - cell);
        var crossings = new List<float>();
        foreach (var source in sources)
        {
            foreach (var area in source.Areas)
            {
                var bit = areaBit(area.Name);
                if (bit == 0)
                {
                    continue;
                }

                Fill(grid, area.Outline, area.Holes, crossings, (cells, index) =>
                {
                    // Overlapping areas keep all their bits, but the height is that of the area
                    // filled last.
                    cells.Areas[index] |= (uint)bit;
                    cells.Heights[index] = area.Height;
                });
            }
        }

        foreach (var source in sources)
        {
            foreach (var obstacle in source.Obstacles)
            {
                Fill(grid, obstacle, Array.Empty<Vector2[]>(), crossings, static (cells, index) => cells.Areas[index] = 0);
            }
        }

        if (agentRadius > 0f)
        {
            Erode(grid, agentRadius);
        }

        grid.RefreshPresentAreas();
        return grid;
    }

    /// <summary>
    /// Even-odd scanline fill through cell centres. Hole crossings join the outline's in one sorted
    /// list, so an outline at 0 and 10 with a hole at 4 and 6 fills 0 to 4 and 6 to 10.
    /// </summary>
    private static void Fill(NavGrid grid, IReadOnlyList<Vector2> outline, IReadOnlyList<Vector2[]> holes, List<float> crossings, Action<NavGrid, int> mark)
    {
        const float cell = NavGrid.CellSize;
        var minZ = float.MaxValue;
        var maxZ = float.MinValue;
        foreach (var point in outline)
        {
            minZ = MathF.Min(minZ, point.Y);
            maxZ = MathF.Max(maxZ, point.Y);
        }

        // Clamped because obstacles don't count towards the bounds and may reach past the grid.
        var rowStart = Math.Max(0, (int)MathF.Floor((minZ - grid.OriginZ) / cell));
        var rowEnd = Math.Min(grid.Depth - 1, (int)MathF.Ceiling((maxZ - grid.OriginZ) / cell));
        for (var row = rowStart; row <= rowEnd; row++)
        {
            var z = grid.OriginZ + (row + 0.5f) * cell;
            crossings.Clear();
            AddCrossings(outline, z, crossings);
            foreach (var hole in holes)
            {
                AddCrossings(hole, z, crossings);
            }

            crossings.Sort();
            for (var k = 0; k + 1 < crossings.Count; k += 2)
            {
                // Column c has its centre at c + 0.5 cells, so crossings at 1.2 and 3.7 cells give
                // columns 1 to 3.
                var first = Math.Max(0, (int)MathF.Ceiling((crossings[k] - grid.OriginX) / cell - 0.5f));
                var last = Math.Min(grid.Width - 1, (int)MathF.Floor((crossings[k + 1] - grid.OriginX) / cell - 0.5f));
                for (var column = first; column <= last; column++)
                {
                    mark(grid, row * grid.Width + column);
                }
            }
        }
    }

    private static void AddCrossings(IReadOnlyList<Vector2> ring, float z, List<float> crossings)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            // The half-open test counts a vertex lying on the row once where the ring passes
            // through it, which keeps crossings paired, and it skips level edges, which would
            // divide by zero below.
            if ((a.Y <= z && b.Y > z) || (b.Y <= z && a.Y > z))
            {
                crossings.Add(a.X + (z - a.Y) * (b.X - a.X) / (b.Y - a.Y));
            }
        }
    }

    /// <summary>Drops walkable cells whose clearance to the nearest blocked cell is below the radius (chamfer distances).</summary>
    private static void Erode(NavGrid grid, float radius)
    {
        var width = grid.Width;
        var depth = grid.Depth;
        var distance = new float[grid.CellCount];
        for (var i = 0; i < distance.Length; i++)
        {
            distance[i] = grid.Areas[i] == 0 ? 0f : float.MaxValue;
        }

        // Distances are in cells. This pass carries them from lower x and z, the next one from the
        // opposite side; both are needed to see blocked cells all round.
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = z * width + x;
                if (distance[i] == 0f)
                {
                    continue;
                }

                var d = distance[i];
                if (x > 0) d = MathF.Min(d, distance[i - 1] + 1f);
                if (z > 0) d = MathF.Min(d, distance[i - width] + 1f);
                if (x > 0 && z > 0) d = MathF.Min(d, distance[i - width - 1] + Sqrt2);
                if (x < width - 1 && z > 0) d = MathF.Min(d, distance[i - width + 1] + Sqrt2);
                distance[i] = d;
            }
        }

        for (var z = depth - 1; z >= 0; z--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var i = z * width + x;
                var d = distance[i];
                if (x < width - 1) d = MathF.Min(d, distance[i + 1] + 1f);
                if (z < depth - 1) d = MathF.Min(d, distance[i + width] + 1f);
                if (x < width - 1 && z < depth - 1) d = MathF.Min(d, distance[i + width + 1] + Sqrt2);
                if (x > 0 && z < depth - 1) d = MathF.Min(d, distance[i + width - 1] + Sqrt2);
                distance[i] = d;
            }
        }

        // A blocked cell's edge is half a cell nearer than its centre.
        for (var i = 0; i < distance.Length; i++)
        {
            // A cell beside a blocked one has distance 1, so 0.5 cells of clearance: a radius of
            // 0.6 cells drops it, while distance 2 (1.5 cells) stays.
            if (grid.Areas[i] != 0 && (distance[i] - 0.5f) * NavGrid.CellSize < radius)
            {
                grid.Areas[i] = 0;
            }
        }
    }
}
