namespace Cellblock.Game.Level.Carrying;

/// <summary>Who carries a stack of items.</summary>
public enum ItemCarrierType
{
    None = 0,
    Player = 1,
    Worker = 2,
    Prisoner = 3,
}
