namespace Cellblock.Sdk.Remote;

/// <summary>
/// The game section of the remote configuration. Numbers and JSON texts; a text without a default is absent (null).
/// Field names are the remote keys, so they keep the spelling the remote side uses.
/// </summary>
public sealed class TessaroGameConfig
{
    public const string DefaultNeedsRoomsUsagePerItemSettings = "{\"ShowerRoom\":2,\"Canteen\":2,\"Gym\":2}";

    public const string DefaultInstantOfferData =
        "{\"TimeBeforeSpawnInstantOffer\":20,\"TimeBeforeSpawnStaticInstantOffer\":20,\"TimeBeforeRespawnInstantOffer\":14,\"PriceMultiplier\":0.9}";

    public string? InitialMoneyAmount = "";
    public string? upgrades = "";
    public string? OrderSettings = "";
    public int MaxOrder = 150;
    public int StartOrder = 100;
    public float RwOrderReward = 0.5f;
    public int ShowAdOnInactivityTime = 30;
    public int RwHardPrice = 10;
    public string? GuardsSettings = "";
    public int FirstTutorialPrisonersCount = 5;
    public string? PrisonersSettings = "";
    public int PrisonerRestPaymentGap = 30;
    public string? PrisonXpSettings = "";
    public string? GuarderRoomCap = "";
    public string? SafeSettings = "";
    public int ReleaseSkip;
    public string? ProductionStationsSettings = "";
    public string? ToolsSettings = "";
    public int ToolsUpgradeRwSkip = 5;
    public float SatisfactionDecreaseInQueue = 2.0f;
    public string? DestructibleObjectSettings = "";
    public string? NeedsRoomsUsagePerItemSettings = DefaultNeedsRoomsUsagePerItemSettings;
    public string? InstantOfferData = DefaultInstantOfferData;
    public string? Quest_Feature = "";

    /// <summary>Plain text: two decimal numbers joined by "-".</summary>
    public string? CellCleanTimeRange;

    public string? PurchasesConfig = "";
    public string? IAPShopConfig = "";
}
