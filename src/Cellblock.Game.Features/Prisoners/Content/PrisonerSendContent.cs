using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>When sending prisoners to special rooms unlocks, and the send tutorial's popup.</summary>
public sealed class PrisonerSendContent
{
    /// <summary>The named upgradable's stage to reach; its type is not consulted.</summary>
    public UpgradeCondition UnlockCondition = new();
    public AssetReference TutorialPopupPrefabRef = AssetReference.Empty;
}
