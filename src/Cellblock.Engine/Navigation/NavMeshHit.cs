using System.Numerics;

namespace Cellblock.Engine.Navigation;

/// <summary>The result of a position query on the navigation mesh.</summary>
public struct NavMeshHit
{
    /// <summary>The walkable point found, on the area's surface.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Surface normal; the areas are flat, so always up.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the query point to <see cref="Position"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>Area bits of the cell found.</summary>
    public int Mask { get; internal set; }

    public bool Hit { get; internal set; }
}
