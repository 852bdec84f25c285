/*
 * Sorts prisoners into kinds numbered from 1 upward with gaps, so an unset value of 0 names no
 * kind.
 */
namespace Cellblock.Game.Prisoners;

public enum PrisonerType
{
    Default = 1,
    Dangerous = 3,
    EspeciallyDangerous = 5,
    Tutorial = 7,
}
