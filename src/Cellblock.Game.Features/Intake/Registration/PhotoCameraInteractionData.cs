namespace Cellblock.Game.Intake.Registration;

/// <summary>Someone started or stopped working a camera's action point.</summary>
public readonly record struct PhotoCameraInteractionData(string PhotoCameraID);
