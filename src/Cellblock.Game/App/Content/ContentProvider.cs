using Cellblock.Framework.Features.Config;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.App.Content;

/// <summary>
/// The root of all shipped tuning: every content record, the level configurations and the feature-configuration
/// database. Everyone reaches the same shared instances through it; only the remote override at start changes
/// values inside the records, never the references. The setters are for loading and authoring.
/// </summary>
public sealed class ContentProvider : IInventoryItemResolver
{
    /// <summary>Where remote content would be hosted; every asset of this build is local.</summary>
    public const string RemoteContentHost = "https://content.cellblock.invalid/";

    public PlayerContent Player { get; set; } = new();

    public RoomsContent Rooms { get; set; } = new();

    public NeedsRoomsContent NeedsRoomsContent { get; set; } = new();

    public ShelvesContent ShelvesContent { get; set; } = new();

    public SupplyRoomContent SupplyRoomContent { get; set; } = new();

    public PrisonersContent PrisonersContent { get; set; } = new();

    public PrisonerTypesContent PrisonerTypesContent { get; set; } = new();

    public PrisonersSkinsContent PrisonersSkinsContent { get; set; } = new();

    public CleanerContent CleanerContent { get; set; } = new();

    public GuardersContent GuardersContent { get; set; } = new();

    public PrisonOrderContent PrisonOrderContent { get; set; } = new();

    public RegistratorContent RegistratorContent { get; set; } = new();

    /// <summary>Held but not read by the game.</summary>
    public LoaderContent LoaderContent { get; set; } = new();

    public TutorialContent TutorialContent { get; set; } = new();

    public CurrencyContent CurrencyContent { get; set; } = new();

    public CarryingItemsContent CarryingItemsContent { get; set; } = new();

    public UIWindowsPriorityContent PriorityContent { get; set; } = new();

    public CameraContent CameraContent { get; set; } = new();

    public PrisonerSendContent PrisonerSendContent { get; set; } = new();

    public InputContent Input { get; set; } = new();

    public InstantOfferContent InstantOfferContent { get; set; } = new();

    public UpgradeStagesContent UpgradeStagesContent { get; set; } = new();

    public LoadingScreenContent LoadingScreenContent { get; set; } = new();

    public RateUsContent RateUsContent { get; set; } = new();

    public SoundContent SoundContent { get; set; } = new();

    public UIContent UIContent { get; set; } = new();

    public LevelXpContent LevelXpContent { get; set; } = new();

    /// <summary>The level configurations; element 0 is the level the game plays.</summary>
    public LevelConfig[] Levels { get; set; } = Array.Empty<LevelConfig>();

    public RewardItemsContent RewardItems { get; set; } = new();

    public ProductionRoomContent ProductionRoomContent { get; set; } = new();

    public SafeContent SafeContent { get; set; } = new();

    public ToolsContent ToolsContent { get; set; } = new();

    public AdsContent AdsContent { get; set; } = new();

    public DestructibleContent DestructibleContent { get; set; } = new();

    public ParticleSystemContent ParticleSystemContent { get; set; } = new();

    public FeatureConfigDatabase FeatureConfigDatabase { get; set; } = new();

    /// <summary>Whether the remote configuration overrides the records at start.</summary>
    public bool OverrideWithRemoteData { get; set; }

    /// <summary>
    /// The remote load location of content for an application version: the host, the version, "/" and the platform
    /// folder ("Android" on Android and in the editor, else "IOS"). Nothing loads from it: every asset is local.
    /// </summary>
    public static string RemoteLoadPath(string applicationVersion, ContentPlatform platform) =>
        RemoteContentHost + applicationVersion + "/" + (platform is ContentPlatform.Android or ContentPlatform.Editor ? "Android" : "IOS");

    /// <summary>The catalogue item with the identifier, or none.</summary>
    public InventoryItem? FindInventoryItem(string inventoryItemID) => RewardItems.GetItemByKey(inventoryItemID);

    public bool IsCurrency(string inventoryItemID) => RewardItems.GetRewardType(inventoryItemID) == RewardItemType.Currency;
}
