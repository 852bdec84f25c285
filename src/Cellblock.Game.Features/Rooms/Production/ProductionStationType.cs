/*
 * Names the kinds of station; None is what an unset field holds.
 */
namespace Cellblock.Game.Rooms.Production;

public enum ProductionStationType
{
    None = 0,
    Debarker = 1,
    Sawmill = 2,
    Stonecrasher = 3,
    Brickmaker = 4,
}
