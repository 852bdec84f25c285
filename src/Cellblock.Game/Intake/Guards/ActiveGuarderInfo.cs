namespace Cellblock.Game.Intake.Guards;

/// <summary>A hired guard and its level (0-based). Never edited in place: an upgrade replaces the record.</summary>
public sealed record ActiveGuarderInfo(string ID, int Level);
