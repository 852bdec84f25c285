namespace Cellblock.Game.Intake.Guards.States;

/// <summary>What a guard is doing; the numbers are the guard's own.</summary>
public enum GuarderStateType
{
    MoveToStation = 0,
    Waiting = 1,
    MoveToPrisoner = 2,
}
