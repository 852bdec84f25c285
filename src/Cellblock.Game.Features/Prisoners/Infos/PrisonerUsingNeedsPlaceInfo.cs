namespace Cellblock.Game.Prisoners.Infos;

/// <summary>The needs place a prisoner has reached and now uses.</summary>
public readonly record struct PrisonerUsingNeedsPlaceInfo(string NeedsRoomID, string NeedsPlaceID);
