using System.Numerics;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Game.Level.Infos;

/// <summary>A bed that is free, or one waiting to be cleaned (then without zone, cell and release point).</summary>
public sealed class CellPlaceInfo : BaseAvailablePlaceInfo
{
    public string ZoneID = string.Empty;
    public string CellID = string.Empty;

    /// <summary>The place's own position.</summary>
    public Vector3 CellPlacePosition;

    /// <summary>Where a prisoner is released from.</summary>
    public Vector3 ReleasePrisonerActionPoint;
    public ActionPointConfig? SendPrisonerActionPointConfig;
    public Quaternion PrisonerInteractionRotation = Quaternion.Identity;
}
