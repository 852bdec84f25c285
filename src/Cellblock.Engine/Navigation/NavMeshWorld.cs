/*
 * Owns the navigation sources and answers point and path queries on the grid made from them.
 * Changes only set a dirty flag and raise Version; the next read of Grid rebuilds the grid and its
 * search together, so several edits in a row cost one rebuild. A path query snaps both ends to
 * cells, compares their regions, and then either takes the straight line or runs the search and
 * the funnel. The working lists and the funnel are shared by the queries, so calls must not
 * overlap.
 */
using System.Numerics;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// The loaded navigation sources by name, the area names (an index each, in order of first appearance, kept for the
/// life of the host so masks stay valid), and the grid built from them on the first query after a change.
/// </summary>
internal sealed class NavMeshWorld
{
    public const int MaxAreas = 32;

    private readonly EngineLog _log;
    private readonly List<(string Name, NavMeshSource Source)> _sources = new();
    /// <summary>
    /// Only ever appended to, in step with _areaIndex: the name at position i has index i. Removing
    /// or reordering entries would change the meaning of masks that callers hold.
    /// </summary>
    private readonly List<string> _areaNames = new();
    private readonly Dictionary<string, int> _areaIndex = new(StringComparer.Ordinal);
    private readonly NavFunnel _funnel = new();
    private readonly List<int> _cells = new();
    private readonly List<Vector2> _gridCorners = new();
    private readonly List<NavMeshSource> _buildList = new();
    private NavGrid? _grid;
    private NavSearch? _search;
    /// <summary>
    /// Starts false, so Grid is null without a build until the first MarkChanged.
    /// </summary>
    private bool _dirty;

    public NavMeshWorld(EngineLog log)
    {
        this._log = log;
    }

    /// <summary>Bumped whenever the walkable areas change, so agents re-check their footing.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> AreaNames => _areaNames;

    public NavGrid? Grid
    {
        get
        {
            if (_dirty)
            {
                Rebuild();
            }

            return _grid;
        }
    }

    /// <summary>
    /// Reading Grid first runs a pending rebuild; without it this could return a search over the
    /// previous grid.
    /// </summary>
    internal NavSearch? Search
    {
        get
        {
            _ = Grid;
            return _search;
        }
    }

    public int GetAreaFromName(string name) => name is not null && _areaIndex.TryGetValue(name, out var index) ? index : -1;

    public bool HasSource(string name) => IndexOf(name) >= 0;

    /// <summary>
    /// Names get their index before the change is marked, so the rebuild finds their bits through
    /// AreaBit. A source with names beyond the limit is still stored, but those areas get bit 0.
    /// </summary>
    public void SetSource(string name, NavMeshSource source)
    {
        foreach (var area in source.Areas)
        {
            if (_areaIndex.ContainsKey(area.Name))
            {
                continue;
            }

            if (_areaNames.Count >= MaxAreas)
            {
                _log.Error($"Navigation area '{area.Name}' of '{name}' is ignored: at most {MaxAreas} area names are supported");
                continue;
            }

            _areaIndex[area.Name] = _areaNames.Count;
            _areaNames.Add(area.Name);
        }

        var index = IndexOf(name);
        if (index >= 0)
        {
            // Replacing in place keeps the source's position, and with it the order in which
            // Rebuild passes the sources on.
            _sources[index] = (name, source);
        }
        else
        {
            _sources.Add((name, source));
        }

        MarkChanged();
    }

    /// <summary>
    /// Neither marks a change nor gives area names an index. Whoever edits the returned source must
    /// call MarkChanged for the grid to follow, and new names need SetSource.
    /// </summary>
    public NavMeshSource GetOrAddSource(string name)
    {
        var index = IndexOf(name);
        if (index >= 0)
        {
            return _sources[index].Source;
        }

        var source = new NavMeshSource();
        _sources.Add((name, source));
        return source;
    }

    public bool RemoveSource(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return false;
        }

        _sources.RemoveAt(index);
        // The area names of the removed source keep their indexes.
        MarkChanged();
        return true;
    }

    public void Clear()
    {
        _sources.Clear();
        MarkChanged();
    }

    public void MarkChanged()
    {
        _dirty = true;
        Version++;
    }

    public bool Sample(Vector3 source, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = default;
        var current = Grid;
        if (current is null || !current.Sample(source, maxDistance, (uint)areaMask, out var cell, out var point, out var distance))
        {
            return false;
        }

        // Mask holds all area bits of the cell, not just those asked for. It is negative when area
        // 31 is among them.
        hit = new NavMeshHit { Position = point, Normal = Vector3.UnitY, Distance = distance, Mask = (int)current.Areas[cell], Hit = true };
        return true;
    }

    /// <summary>
    /// A path between the walkable points nearest to both ends (each within <paramref name="snapDistance"/>). Refused at
    /// once when the ends lie in different regions.
    /// </summary>
    public NavPathResult CalculatePath(Vector3 from, Vector3 to, int areaMask, float snapDistance, NavMeshPath path)
    {
        // Cleared first, so each refusal below leaves the path empty and Invalid.
        path.ClearCorners();
        // Must come before _search is read, because a rebuild triggered here replaces _search as
        // well.
        var current = Grid;
        if (current is null || _search is null)
        {
            return NavPathResult.NoMesh;
        }

        // The cast keeps the bits, so AllAreas (-1) becomes a mask with all 32 bits set.
        var mask = (uint)areaMask;
        if (!current.Sample(from, snapDistance, mask, out var startCell, out var start, out _))
        {
            return NavPathResult.StartOffMesh;
        }

        if (!current.Sample(to, snapDistance, mask, out var goalCell, out var goal, out _))
        {
            return NavPathResult.TargetOffMesh;
        }

        var regions = current.Regions(mask);
        // Sample returns only walkable cells, so neither label is the -1 of blocked cells and
        // equal labels mean a real connection.
        if (regions[startCell] != regions[goalCell])
        {
            return NavPathResult.Unreachable;
        }

        var a = current.ToGrid(start);
        var b = current.ToGrid(goal);
        _gridCorners.Clear();
        if (startCell == goalCell || NavFunnel.IsClear(current, a, b, mask))
        {
            _gridCorners.Add(a);
            _gridCorners.Add(b);
        }
        else
        {
            if (!_search.Find(startCell, goalCell, mask, _cells))
            {
                return NavPathResult.Unreachable;
            }

            _funnel.Build(current, _cells, a, b, mask, _gridCorners);
        }

        var corners = path.CornerList;
        corners.Add(start);
        // The first and last grid corners stand for start and goal, which are added as sampled to
        // keep their exact position and height. Four grid corners convert 1 and 2 here; a straight
        // line has two and skips the loop.
        for (var i = 1; i < _gridCorners.Count - 1; i++)
        {
            corners.Add(current.ToWorld(_gridCorners[i], HeightNear(current, _gridCorners[i], mask)));
        }

        corners.Add(goal);
        // Compares x and z only, so a height difference alone is not Partial. The limit is 1 mm
        // (1e-6 squared metres), above the 0.00025 m by which Sample keeps points inside a cell
        // edge.
        var offTarget = new Vector2(goal.X - to.X, goal.Z - to.Z).LengthSquared() > 1e-6f;
        path.Status = offTarget ? NavMeshPathStatus.Partial : NavMeshPathStatus.Complete;
        return NavPathResult.Found;
    }

    /// <summary>
    /// Turning points lie on cell corners, where up to four cells meet, so a plain floor might pick
    /// a blocked one. The two low bits of i choose the side: for (5, 3) the cells tried are (4, 2),
    /// (5, 2), (4, 3) and (5, 3), and the first walkable one gives the height. IsWalkable also
    /// rejects cells outside the grid, which keeps the index into Heights in range.
    /// </summary>
    private static float HeightNear(NavGrid grid, Vector2 point, uint mask)
    {
        const float nudge = 1e-3f;
        for (var i = 0; i < 4; i++)
        {
            var x = (int)MathF.Floor(point.X + ((i & 1) == 0 ? -nudge : nudge));
            var z = (int)MathF.Floor(point.Y + ((i & 2) == 0 ? -nudge : nudge));
            if (grid.IsWalkable(x, z, mask))
            {
                return grid.Heights[z * grid.Width + x];
            }
        }

        return 0f;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            if (string.Equals(_sources[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void Rebuild()
    {
        // Cleared before building, so a build that reports an error is logged once and not
        // repeated by each query; the next attempt waits for MarkChanged.
        _dirty = false;
        _buildList.Clear();
        foreach (var (_, source) in _sources)
        {
            _buildList.Add(source);
        }

        _grid = NavRasterizer.Build(_buildList, AreaBit, out var error);
        // The search belongs to one grid, so both are replaced together; with no grid,
        // CalculatePath answers NoMesh.
        _search = _grid is null ? null : new NavSearch(_grid);
        if (error is not null)
        {
            _log.Error("Navigation grid not built: " + error);
        }
    }

    private int AreaBit(string name)
    {
        var index = GetAreaFromName(name);
        // Index 0 gives 1, index 3 gives 8, and an unknown name gives 0, which matches no mask.
        return index < 0 ? 0 : 1 << index;
    }
}
