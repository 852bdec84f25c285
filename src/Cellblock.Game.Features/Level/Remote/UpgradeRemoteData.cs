namespace Cellblock.Game.Level.Remote;

/// <summary>A remote change of one stage: its price, and its unlock condition with the condition's type as a number.</summary>
public sealed class UpgradeRemoteData
{
    public string upgradeId = string.Empty;
    public string upgradeConditionID = string.Empty;
    public string upgradePrice = string.Empty;
    public int upgradeType;
}
