namespace Cellblock.Game.Contracts;

/// <summary>A prisoner has claimed a place and walks to it.</summary>
public readonly record struct PrisonerStartMoveToOccupiable(string PrisonerID, string OccupiableID);
