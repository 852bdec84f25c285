namespace Cellblock.Game.Progression.Content;

/// <summary>The order influence of one upgrade stage; readers take the entry of stage index − 1.</summary>
public sealed class RoomOrderData
{
    public float OrderBonus;

    /// <summary>The influence when the stage's premium visual option is chosen.</summary>
    public float OrderBonusPremium;
}
