namespace Cellblock.Game.Intake.Guards;

/// <summary>A hired guard and its level (0-based). Never edited in place: an upgrade replaces the record.</summary>
public readonly record struct ActiveGuarderInfo(string ID, int Level);
