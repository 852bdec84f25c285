namespace Cellblock.Game.Prisoners.Infos;

/// <summary>The needs place a prisoner fetches its item for.</summary>
public readonly record struct PrisonerMoveToShelfInfo(string NeedsPlaceID);
