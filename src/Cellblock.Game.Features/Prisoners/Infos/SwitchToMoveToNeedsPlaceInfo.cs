using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>The needs place to walk to with the fetched item.</summary>
public readonly record struct SwitchToMoveToNeedsPlaceInfo(NeedsPlaceInfo AvailableNeedsPlaceInfos, string NeedsRoomID);
