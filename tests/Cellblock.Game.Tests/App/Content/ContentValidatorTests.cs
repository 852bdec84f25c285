/*
 * Breaks one record file of a copied content folder at a time and checks that ContentLoader.Load
 * refuses it with an error naming the file and the field. Breakages pairs each case name with the
 * file to damage and the error to expect; Break makes the damage for that name. The test edits the
 * copy first and loads it afterwards. Two further tests cover a missing file and the sharing of
 * item objects in content that loads. xUnit creates a new instance per case, so each one starts
 * from an undamaged copy.
 */
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.App.Content;

public sealed class ContentValidatorTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ContentFolderFixture _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The first column must match a case label in Break, which throws for a name it does not know.
    /// The field column is the path as the error reports it, with zero-based indexes such as
    /// _rewardItems[1].Key. The message column needs to be only a part of the real message.
    /// </summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        // case, file, expected field, expected message part
        { "unknown item", "CurrencyContent.json", "InitialAmountOfMoney[0].id", "item 'Coins' is not in the item catalogue" },
        { "item of a record field", "AdsContent.json", "HardCurrencyItem", "item 'Diamonds' is not in the item catalogue" },
        { "unlisted asset key", "PlayerContent.json", "PrefabRef", "asset key 'avatar_missing' is not in the asset index" },
        { "sprite field naming a prefab", "RewardItemsContent.json", "_rewardItems[0].Value.Icon", "names a prefab, not a sprite" },
        { "empty asset key", "InputContent.json", "InputPrefabRef", "the asset key is empty" },
        { "required field left out", "CameraContent.json", "CameraPrefab", "a value is required" },
        { "misspelt member", "CleanerContent.json", "InitialCleaningTme", "Could not find member 'InitialCleaningTme'" },
        { "undefined enumeration value", "CarryingItemsContent.json", "ItemsPrefabsRefs[0].Key", "57 is not a value of ItemType" },
        { "tutorial cell missing from the level", "TutorialContent.json", "FirstCellID", "'cell_99' names no CellConfig of the first level" },
        { "destructible missing from the level", "TutorialContent.json", "TutorialClothDestructibleObjectID[1]", "'crate_nowhere' names no DestructibleObjectConfig" },
        { "condition naming no upgradable", "RateUsContent.json", "ShowCondition.ID", "'canteen_9' names no upgradable object" },
        { "condition beyond the last stage", "PrisonerSendContent.json", "UnlockCondition.Level", "'shower_room' has no stage 9" },
        { "prison level without prisoner types", "PrisonerTypesContent.json", "PrisonersInfo[prison_1][level 11]", "has no prisoner types for prison level 11" },
        { "item listed twice", "RewardItemsContent.json", "_rewardItems[1].Key", "item 'Soft' is listed twice" },
        { "guard level without influence", "GuardersContent.json", "GuardOrderInfluenceByLevel", "guard level 3 has no order influence" },
        { "granted tool level without data", "ToolsContent.json", "LevelDatasByTool", "Hammer has no data for level 6" },
        { "no hit multipliers", "ToolsContent.json", "MultipliersForHitNumber", "holds no multiplier" },
        { "safe stage without capacity", "SafeContent.json", "SafeLevelsSettings", "stage 1 of the safe 'office_safe' has no capacity" },
        { "screen type without priority", "UIWindowsPriorityContent.json", "WindowsPriorityType", "screen type RewardClaimPopup has no priority" },
        { "negative price", "GuardersContent.json", "GuardsUpgradePrices[0].Value", "a price cannot be negative" },
        { "order unlock waiting for a guard station", "PrisonOrderContent.json", "UnlockCondition.ID", "'guard_station' is a guard station" },
        { "room upgrade without its order problem", "PrisonOrderContent.json", "RoomProblemDataByStageType", "no entry for AddShower, a room upgrade the level sells" },
        { "icon group without sprite", "DestructibleContent.json", "DestructibleObjectRemoteDatas[0].IconGroup", "icon group 'pebbles' has no sprite" },
        { "product granting an unknown item", "FeatureConfigDatabase.json", "Configs[0].config.Products[1].Rewards[0].ID", "item 'Rubies' is not in the item catalogue" },
        { "shop card look without its view", "FeatureConfigDatabase.json", "Configs[1].cardsVisual[0]", "asset key 'shop_card_nowhere' is not in the asset index" },
        { "shop skin naming a prefab", "FeatureConfigDatabase.json", "Configs[1].cardsSkins[0].Illustration", "names a prefab, not a sprite" },
        { "shop unlocking on no upgradable", "FeatureConfigDatabase.json", "Configs[1].config.ButtonsShowCondition.ID", "'laundry_9' names no upgradable object" },
        { "option reward line without visual info", "UpgradeStagesContent.json", "_optionRewardsVisualInfo", "reward line Xp has no visual info" },
        { "option kind without card background", "UIContent.json", "UpgradeRoomContent.BackgroundByType", "option kind Premium has no card background" },
        { "shelf type without item", "NeedsRoomsContent.json", "CarryingItemsByNeedsType", "needs type Gym of shelf 'gym_shelf' has no carried item" },
        { "shelf item without icon", "ShelvesContent.json", "ItemsIconsPrefabsRefs", "shelf item Towel has no icon" },
        { "shelf item without model", "CarryingItemsContent.json", "ItemsPrefabsRefs", "shelf item Pot has no model" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenContentFailsTheLoadNamingFileAndField(string breakage, string file, string field, string message)
    {
        _folder.Edit(file, json => Break(breakage, json));

        var exception = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(_folder.Directory));

        // The predicate allows other errors beside this one, since one breakage may trip several
        // checks, but exactly one must carry the expected message.
        var error = Assert.Single(exception.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal("records/" + file, error.File);
        Assert.Equal(field, error.Field);
        // The exception's own text must hold the same details, as in "records/AdsContent.json:
        // HardCurrencyItem: ", for a reader who sees only the message.
        Assert.Contains($"records/{file}: {field}: ", exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingRecordFileIsNamed()
    {
        File.Delete(_folder.RecordPath("ShelvesContent.json"));

        var exception = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(_folder.Directory));

        // A missing file must give a single error, with no follow-up errors about the content it
        // would have held.
        var error = Assert.Single(exception.Errors);
        Assert.Equal(("records/ShelvesContent.json", "the file is missing"), (error.File, error.Message));
    }

    [Fact]
    public void ItemsAreTheCatalogueItems()
    {
        var content = ContentLoader.Load(_folder.Directory).Content;

        var soft = content.FindInventoryItem("Soft");
        // Compared by reference: the reward list, the prisoner rewards and the level currency must
        // all point at the one catalogue object, not at equal copies.
        Assert.Same(soft, content.RewardItems.SoftCurrencies[0]);
        Assert.Same(soft, content.PrisonerTypesContent.PrisonersInfo[0].PrisonersInfoByPrisonLevel[0].PrisonerTypeData[0].RewardForResting.Item);
        Assert.Same(soft, content.Levels[0].LevelCurrency);
    }

    /// <summary>
    /// Applies the damage for one case to the parsed file. The edits rely on positions and keys in
    /// the shipped records, so reordering or renaming entries there can make a case hit the wrong
    /// entry.
    /// </summary>
    private static void Break(string breakage, JObject json)
    {
        switch (breakage)
        {
            case "unknown item":
                json["InitialAmountOfMoney"]![0]!["id"] = "Coins";
                break;
            case "item of a record field":
                json["HardCurrencyItem"] = "Diamonds";
                break;
            case "unlisted asset key":
                json["PrefabRef"] = "avatar_missing";
                break;
            case "sprite field naming a prefab":
                // "player" is a listed key, but of a prefab. The case therefore tests the kind of
                // the asset, unlike "avatar_missing", which is not listed at all.
                json["_rewardItems"]![0]!["Value"]!["Icon"] = "player";
                break;
            case "empty asset key":
                json["InputPrefabRef"] = "";
                break;
            case "required field left out":
                // Writes an explicit JSON null; the property name stays in the file.
                json["CameraPrefab"] = null;
                break;
            case "misspelt member":
                // Adds an unknown member and leaves the rest of the file alone, so the load fails
                // because of the extra name, not because a value is missing.
                json["InitialCleaningTme"] = 2.0;
                break;
            case "undefined enumeration value":
                // A bare number can be read into an enumeration without matching a defined member,
                // so the value itself has to be checked.
                json["ItemsPrefabsRefs"]![0]!["Key"] = 57;
                break;
            case "tutorial cell missing from the level":
                json["FirstCellID"] = "cell_99";
                break;
            case "destructible missing from the level":
                // Only the second entry is changed, so the expected field ends in [1].
                json["TutorialClothDestructibleObjectID"]![1] = "crate_nowhere";
                break;
            case "condition naming no upgradable":
                json["ShowCondition"]!["ID"] = "canteen_9";
                break;
            case "condition beyond the last stage":
                // The condition's ID stays valid; only the stage is out of range, which gives the
                // message that 'shower_room' has no stage 9.
                json["UnlockCondition"]!["Level"] = 9;
                break;
            // Index 10 holds prison level 11, because the levels in this list count from 1.
            case "prison level without prisoner types":
                ((JArray)json["PrisonersInfo"]![0]!["PrisonersInfoByPrisonLevel"]!).RemoveAt(10);
                break;
            case "item listed twice":
                // Gives the second entry the key "Soft", which another entry already has. The
                // error is reported at the repeat, index 1, not at the first use.
                json["_rewardItems"]![1]!["Key"] = "Soft";
                break;
            // Here index and level agree: removing index 3 leaves guard level 3 without influence,
            // so this list counts from 0.
            case "guard level without influence":
                ((JArray)json["GuardOrderInfluenceByLevel"]!).RemoveAt(3);
                break;
            // Entry 1 is the Hammer, and index 5 of its list is level 6, so these levels count
            // from 1.
            case "granted tool level without data":
                ((JArray)json["LevelDatasByTool"]![1]!["Value"]!).RemoveAt(5);
                break;
            case "no hit multipliers":
                // The list is present but empty, which must be refused like missing data.
                json["MultipliersForHitNumber"] = new JArray();
                break;
            case "safe stage without capacity":
                ((JArray)json["SafeLevelsSettings"]!).RemoveAt(1);
                break;
            // Index 20 is the entry for RewardClaimPopup, the name the expected message gives; the
            // index has to follow if the shipped list changes order.
            case "screen type without priority":
                ((JArray)json["WindowsPriorityType"]!).RemoveAt(20);
                break;
            case "negative price":
                json["GuardsUpgradePrices"]![0]!["Value"] = -5;
                break;
            case "order unlock waiting for a guard station":
                // This ID does exist, so the lookup succeeds and the error is about the kind of
                // object, unlike "canteen_9" or "laundry_9".
                json["UnlockCondition"]!["ID"] = "guard_station";
                break;
            // Finds the entry by key, so its position does not matter. Single throws if the
            // shipped file holds no such entry or two of them, which stops the case from passing
            // without any damage done.
            case "room upgrade without its order problem":
                ((JArray)json["RoomProblemDataByStageType"]!).Where(e => (string?)e["Key"] == "AddShower").Single().Remove();
                break;
            case "icon group without sprite":
                json["DestructibleObjectRemoteDatas"]![0]!["IconGroup"] = "pebbles";
                break;
            case "product granting an unknown item":
                json["Configs"]![0]!["config"]!["Products"]![1]!["Rewards"]![0]!["ID"] = "Rubies";
                break;
            case "shop card look without its view":
                // The look's key stays and only its asset key changes, so the error is about the
                // asset index.
                json["Configs"]![1]!["cardsVisual"]![0]!["Value"] = "shop_card_nowhere";
                break;
            case "shop skin naming a prefab":
                // "shop_card_mini" is listed as a prefab, so this tests the asset kind inside a
                // nested skin record.
                json["Configs"]![1]!["cardsSkins"]![0]!["Value"]!["Illustration"] = "shop_card_mini";
                break;
            case "shop unlocking on no upgradable":
                json["Configs"]![1]!["config"]!["ButtonsShowCondition"]!["ID"] = "laundry_9";
                break;
            case "option reward line without visual info":
                ((JArray)json["_optionRewardsVisualInfo"]!).Where(e => (string?)e["Key"] == "Xp").Single().Remove();
                break;
            // The list sits one level down, inside UpgradeRoomContent, and the expected field path
            // includes that parent.
            case "option kind without card background":
                ((JArray)json["UpgradeRoomContent"]!["BackgroundByType"]!).Where(e => (string?)e["Key"] == "Premium").Single().Remove();
                break;
            case "shelf type without item":
                ((JArray)json["CarryingItemsByNeedsType"]!).Where(e => (string?)e["Key"] == "Gym").Single().Remove();
                break;
            // Towel loses its icon only; the next case removes a model from another file, so the
            // two look-ups are tested apart.
            case "shelf item without icon":
                ((JArray)json["ItemsIconsPrefabsRefs"]!).Where(e => (string?)e["Key"] == "Towel").Single().Remove();
                break;
            case "shelf item without model":
                ((JArray)json["ItemsPrefabsRefs"]!).Where(e => (string?)e["Key"] == "Pot").Single().Remove();
                break;
            default:
                // Catches a row added to Breakages without a matching case, which would otherwise
                // load undamaged content.
                throw new ArgumentOutOfRangeException(nameof(breakage), breakage, null);
        }
    }
}
