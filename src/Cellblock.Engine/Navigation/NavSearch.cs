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

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly float[] score;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] heapSlot;
    private readonly int[] heap;
    private int heapCount;
    private int stamp;

    public NavSearch(NavGrid grid)
    {
        this.grid = grid;
        var n = grid.CellCount;
        cost = new float[n];
        score = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heapSlot = new int[n];
        heap = new int[n];
    }

    /// <summary>Cells visited by the last search (for tests and tuning).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Plain A* touching every cell on the way; fills <paramref name="cells"/> from start to goal.</summary>
    public bool FindEveryCell(int start, int goal, uint mask, List<int> cells)
    {
        Begin(start, goal, cells, out var goalX, out var goalZ);
        var width = grid.Width;
        var depth = grid.Depth;
        var areas = grid.Areas;
        while (heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                for (var c = goal; c >= 0; c = parent[c])
                {
                    cells.Add(c);
                }

                cells.Reverse();
                return true;
            }

            closed[current] = stamp;
            LastExpanded++;
            var x = current % width;
            var z = current / width;
            var baseCost = cost[current];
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
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        var width = grid.Width;
        goalX = goal % width;
        goalZ = goal / width;
        heapCount = 0;
        LastExpanded = 0;
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = stamp;
        score[start] = Heuristic(start % width, start / width, goalX, goalZ);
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
        if (closed[to] == stamp)
        {
            return false;
        }

        if (seen[to] != stamp)
        {
            seen[to] = stamp;
            cost[to] = newCost;
            parent[to] = from;
            score[to] = newCost + Heuristic(x, z, goalX, goalZ);
            Push(to);
            return true;
        }

        if (newCost >= cost[to])
        {
            return false;
        }

        score[to] -= cost[to] - newCost;
        cost[to] = newCost;
        parent[to] = from;
        SiftUp(heapSlot[to]);
        return true;
    }

    private void Push(int cell)
    {
        heap[heapCount] = cell;
        heapSlot[cell] = heapCount;
        heapCount++;
        SiftUp(heapCount - 1);
    }

    private int Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapSlot[heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int index)
    {
        var cell = heap[index];
        var key = score[cell];
        while (index > 0)
        {
            var up = (index - 1) >> 1;
            var other = heap[up];
            if (score[other] <= key)
            {
                break;
            }

            heap[index] = other;
            heapSlot[other] = index;
            index = up;
        }

        heap[index] = cell;
        heapSlot[cell] = index;
    }

    private void SiftDown(int index)
    {
        var cell = heap[index];
        var key = score[cell];
        while (true)
        {
            var child = index * 2 + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && score[heap[child + 1]] < score[heap[child]])
            {
                child++;
            }

            var other = heap[child];
            if (score[other] >= key)
            {
                break;
            }

            heap[index] = other;
            heapSlot[other] = index;
            index = child;
        }

        heap[index] = cell;
        heapSlot[cell] = index;
    }
}
