using Cellblock.Game.Economy.Currencies;

namespace Cellblock.Game.Economy.Stages;

/// <summary>Payload of the level-wide stage-upgraded event.</summary>
public struct StageUpgradeEventInfo
{
    /// <summary>The upgradable's identifier.</summary>
    public string ID;

    /// <summary>The full price of the stage just bought, with the currency placeholder already replaced.</summary>
    public Cost UpgradePrice;

    /// <summary>The index of the stage that was left.</summary>
    public int StageIndex;

    public StageUpgradeEventInfo(string id, Cost upgradePrice, int stageIndex)
    {
        ID = id;
        UpgradePrice = upgradePrice;
        StageIndex = stageIndex;
    }
}
