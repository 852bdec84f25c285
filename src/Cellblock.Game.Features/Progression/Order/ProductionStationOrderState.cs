using System.Numerics;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// What the order reads of one production station: each station puts its record into the level's station states
/// when it is made and replaces it on every change.
/// </summary>
public sealed record ProductionStationOrderState
{
    public string ID { get; init; } = string.Empty;

    /// <summary>The camera target of the go button.</summary>
    public Vector3 Position { get; init; }

    public bool IsUnlocked { get; init; }

    public int OccupiedPlaces { get; init; }

    public int InputAreaCurrentItems { get; init; }

    public int OutputAreaCapacity { get; init; }

    public int OutputAreaCurrentItems { get; init; }

    /// <summary>Stuck: unlocked, something in its input, and its output full or nobody working.</summary>
    public bool IsStuck => IsUnlocked && InputAreaCurrentItems > 0 && (OutputAreaCurrentItems >= OutputAreaCapacity || OccupiedPlaces == 0);
}
