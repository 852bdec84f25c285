namespace Cellblock.Game.Office.Content;

/// <summary>The remote figures of one tool level.</summary>
public sealed class ToolUpgradePointRemoteData
{
    public int Damage;
    public int DamageCrit;
    public int UpgradeTime;
}
