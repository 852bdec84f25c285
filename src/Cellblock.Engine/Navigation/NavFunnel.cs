using System.Numerics;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// Turns a cell path into corners: the cells become a corridor of shared edges (portals), the funnel pulls the string
/// tight through them, and corners that a clear straight line can skip are dropped. Works in cell units.
/// </summary>
internal sealed class NavFunnel
{
    private readonly List<int> _corridor = new();
    private readonly List<(Vector2 Left, Vector2 Right)> _portals = new();

    /// <summary>Writes the corners from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="corners"/>.</summary>
    public void Build(NavGrid grid, List<int> cells, Vector2 start, Vector2 goal, uint mask, List<Vector2> corners)
    {
        corners.Clear();
        BuildCorridor(grid, cells);
        BuildPortals(grid, start, goal);
        PullString(corners);
        Prune(grid, mask, corners);
    }

    /// <summary>
    /// True when the straight segment stays on walkable cells. Touching a blocked cell's corner counts as blocked,
    /// and the ends are pulled in a hair, so a point on a cell edge is judged by the cell the segment runs into.
    /// </summary>
    public static bool IsClear(NavGrid grid, Vector2 a, Vector2 b, uint mask)
    {
        var delta = b - a;
        var length = delta.Length();
        if (length > 2e-3f)
        {
            var inset = delta / length * 1e-3f;
            a += inset;
            b -= inset;
            delta = b - a;
        }

        var x = (int)MathF.Floor(a.X);
        var z = (int)MathF.Floor(a.Y);
        var stepX = delta.X > 0 ? 1 : -1;
        var stepZ = delta.Y > 0 ? 1 : -1;
        var deltaX = delta.X == 0f ? float.PositiveInfinity : MathF.Abs(1f / delta.X);
        var deltaZ = delta.Y == 0f ? float.PositiveInfinity : MathF.Abs(1f / delta.Y);
        var maxX = delta.X == 0f ? float.PositiveInfinity : (stepX > 0 ? x + 1 - a.X : a.X - x) * deltaX;
        var maxZ = delta.Y == 0f ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - a.Y : a.Y - z) * deltaZ;
        var guard = grid.Width + grid.Depth + 4;
        while (guard-- > 0)
        {
            if (!grid.IsWalkable(x, z, mask))
            {
                return false;
            }

            var next = MathF.Min(maxX, maxZ);
            if (next > 1f)
            {
                return true;
            }

            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                // Through a cell corner: both cells beside the corner must be walkable too.
                if (!grid.IsWalkable(x + stepX, z, mask) || !grid.IsWalkable(x, z + stepZ, mask))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                x += stepX;
                maxX += deltaX;
            }
            else
            {
                z += stepZ;
                maxZ += deltaZ;
            }
        }

        return false;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-8f;

    private void BuildCorridor(NavGrid grid, List<int> cells)
    {
        _corridor.Clear();
        var width = grid.Width;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (i > 0)
            {
                var previous = cells[i - 1];
                var dx = cell % width - previous % width;
                var dz = cell / width - previous / width;
                if (dx != 0 && dz != 0)
                {
                    // A diagonal step passes a corner; both side cells are walkable, go through one of them.
                    _corridor.Add(previous + dx);
                }
            }

            _corridor.Add(cell);
        }
    }

    private void BuildPortals(NavGrid grid, Vector2 start, Vector2 goal)
    {
        _portals.Clear();
        _portals.Add((start, start));
        var width = grid.Width;
        for (var i = 1; i < _corridor.Count; i++)
        {
            var from = _corridor[i - 1];
            var x = from % width;
            var z = from / width;
            var dx = _corridor[i] % width - x;
            var dz = _corridor[i] / width - z;
            // Left is counter-clockwise of the direction of travel, seen from above with X right and Z up.
            if (dx > 0)
            {
                _portals.Add((new Vector2(x + 1, z + 1), new Vector2(x + 1, z)));
            }
            else if (dx < 0)
            {
                _portals.Add((new Vector2(x, z), new Vector2(x, z + 1)));
            }
            else if (dz > 0)
            {
                _portals.Add((new Vector2(x, z + 1), new Vector2(x + 1, z + 1)));
            }
            else
            {
                _portals.Add((new Vector2(x + 1, z), new Vector2(x, z)));
            }
        }

        _portals.Add((goal, goal));
    }

    private void PullString(List<Vector2> corners)
    {
        var apex = _portals[0].Left;
        var left = apex;
        var right = apex;
        var leftIndex = 0;
        var rightIndex = 0;
        corners.Add(apex);
        for (var i = 1; i < _portals.Count; i++)
        {
            var (newLeft, newRight) = _portals[i];

            if (Cross(apex, right, newRight) >= 0f)
            {
                if (Near(apex, right) || Cross(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left point is a corner.
                    i = Turn(left, leftIndex);
                    continue;
                }
            }

            if (Cross(apex, left, newLeft) <= 0f)
            {
                if (Near(apex, left) || Cross(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    i = Turn(right, rightIndex);
                }
            }
        }

        AddCorner(corners, _portals[^1].Left);

        // The funnel closes at a corner: it becomes the apex and the scan goes on from the portal after it.
        int Turn(Vector2 corner, int index)
        {
            apex = left = right = corner;
            leftIndex = rightIndex = index;
            AddCorner(corners, corner);
            return index;
        }
    }

    private static void AddCorner(List<Vector2> corners, Vector2 point)
    {
        if (corners.Count == 0 || !Near(corners[^1], point))
        {
            corners.Add(point);
        }
    }

    private static void Prune(NavGrid grid, uint mask, List<Vector2> corners)
    {
        var i = 1;
        while (i < corners.Count - 1)
        {
            if (IsClear(grid, corners[i - 1], corners[i + 1], mask))
            {
                corners.RemoveAt(i);
                if (i > 1)
                {
                    i--;
                }
            }
            else
            {
                i++;
            }
        }
    }
}
