namespace Cellblock.Game.Intake.Guards;

/// <summary>A hired guard and his level.</summary>
public readonly record struct ActiveGuarderInfo(string ID, int Level);
