namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// What the send cards read of one production station (keyed by the station's identifier): whether it is built and
/// how many of its work places are taken. The production stations publish it.
/// </summary>
public readonly record struct SendStationState(bool IsUnlocked, int OccupiedPlaces);
