namespace Cellblock.Engine.Navigation;

/// <summary>
/// A* over the grid's cells: eight neighbours, diagonals only where both side cells are walkable (no corner
/// cutting), octile heuristic, a binary heap with decrease-key. All scratch lives in arrays sized to the grid and
/// stamped per search, so a search allocates nothing. <see cref="Find"/> prunes with jump points (the other part of
/// this class); <see cref="FindEveryCell"/> is the plain search it falls back on.
/// </summary>
internal sealed partial class NavSearch
{
    private const float Sqrt2 = 1.41421356f;

    // A hair above 1 breaks ties towards the goal, which keeps open-floor searches narrow.
    private const float HeuristicWeight = 1.001f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly float[] _score;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heapSlot;
    private readonly int[] _heap;

    // The direction each jump point was reached from, sized with the rest so the first jump search in play doesn't
    // make a grid-sized array (on the prison's grid, one on the large-object heap).
    private readonly byte[] _arrival;
    private int _heapCount;
    private int _stamp;

    public NavSearch(NavGrid grid)
    {
        this._grid = grid;
        var n = grid.CellCount;
        _cost = new float[n];
        _score = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapSlot = new int[n];
        _heap = new int[n];
        _arrival = new byte[n];
    }

    /// <summary>Cells visited by the last search (for tests and tuning).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Plain A* touching every cell on the way; fills <paramref name="cells"/> from start to goal.</summary>
    public bool FindEveryCell(int start, int goal, uint mask, List<int> cells)
    {
        Begin(start, goal, cells, out var goalX, out var goalZ);
        var width = _grid.Width;
        var depth = _grid.Depth;
        var areas = _grid.Areas;
        while (_heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                for (var c = goal; c >= 0; c = _parent[c])
                {
                    cells.Add(c);
                }

                cells.Reverse();
                return true;
            }

            _closed[current] = _stamp;
            LastExpanded++;
            var x = current % width;
            var z = current / width;
            var baseCost = _cost[current];
            var west = x > 0 && (areas[current - 1] & mask) != 0;
            var east = x < width - 1 && (areas[current + 1] & mask) != 0;
            var south = z > 0 && (areas[current - width] & mask) != 0;
            var north = z < depth - 1 && (areas[current + width] & mask) != 0;
            if (west) Relax(current, current - 1, x - 1, z, baseCost + 1f, goalX, goalZ);
            if (east) Relax(current, current + 1, x + 1, z, baseCost + 1f, goalX, goalZ);
            if (south) Relax(current, current - width, x, z - 1, baseCost + 1f, goalX, goalZ);
            if (north) Relax(current, current + width, x, z + 1, baseCost + 1f, goalX, goalZ);
            if (west && south && (areas[current - width - 1] & mask) != 0) Relax(current, current - width - 1, x - 1, z - 1, baseCost + Sqrt2, goalX, goalZ);
            if (east && south && (areas[current - width + 1] & mask) != 0) Relax(current, current - width + 1, x + 1, z - 1, baseCost + Sqrt2, goalX, goalZ);
            if (west && north && (areas[current + width - 1] & mask) != 0) Relax(current, current + width - 1, x - 1, z + 1, baseCost + Sqrt2, goalX, goalZ);
            if (east && north && (areas[current + width + 1] & mask) != 0) Relax(current, current + width + 1, x + 1, z + 1, baseCost + Sqrt2, goalX, goalZ);
        }

        return false;
    }

    /// <summary>A fresh search: new stamp, empty heap, the start cell queued.</summary>
    private void Begin(int start, int goal, List<int> cells, out int goalX, out int goalZ)
    {
        cells.Clear();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        var width = _grid.Width;
        goalX = goal % width;
        goalZ = goal / width;
        _heapCount = 0;
        LastExpanded = 0;
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _score[start] = Heuristic(start % width, start / width, goalX, goalZ);
        Push(start);
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        var diagonal = Math.Min(dx, dz);
        return ((dx + dz) + (Sqrt2 - 2f) * diagonal) * HeuristicWeight;
    }

    private bool Relax(int from, int to, int x, int z, float newCost, int goalX, int goalZ)
    {
        if (_closed[to] == _stamp)
        {
            return false;
        }

        if (_seen[to] != _stamp)
        {
            _seen[to] = _stamp;
            _cost[to] = newCost;
            _parent[to] = from;
            _score[to] = newCost + Heuristic(x, z, goalX, goalZ);
            Push(to);
            return true;
        }

        if (newCost >= _cost[to])
        {
            return false;
        }

        _score[to] -= _cost[to] - newCost;
        _cost[to] = newCost;
        _parent[to] = from;
        SiftUp(_heapSlot[to]);
        return true;
    }

    private void Push(int cell)
    {
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        _heapCount++;
        SiftUp(_heapCount - 1);
    }

    private int Pop()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapSlot[_heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int index)
    {
        var cell = _heap[index];
        var key = _score[cell];
        while (index > 0)
        {
            var up = (index - 1) >> 1;
            var other = _heap[up];
            if (_score[other] <= key)
            {
                break;
            }

            _heap[index] = other;
            _heapSlot[other] = index;
            index = up;
        }

        _heap[index] = cell;
        _heapSlot[cell] = index;
    }

    private void SiftDown(int index)
    {
        var cell = _heap[index];
        var key = _score[cell];
        while (true)
        {
            var child = index * 2 + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _score[_heap[child + 1]] < _score[_heap[child]])
            {
                child++;
            }

            var other = _heap[child];
            if (_score[other] >= key)
            {
                break;
            }

            _heap[index] = other;
            _heapSlot[other] = index;
            index = child;
        }

        _heap[index] = cell;
        _heapSlot[cell] = index;
    }
}
