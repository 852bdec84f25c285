namespace Cellblock.Game.Level.Infos;

/// <summary>A place of a needs room.</summary>
public sealed class NeedsPlaceInfo : BaseAvailablePlaceInfo
{
    public string ZoneID = string.Empty;
    public string NeedsRoomID = string.Empty;
}
