namespace Cellblock.Game.Level.Carrying;

/// <summary>Carried items; <see cref="None"/> means any in requests.</summary>
public enum ItemType
{
    ShowerRobe = 0,
    Towel = 1,
    Pot = 2,
    None = 100,
}
