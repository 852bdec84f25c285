/*
 * Looks up values in small content records and pins down what comes back when the entry is there,
 * doubled or missing. A test deserializes a JSON literal with ContentJson, or creates a bare
 * record, then calls a getter and compares the result with the first match, a fallback, null or an
 * exception. The shared _reports sink collects the error messages a lookup sends to analytics,
 * while _host holds the log that the priority test reads. The last two tests need no record: they
 * check the remote path of a platform and the blending of a colour gradient.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Settings;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Tests.App.Content;

public sealed class RecordLookupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the sink is installed,
    /// and Dispose undoes the two in reverse.
    /// </summary>
    private readonly EngineHost _host = new();
    /// <summary>
    /// Creating the sink sets the static Instance, which outlives this test object. Without the
    /// reset in its Dispose, later tests would go on reporting into this list.
    /// </summary>
    private readonly ReportSink _reports = new();

    public void Dispose()
    {
        _reports.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void NeedsRoomWithoutAnEntryIsAnEmptyRecordAndNoReport()
    {
        // Canteen is listed twice, and the expected weight of 4 rather than 9 shows that the first
        // entry wins.
        var content = ContentJson.Deserialize<NeedsRoomsContent>("""
            { "NeedsRoomsWithWeight": [ { "Type": "Canteen", "Weight": 4 }, { "Type": "Canteen", "Weight": 9 } ] }
            """);

        Assert.Equal(4, content.GetNeedsRoomContentDataByType(NeedsRoomType.Canteen).Weight);
        // A room type without an entry gives a record with type None and weight 0, so a caller can
        // read its members without a null check.
        var missing = content.GetNeedsRoomContentDataByType(NeedsRoomType.Gym);
        Assert.Equal((NeedsRoomType.None, 0, true), (missing.Type, missing.Weight, missing.WhiteIcon.Key.Length == 0));
        Assert.Empty(_reports.Reports);
    }

    [Theory]
    [InlineData(ProductionStationType.Debarker, "debarker", 0)]
    [InlineData(ProductionStationType.Brickmaker, "sawmill", 1)]
    public void StationInfoFallsBackToTheFirstPairWithOneReportPerCall(ProductionStationType type, string icon, int reportCount)
    {
        // Sawmill stands first on purpose: Brickmaker has no pair and must get the Sawmill icon
        // with one report, while Debarker is found in second place and must not report.
        var content = ContentJson.Deserialize<ProductionRoomContent>("""
            { "_stationsInfo": [ { "Key": "Sawmill", "Value": { "WhiteIcon": "sawmill" } }, { "Key": "Debarker", "Value": { "WhiteIcon": "debarker" } } ] }
            """);

        Assert.Equal(icon, content.GetStationInfo(type).WhiteIcon.Key);
        // Repeating the message zero times gives an empty sequence, so one comparison covers both
        // the found and the missing case.
        Assert.Equal(Enumerable.Repeat("No info for production station type " + type, reportCount), _reports.Reports);
    }

    [Fact]
    public void StationInfoOfAnEmptyTableIsReportedAndEmpty()
    {
        // With no first pair to fall back on, the getter still returns a record instead of null,
        // and the miss is reported just as it is for a filled table.
        var info = new ProductionRoomContent().GetStationInfo(ProductionStationType.Sawmill);

        Assert.Equal(("", LocalizationKey.None), (info.WhiteIcon.Key, info.Name));
        Assert.Equal(new[] { "No info for production station type Sawmill" }, _reports.Reports);
    }

    [Theory]
    [InlineData("prison_1", 2, 2)]
    [InlineData("prison_1", 3, null)]
    [InlineData("prison_2", 1, null)]
    public void PrisonerTypesByPrisonAndLevel(string prison, int level, int? found)
    {
        // Level 2 of prison_1 sits in the first entry for that prison and leads to the value 2.
        // Level 3 is listed under a second prison_1 entry, and the lookup is expected to give null
        // for it.
        var content = ContentJson.Deserialize<PrisonerTypesContent>("""
            { "PrisonersInfo": [
                { "PrisonID": "prison_1", "PrisonersInfoByPrisonLevel": [ { "Level": 1 }, { "Level": 2, "PrisonerTypeData": [ { "Type": "Dangerous", "XpForRelease": 2 } ] } ] },
                { "PrisonID": "prison_1", "PrisonersInfoByPrisonLevel": [ { "Level": 3 } ] } ] }
            """);

        // The null-conditional chain turns a missing prison, level or prisoner type into the same
        // null, so the expected value does not tell which step came up empty.
        Assert.Equal(found, content.GetPrisonerDataByPrisonID(prison, level)?.GetDataByType(PrisonerType.Dangerous)?.XpForRelease);
    }

    [Theory]
    [InlineData("boss", PrisonerType.EspeciallyDangerous, "boss")]
    [InlineData("plain", PrisonerType.Tutorial, "plain")]
    [InlineData("plain", PrisonerType.Default, "plain")]
    [InlineData("plain", PrisonerType.Dangerous, null)]
    [InlineData("rough", PrisonerType.Default, null)]
    public void SkinsAreSearchedInTheListOfTheType(string id, PrisonerType type, string? found)
    {
        // Tutorial and Default both search the default list, which is why "plain" is found for
        // either. "plain" under Dangerous and "rough" under Default give null, because the id
        // exists but in the list of another type.
        var content = ContentJson.Deserialize<PrisonersSkinsContent>("""
            { "DefaultPrisonersSkins": [ { "PrefabID": "plain" } ], "DangerousPrisonersSkins": [ { "PrefabID": "rough" } ],
              "EspeciallyDangerousPrisonerData": [ { "PrefabID": "boss", "Name": "Big" } ] }
            """);

        Assert.Equal(found, content.GetDataByID(id, type)?.PrefabID);
    }

    [Fact]
    public void SkinOfAnUnknownTypeIsAnError()
    {
        // The cast yields a type for which no skin list is chosen. That throws, unlike an unknown
        // id under a known type, which gives null.
        var error = Assert.Throws<InvalidOperationException>(() => new PrisonersSkinsContent().GetDataByID("plain", (PrisonerType)2));
        Assert.Equal("Have no prisoner with this id", error.Message);
    }

    /// <summary>
    /// The list order decides, not the highest level. With [0, 6, 3] and level 7 all three skins
    /// are reached and the last one listed, look_3, wins over look_6. With [5, 6, 7] and level 1
    /// none is reached, and the first skin is used.
    /// </summary>
    [Theory]
    [InlineData("[0, 3, 6]", 0, "look_0")]
    [InlineData("[0, 3, 6]", 4, "look_3")]
    [InlineData("[0, 3, 6]", 10, "look_6")]
    [InlineData("[0, 6, 3]", 7, "look_3")]
    [InlineData("[5, 6, 7]", 1, "look_5")]
    public void GuardLookIsTheLastReachedSkin(string levels, int level, string look)
    {
        // In a raw string opened with two dollar signs, single braces are literal JSON and double
        // braces insert a value, so level 3 becomes a skin with look_3 and photo_3.
        var skins = string.Join(",", Newtonsoft.Json.JsonConvert.DeserializeObject<int[]>(levels)!
            .Select(l => $$"""{ "SkinUpdateLevel": {{l}}, "PrefabRef": "look_{{l}}", "Photo": "photo_{{l}}" }"""));
        var content = ContentJson.Deserialize<GuardersContent>($$"""{ "GuardersSkins": [ {{skins}} ] }""");

        Assert.Equal(look, content.GetGuarderPrefabRefByLevel(level).Key);
        // The expected photo is derived from the look, look_3 giving photo_3, so both getters must
        // settle on the same skin.
        Assert.Equal(look.Replace("look", "photo", StringComparison.Ordinal), content.GetGuarderPhotoRefByLevel(level).Key);
    }

    [Fact]
    public void GuardLevelWithoutInfluenceGivesZeroAndOneReportPerCall()
    {
        var content = ContentJson.Deserialize<GuardersContent>("""{ "GuardOrderInfluenceByLevel": [ { "Key": 0, "Value": 1.5 } ] }""");

        Assert.Equal(1.5f, content.GetOrderInfluenceByLevel(0));
        Assert.Equal(0f, content.GetOrderInfluenceByLevel(2));
        Assert.Equal(0f, content.GetOrderInfluenceByLevel(2));
        // Asking twice for level 2 leaves two equal messages: a miss is reported per call and is
        // not remembered. The successful call for level 0 adds none.
        Assert.Equal(new[] { "Have no order influence for 2 guard level", "Have no order influence for 2 guard level" }, _reports.Reports);
    }

    [Fact]
    public void ScreenWithoutPriorityGetsMinusOneAndOneLogLinePerRequest()
    {
        var content = ContentJson.Deserialize<UIWindowsPriorityContent>("""{ "WindowsPriorityType": [ { "Key": "Guards", "Value": 10 } ] }""");

        Assert.Equal(10, content.GetPriorityByType(UIScreenType.Guards));
        Assert.Equal(-1, content.GetPriorityByType(UIScreenType.Tutorial));
        Assert.Equal(-1, content.GetPriorityByType(UIScreenType.Tutorial));

        // This miss goes to the engine log and not to analytics, hence the count by message here
        // and the empty report list below.
        Assert.Equal(2, _host.Log.Recent.Count(e => e.Message == "Have no priority for this type"));
        Assert.Empty(_reports.Reports);
    }

    [Fact]
    public void ScreenOpenedByTypeNeedsAView()
    {
        var content = ContentJson.Deserialize<UIContent>("""{ "ScreensByType": [ { "Key": "IAPShopPopup", "Value": "shop" } ] }""");

        Assert.Equal("shop", content.GetScreenRefByType(UIScreenType.IAPShopPopup).Key);
        // There is no fallback view: a screen type without a pair throws, so callers must ask for
        // configured screens.
        Assert.Throws<KeyNotFoundException>(() => content.GetScreenRefByType(UIScreenType.RewardClaimPopup));
    }

    [Fact]
    public void LinkWithoutAPairIsNone()
    {
        var content = ContentJson.Deserialize<SettingsPopupContent>("""{ "Links": [ { "Key": "FaceBook", "Value": { "Link": "https://example.com", "IsActivate": true } } ] }""");

        Assert.True(content.GetLinkInfo(SettingsPopupCreatorEntity.LinkType.FaceBook)!.IsActivate);
        Assert.Null(content.GetLinkInfo(SettingsPopupCreatorEntity.LinkType.Discord));
        // The default enum value is treated like any other link without a pair and gives null.
        Assert.Null(content.GetLinkInfo(default));
    }

    [Fact]
    public void NewOrderRecordDefaults()
    {
        // No JSON is read here, so these values come from the record itself and apply when a file
        // leaves the fields out. The section list starts empty, not null.
        var order = new PrisonOrderContent();

        Assert.Equal((0.2f, 120, 0), (order.MinOrderPercentFromMax, order.RwBonusDuration, order.OrderSectionsTypes.Count));
    }

    /// <summary>
    /// Editor shares the Android folder and Desktop shares the IOS one, so four platforms map to
    /// two folders below the version.
    /// </summary>
    [Theory]
    [InlineData(ContentPlatform.Android, "https://content.cellblock.invalid/1.2.3/Android")]
    [InlineData(ContentPlatform.Editor, "https://content.cellblock.invalid/1.2.3/Android")]
    [InlineData(ContentPlatform.IPhone, "https://content.cellblock.invalid/1.2.3/IOS")]
    [InlineData(ContentPlatform.Desktop, "https://content.cellblock.invalid/1.2.3/IOS")]
    public void RemoteLoadPathOfAVersion(ContentPlatform platform, string expected) =>
        Assert.Equal(expected, ContentProvider.RemoteLoadPath("1.2.3", platform));

    [Theory]
    [InlineData(-1f, "#FF0000FF")]
    [InlineData(0.25f, "#800080FF")]
    [InlineData(0.5f, "#0000FFFF")]
    [InlineData(2f, "#00FF00FF")]
    public void GradientBlendsBetweenItsKeys(float time, string expected)
    {
        // Times outside the keys take the colour of the nearest end: -1 gives red and 2 gives
        // green. At 0.25, halfway from red to blue, both channels are 127.5, which is written as
        // 80 in hex.
        var gradient = new ColorGradient
        {
            Keys = { new(0f, Color.Red), new(0.5f, Color.Blue), new(1f, Color.Green) },
        };

        // The colour serializes as a JSON string, so its surrounding quotes are trimmed before the
        // comparison.
        Assert.Equal(expected, ContentJson.Serialize(gradient.Evaluate(time)).Trim('"'));
    }
}
