namespace Cellblock.Game.Rooms.Production;

/// <summary>The published condition of one station; each writer reads the record, changes its own fields and writes it back.</summary>
public readonly record struct ProductionStationStateInfo
{
    public ProductionStationConfig Config { get; init; }

    /// <summary>Set once the station is unlocked; never cleared.</summary>
    public bool IsUnlocked { get; init; }

    public bool IsActiveState { get; init; }

    /// <summary>Prisoners that claimed a place, including those still walking to it.</summary>
    public int OccupiedPlaces { get; init; }

    public int TotalPlaces { get; init; }

    public int InputAreaCapacity { get; init; }

    public int InputAreaCurrentItems { get; init; }

    public int OutputAreaCapacity { get; init; }

    public int OutputAreaCurrentItems { get; init; }

    public int CurrentProductionCost { get; init; }
}
