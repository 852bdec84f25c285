namespace Cellblock.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the requested target.</summary>
    Complete,

    /// <summary>The target was just off the walkable area; the path ends at the nearest walkable point to it.</summary>
    Partial,

    /// <summary>No path: an end off the walkable area, or the target in a region the start cannot reach.</summary>
    Invalid,
}
