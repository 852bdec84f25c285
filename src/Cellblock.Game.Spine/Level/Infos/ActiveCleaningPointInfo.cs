using System.Numerics;

namespace Cellblock.Game.Level.Infos;

/// <summary>A dirty cleaning point, listed in its zone's active points.</summary>
public sealed class ActiveCleaningPointInfo
{
    public string ID = string.Empty;
    public string ZoneID = string.Empty;
    public Vector3 Position;
    public Vector3 InteractionPosition;
}
