namespace Cellblock.Engine.Navigation;

/// <summary>
/// Jump points: the same A*, but a node's successors are found by scanning straight and diagonal lines until a cell
/// where a turn may be needed, so open floor costs one cheap scan instead of a heap entry per cell. With no corner
/// cutting, a straight scan stops beside a blocked cell it has just passed (the cell past it can only be reached by a
/// turn here); a diagonal scan stops where one of its two straight scans would stop.
/// Relies on the grid's border of unwalkable cells, which the rasteriser always leaves.
/// </summary>
internal sealed partial class NavSearch
{
    private const byte NoDirection = 4;

    private readonly List<int> _jumpPoints = new();
    private uint _scanMask;
    private int _scanGoal;

    /// <summary>Fills <paramref name="cells"/> with the cells from start to goal; false when the goal cannot be reached.</summary>
    public bool Find(int start, int goal, uint mask, List<int> cells)
    {
        return FindJumping(start, goal, mask, cells) || FindEveryCell(start, goal, mask, cells);
    }

    private static byte Direction(int dx, int dz) => (byte)((dx + 1) * 3 + dz + 1);

    internal bool FindJumping(int start, int goal, uint mask, List<int> cells)
    {
        _arrival[start] = NoDirection;
        _scanMask = mask;
        _scanGoal = goal;
        Begin(start, goal, cells, out var goalX, out var goalZ);
        var width = _grid.Width;
        while (_heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                Reconstruct(goal, cells);
                return true;
            }

            _closed[current] = _stamp;
            LastExpanded++;
            var x = current % width;
            var z = current / width;
            var came = _arrival[current];
            var adx = came / 3 - 1;
            var adz = came % 3 - 1;
            if (adx == 0 && adz == 0)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        if (dx != 0 || dz != 0)
                        {
                            Try(current, x, z, dx, dz, goalX, goalZ);
                        }
                    }
                }
            }
            else if (adx != 0 && adz != 0)
            {
                Try(current, x, z, adx, 0, goalX, goalZ);
                Try(current, x, z, 0, adz, goalX, goalZ);
                Try(current, x, z, adx, adz, goalX, goalZ);
            }
            else if (adx != 0)
            {
                Try(current, x, z, adx, 0, goalX, goalZ);
                if (Open(x, z + 1) && !Open(x - adx, z + 1))
                {
                    Try(current, x, z, 0, 1, goalX, goalZ);
                    Try(current, x, z, adx, 1, goalX, goalZ);
                }

                if (Open(x, z - 1) && !Open(x - adx, z - 1))
                {
                    Try(current, x, z, 0, -1, goalX, goalZ);
                    Try(current, x, z, adx, -1, goalX, goalZ);
                }
            }
            else
            {
                Try(current, x, z, 0, adz, goalX, goalZ);
                if (Open(x + 1, z) && !Open(x + 1, z - adz))
                {
                    Try(current, x, z, 1, 0, goalX, goalZ);
                    Try(current, x, z, 1, adz, goalX, goalZ);
                }

                if (Open(x - 1, z) && !Open(x - 1, z - adz))
                {
                    Try(current, x, z, -1, 0, goalX, goalZ);
                    Try(current, x, z, -1, adz, goalX, goalZ);
                }
            }
        }

        return false;
    }

    private bool Open(int x, int z) => (_grid.Areas[z * _grid.Width + x] & _scanMask) != 0;

    private void Try(int from, int x, int z, int dx, int dz, int goalX, int goalZ)
    {
        var diagonal = dx != 0 && dz != 0;
        var found = diagonal ? JumpDiagonal(x, z, dx, dz) : JumpStraight(x, z, dx, dz);
        if (found < 0)
        {
            return;
        }

        var width = _grid.Width;
        var fx = found % width;
        var fz = found / width;
        var steps = Math.Max(Math.Abs(fx - x), Math.Abs(fz - z));
        if (Relax(from, found, fx, fz, _cost[from] + steps * (diagonal ? Sqrt2 : 1f), goalX, goalZ))
        {
            _arrival[found] = Direction(dx, dz);
        }
    }

    private int JumpStraight(int x, int z, int dx, int dz)
    {
        var width = _grid.Width;
        while (true)
        {
            x += dx;
            z += dz;
            if (!Open(x, z))
            {
                return -1;
            }

            var index = z * width + x;
            if (index == _scanGoal)
            {
                return index;
            }

            if (dx != 0)
            {
                if ((Open(x, z + 1) && !Open(x - dx, z + 1)) || (Open(x, z - 1) && !Open(x - dx, z - 1)))
                {
                    return index;
                }
            }
            else if ((Open(x + 1, z) && !Open(x + 1, z - dz)) || (Open(x - 1, z) && !Open(x - 1, z - dz)))
            {
                return index;
            }
        }
    }

    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        var width = _grid.Width;
        while (true)
        {
            if (!Open(x + dx, z) || !Open(x, z + dz) || !Open(x + dx, z + dz))
            {
                return -1;
            }

            x += dx;
            z += dz;
            var index = z * width + x;
            if (index == _scanGoal || JumpStraight(x, z, dx, 0) >= 0 || JumpStraight(x, z, 0, dz) >= 0)
            {
                return index;
            }
        }
    }

    /// <summary>The jump points from goal back to start, filled in with the cells of the lines between them.</summary>
    private void Reconstruct(int goal, List<int> cells)
    {
        _jumpPoints.Clear();
        for (var c = goal; c >= 0; c = _parent[c])
        {
            _jumpPoints.Add(c);
        }

        var width = _grid.Width;
        cells.Add(_jumpPoints[^1]);
        for (var i = _jumpPoints.Count - 2; i >= 0; i--)
        {
            var from = _jumpPoints[i + 1];
            var to = _jumpPoints[i];
            var dx = Math.Sign(to % width - from % width);
            var dz = Math.Sign(to / width - from / width);
            var step = dz * width + dx;
            for (var c = from + step; ; c += step)
            {
                cells.Add(c);
                if (c == to)
                {
                    break;
                }
            }
        }
    }
}
