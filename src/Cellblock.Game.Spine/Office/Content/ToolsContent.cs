using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Office.Content;

/// <summary>
/// The data of every level of every tool (the entry at index L − 1 describes level L), the tool views and tooltips,
/// the rewarded skip and the avatar's hit multipliers and swing sounds.
/// </summary>
public sealed class ToolsContent
{
    public const string RemoteReportPrefix = "Exception parsing tools config: ";

    /// <summary>One level of a tool.</summary>
    public sealed class ToolLevelData
    {
        /// <summary>Damage of one hit at this level.</summary>
        public int Damage;

        /// <summary>Written by the remote override; not read by the game.</summary>
        public int DamageCrit;

        /// <summary>The tool model the avatar holds.</summary>
        public AssetReference? PrefabRef;

        [AssetKind(AssetKind.Sprite)]
        public AssetReference Icon = AssetReference.Empty;

        /// <summary>Title of the tool-upgraded popup for this level.</summary>
        public LocalizationKey UpgradeLockKey;

        /// <summary>Header of the upgrade-available tooltip for this level.</summary>
        public LocalizationKey TooltipUpgradeLockKey;

        /// <summary>Seconds of the timed upgrade that ends at this level.</summary>
        public int UpgradeTime;

        /// <summary>A copy with the remote figures; views, icon and texts are kept.</summary>
        public ToolLevelData WithRemote(ToolUpgradePointRemoteData remote) => new()
        {
            Damage = remote.Damage,
            DamageCrit = remote.DamageCrit,
            PrefabRef = PrefabRef,
            Icon = Icon,
            UpgradeLockKey = UpgradeLockKey,
            TooltipUpgradeLockKey = TooltipUpgradeLockKey,
            UpgradeTime = remote.UpgradeTime,
        };
    }

    public List<CustomKeyValuePair<ToolType, List<ToolLevelData>>> LevelDatasByTool = new();

    /// <summary>Text of a destructible's tooltip when the tool level is too low.</summary>
    public List<CustomKeyValuePair<ToolType, LocalizationKey>> NotificationLocalizationKeyByTool = new();
    public AssetReference ToolsUpgradePointPrefabRef = AssetReference.Empty;
    public AssetReference UpgradeToolPopupPrefabRef = AssetReference.Empty;
    public AssetReference UpgradeAvailableTooltip = AssetReference.Empty;
    public AssetReference UpgradeIsReadyTooltip = AssetReference.Empty;
    public AssetReference UpgradeInProgressTooltip = AssetReference.Empty;

    /// <summary>Seconds one rewarded skip takes off a timed upgrade.</summary>
    public int UpgradeRwSkip;

    /// <summary>Advertisement placement of the rewarded skip.</summary>
    public string RwPlacement = string.Empty;

    /// <summary>Damage multipliers by hit number.</summary>
    public List<float> MultipliersForHitNumber = new();
    public SoundType[] SwingSounds = Array.Empty<SoundType>();
}
