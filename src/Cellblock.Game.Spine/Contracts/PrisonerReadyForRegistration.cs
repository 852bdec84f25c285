namespace Cellblock.Game.Contracts;

/// <summary>A prisoner stands at a photo camera and waits to be registered there.</summary>
public readonly record struct PrisonerReadyForRegistration(string PrisonerID, string PhotoCameraID);
