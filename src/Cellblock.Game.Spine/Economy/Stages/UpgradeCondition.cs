namespace Cellblock.Game.Economy.Stages;

/// <summary>What must hold before the upgrade out of a stage can be bought.</summary>
public sealed class UpgradeCondition
{
    public enum Type
    {
        Stage = 0,
        PrisonLevel = 1,
        Tutorial = 2,
        None = 100,
    }

    public Type UpgradeType = Type.Stage;
    public string ID = string.Empty;
    public int Level;
}
