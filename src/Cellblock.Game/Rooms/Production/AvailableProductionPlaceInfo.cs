using System.Numerics;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Rooms.Production;

/// <summary>A free work place at a production station.</summary>
public sealed class AvailableProductionPlaceInfo : BaseAvailablePlaceInfo
{
    public string ProductionStationId = string.Empty;
    public string ProductionRoomId = string.Empty;
    public Quaternion PrisonerInteractionRotation = Quaternion.Identity;
}
