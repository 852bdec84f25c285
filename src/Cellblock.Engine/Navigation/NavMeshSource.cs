using System.Numerics;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// The navigation data of one named file (or of code): walkable areas, obstacles cut out of every area, and the
/// clearance kept from every edge.
/// </summary>
public sealed class NavMeshSource
{
    public List<NavMeshArea> Areas { get; } = new();

    /// <summary>Polygons of (x, z) points that are not walkable in any area.</summary>
    public List<Vector2[]> Obstacles { get; } = new();

    /// <summary>Walkable cells closer than this to a non-walkable one are dropped, so agents keep off walls.</summary>
    public float AgentRadius { get; set; }
}
