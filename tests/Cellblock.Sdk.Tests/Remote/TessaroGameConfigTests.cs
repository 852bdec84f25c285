/*
 * Pins the remote configuration record: its public fields, their order and their default values.
 * The Defaults table feeds both tests, one comparing its names with the reflected fields and the
 * other comparing its values with a new record and with one created from GameConfigSource.None.
 * Adding, renaming or moving a field therefore needs the same change in the table.
 */
using System.Reflection;
using Cellblock.Sdk.Remote;

namespace Cellblock.Sdk.Tests.Remote;

public sealed class TessaroGameConfigTests
{
    /// <summary>
    /// Row order matters, because the names are compared as a sequence. Values are boxed with the
    /// field's type, so a float needs its suffix. CellCleanTimeRange defaults to null while the
    /// other text fields hold a string, and two of those hold ready JSON.
    /// </summary>
    public static TheoryData<string, object?> Defaults => new()
    {
        { "InitialMoneyAmount", "" },
        { "upgrades", "" },
        { "OrderSettings", "" },
        { "MaxOrder", 150 },
        { "StartOrder", 100 },
        { "RwOrderReward", 0.5f },
        { "ShowAdOnInactivityTime", 30 },
        { "RwHardPrice", 10 },
        { "GuardsSettings", "" },
        { "FirstTutorialPrisonersCount", 5 },
        { "PrisonersSettings", "" },
        { "PrisonerRestPaymentGap", 30 },
        { "PrisonXpSettings", "" },
        { "GuarderRoomCap", "" },
        { "SafeSettings", "" },
        { "ReleaseSkip", 0 },
        { "ProductionStationsSettings", "" },
        { "ToolsSettings", "" },
        { "ToolsUpgradeRwSkip", 5 },
        { "SatisfactionDecreaseInQueue", 2.0f },
        { "DestructibleObjectSettings", "" },
        { "NeedsRoomsUsagePerItemSettings", "{\"ShowerRoom\":2,\"Canteen\":2,\"Gym\":2}" },
        { "InstantOfferData", "{\"TimeBeforeSpawnInstantOffer\":20,\"TimeBeforeSpawnStaticInstantOffer\":20,\"TimeBeforeRespawnInstantOffer\":14,\"PriceMultiplier\":0.9}" },
        { "Quest_Feature", "" },
        { "CellCleanTimeRange", null },
        { "PurchasesConfig", "" },
        { "IAPShopConfig", "" },
    };

    [Fact]
    public void HasExactlyTheRemoteFieldsInOrder()
    {
        var names = typeof(TessaroGameConfig).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(Defaults.Select(row => (string)row[0]), names);
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void NewRecordAndRecordWithoutRemoteSectionHoldTheDefaults(string field, object? expected)
    {
        var info = typeof(TessaroGameConfig).GetField(field)!;
        Assert.Equal(expected, info.GetValue(new TessaroGameConfig()));
        // A source without any remote data must add nothing of its own to the defaults.
        Assert.Equal(expected, info.GetValue(GameConfigSource.None.Create()));
    }
}
