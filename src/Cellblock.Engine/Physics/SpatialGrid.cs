namespace Cellblock.Engine.Physics;

/// <summary>
/// Uniform broadphase grid on the ground plane. Heights are left to the bounds test, since levels are flat.
/// Colliders covering very many cells live in one list that every query scans. Cells are kept once created,
/// so colliders moving around a level stop allocating after the first visit.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private const int MaxCellsPerCollider = 256;
    private const float Limit = 1e6f;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();

    public IReadOnlyList<Collider> Large => _large;

    public static GridRange RangeOf(Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var minX = ToCell(min.X);
        var minZ = ToCell(min.Z);
        var maxX = ToCell(max.X);
        var maxZ = ToCell(max.Z);
        var count = ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1);
        return new GridRange(minX, minZ, maxX, maxZ, count > MaxCellsPerCollider);
    }

    public void Place(Collider collider, Bounds bounds)
    {
        var range = RangeOf(bounds);
        if (collider.InGrid)
        {
            if (range == collider.Cells)
            {
                return;
            }

            Remove(collider);
        }

        collider.Cells = range;
        collider.InGrid = true;
        if (range.Large)
        {
            _large.Add(collider);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = new List<Collider>(4);
                    _cells.Add(key, list);
                }

                list.Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid)
        {
            return;
        }

        collider.InGrid = false;
        var range = collider.Cells;
        if (range.Large)
        {
            _large.Remove(collider);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var list))
                {
                    list.Remove(collider);
                }
            }
        }
    }

    /// <summary>The cell list at a cell, or null.</summary>
    public List<Collider>? At(int x, int z) => _cells.TryGetValue(Key(x, z), out var list) ? list : null;

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static int ToCell(float value)
    {
        var cell = MathF.Floor(Math.Clamp(float.IsNaN(value) ? 0f : value, -Limit, Limit) / CellSize);
        return (int)cell;
    }
}
