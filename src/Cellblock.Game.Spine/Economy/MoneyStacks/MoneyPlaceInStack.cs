namespace Cellblock.Game.Economy.MoneyStacks;

/// <summary>One grid place of a money pile.</summary>
public sealed class MoneyPlaceInStack
{
    public bool IsFree;
    public float Row;
    public float Col;
    public float Floor;
}
