using System.Numerics;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// The walkable areas rasterised to square cells on the ground plane: per cell a bit per area and the surface height.
/// Connected regions are labelled per area mask on first use, so unreachable targets are refused without a search.
/// </summary>
internal sealed class NavGrid
{
    public const float CellSize = 0.25f;

    private readonly Dictionary<uint, int[]> _regionsByMask = new();
    private int[]? _floodQueue;

    public NavGrid(int width, int depth, float originX, float originZ)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginZ = originZ;
        Areas = new uint[width * depth];
        Heights = new float[width * depth];
    }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>World X of the left edge of column 0.</summary>
    public float OriginX { get; }

    public float OriginZ { get; }

    public uint[] Areas { get; }

    public float[] Heights { get; }

    public int CellCount => Areas.Length;

    /// <summary>Union of the area bits of all cells.</summary>
    public uint PresentAreas { get; private set; }

    public void RefreshPresentAreas()
    {
        uint present = 0;
        foreach (var bits in Areas)
        {
            present |= bits;
        }

        PresentAreas = present;
        _regionsByMask.Clear();
    }

    public bool IsWalkable(int cell, uint mask) => (Areas[cell] & mask) != 0;

    public bool IsWalkable(int x, int z, uint mask) =>
        (uint)x < (uint)Width && (uint)z < (uint)Depth && (Areas[z * Width + x] & mask) != 0;

    /// <summary>World (x, z) in cell units from the grid origin.</summary>
    public Vector2 ToGrid(Vector3 world) => new((world.X - OriginX) / CellSize, (world.Z - OriginZ) / CellSize);

    public Vector3 ToWorld(Vector2 grid, float y) => new(OriginX + grid.X * CellSize, y, OriginZ + grid.Y * CellSize);

    /// <summary>Region label of every cell for <paramref name="mask"/> (-1 where not walkable), computed once per mask.</summary>
    public int[] Regions(uint mask)
    {
        mask &= PresentAreas;
        if (_regionsByMask.TryGetValue(mask, out var cached))
        {
            return cached;
        }

        var regions = new int[Areas.Length];
        Array.Fill(regions, -1);
        _floodQueue ??= new int[Areas.Length];
        var next = 0;
        for (var seed = 0; seed < Areas.Length; seed++)
        {
            if (regions[seed] >= 0 || (Areas[seed] & mask) == 0)
            {
                continue;
            }

            var label = next++;
            var head = 0;
            var tail = 0;
            _floodQueue[tail++] = seed;
            regions[seed] = label;
            while (head < tail)
            {
                var cell = _floodQueue[head++];
                var x = cell % Width;
                var z = cell / Width;
                Visit(x - 1, z);
                Visit(x + 1, z);
                Visit(x, z - 1);
                Visit(x, z + 1);
            }

            void Visit(int vx, int vz)
            {
                if ((uint)vx >= (uint)Width || (uint)vz >= (uint)Depth)
                {
                    return;
                }

                var neighbour = vz * Width + vx;
                if (regions[neighbour] < 0 && (Areas[neighbour] & mask) != 0)
                {
                    regions[neighbour] = label;
                    _floodQueue[tail++] = neighbour;
                }
            }
        }

        _regionsByMask[mask] = regions;
        return regions;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/> (3D distance to the
    /// cell's surface), searching rings of cells outwards until no nearer cell can exist.
    /// </summary>
    public bool Sample(Vector3 source, float maxDistance, uint mask, out int bestCell, out Vector3 bestPoint, out float bestDistance)
    {
        bestCell = -1;
        bestPoint = default;
        bestDistance = float.PositiveInfinity;
        if ((mask & PresentAreas) == 0 || !(maxDistance >= 0f) || !float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z))
        {
            return false;
        }

        var g = ToGrid(source);
        var cx = (int)MathF.Floor(Math.Clamp(g.X, -1e7f, 1e7f));
        var cz = (int)MathF.Floor(Math.Clamp(g.Y, -1e7f, 1e7f));
        var limit = MathF.Min(maxDistance, 1e7f);
        var best = limit * limit;

        // Rings outside the grid hold no cells: start at the first ring that touches it.
        var startRing = Math.Max(Math.Max(-cx, cx - (Width - 1)), Math.Max(-cz, cz - (Depth - 1)));
        startRing = Math.Max(0, startRing);
        var maxRing = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));
        for (var ring = startRing; ring <= maxRing; ring++)
        {
            var nearest = MathF.Max(0, ring - 1) * CellSize;
            if (nearest * nearest > best)
            {
                break;
            }

            var zMin = Math.Max(cz - ring, 0);
            var zMax = Math.Min(cz + ring, Depth - 1);
            for (var z = zMin; z <= zMax; z++)
            {
                var onEdgeRow = z == cz - ring || z == cz + ring;
                if (onEdgeRow)
                {
                    var xMin = Math.Max(cx - ring, 0);
                    var xMax = Math.Min(cx + ring, Width - 1);
                    for (var x = xMin; x <= xMax; x++)
                    {
                        Consider(x, z, ref best, ref bestCell, ref bestPoint);
                    }
                }
                else
                {
                    if (cx - ring >= 0 && cx - ring < Width)
                    {
                        Consider(cx - ring, z, ref best, ref bestCell, ref bestPoint);
                    }

                    if (ring > 0 && cx + ring >= 0 && cx + ring < Width)
                    {
                        Consider(cx + ring, z, ref best, ref bestCell, ref bestPoint);
                    }
                }
            }
        }

        if (bestCell < 0)
        {
            return false;
        }

        bestDistance = MathF.Sqrt(best);
        return true;

        void Consider(int x, int z, ref float bestSquared, ref int cell, ref Vector3 point)
        {
            var index = z * Width + x;
            if ((Areas[index] & mask) == 0)
            {
                return;
            }

            // Keep the point a hair inside the cell so sampling it again lands in the same cell.
            const float inset = CellSize * 1e-3f;
            var minX = OriginX + x * CellSize;
            var minZ = OriginZ + z * CellSize;
            var px = Math.Clamp(source.X, minX + inset, minX + CellSize - inset);
            var pz = Math.Clamp(source.Z, minZ + inset, minZ + CellSize - inset);
            var candidate = new Vector3(px, Heights[index], pz);
            var distanceSquared = Vector3.DistanceSquared(candidate, source);
            if (distanceSquared <= bestSquared && (cell < 0 || distanceSquared < bestSquared))
            {
                bestSquared = distanceSquared;
                cell = index;
                point = candidate;
            }
        }
    }
}
