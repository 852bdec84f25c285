using System.Numerics;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Rooms.Production;

/// <summary>A free worker place at a production station, offered to the prisoners through the level's list.</summary>
public sealed class AvailableProductionPlaceInfo : BaseAvailablePlaceInfo
{
    public Quaternion PrisonerInteractionRotation = Quaternion.Identity;
    public string ProductionStationId = string.Empty;

    /// <summary>Left empty by the worker places.</summary>
    public string ProductionRoomId = string.Empty;
}
