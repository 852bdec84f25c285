namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>What a visual option grants besides its look.</summary>
public enum UpgradeOptionRewardType
{
    None = 0,
    Order = 1,
    Xp = 2,
    Guards = 3,
}
