/*
 * Gathers faults in loaded content into one list, so a caller sees them together instead of
 * stopping at the first. Validate builds a single-use instance and calls Run, which first walks
 * the content records with callbacks that judge single values and records, then runs table and
 * cross-reference checks that need several records at once. The checks share _levelRecords, a flat
 * list of the first level's records made in the constructor, and _file, the file name stamped on
 * new errors. _file must be set, directly or through InFile, before a check calls Error.
 */
using Cellblock.Game.Monetisation.InstantOffers;
using System.Reflection;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Remote;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>
/// Checks loaded content before the game starts: every item is in the catalogue, every asset key is in the asset
/// index with the right kind, every enumeration value is defined, and every identifier a record names exists in the
/// played level with the kind the record expects. Tables the game reads without a fallback are checked for the
/// entries it will ask for. Each fault names the file and the field.
/// </summary>
public sealed class ContentValidator
{
    /// <summary>
    /// Reads nullable annotations from metadata. CheckNull needs it because string and string? are
    /// the same runtime type, so plain reflection could not tell a required text from an optional
    /// one.
    /// </summary>
    private static readonly NullabilityInfoContext Nullability = new();

    private readonly ContentProvider _content;
    /// <summary>
    /// Null means no asset index was supplied; CheckAsset then still reports blank keys but skips
    /// the test of presence and kind.
    /// </summary>
    private readonly AssetIndex? _assets;
    private readonly List<ContentError> _errors = new();
    /// <summary>
    /// Pairs each record of the first level with its path. Later levels are not in here, so a check
    /// that must cover them has to loop over _content.Levels itself, as CheckOfferPlaces does.
    /// </summary>
    private readonly List<(object Record, string Path)> _levelRecords;
    /// <summary>
    /// Keeps its last value until another check sets it, so a new check that reports without
    /// setting it would blame the file of the check before.
    /// </summary>
    private string _file = string.Empty;

    private ContentValidator(ContentProvider content, AssetIndex? assets)
    {
        this._content = content;
        this._assets = assets;
        // With no levels, or a null first one, the list is empty. Checks that loop over its
        // records then have nothing to test, whereas LevelObject reports any non-empty identifier,
        // because no record can match.
        _levelRecords = content.Levels.Length > 0 && content.Levels[0] is { } level ? LevelRecordWalker.Records(level) : new();
    }

    /// <summary>
    /// Returns the list that Run has filled; an empty list means no check found a fault. Faults are
    /// returned rather than thrown, so what to do about them is up to the caller.
    /// </summary>
    public static IReadOnlyList<ContentError> Validate(ContentProvider content, AssetIndex? assets)
    {
        var validator = new ContentValidator(content, assets);
        validator.Run();
        return validator._errors;
    }

    private void Run()
    {
        if (_content.Levels.Length == 0)
        {
            // Added directly, not through Error, because _file is still empty at this point. Run
            // carries on afterwards, so later faults are listed too.
            _errors.Add(new ContentError(ContentRecordFiles.Shown(ContentRecordFiles.ManifestFile), "Levels", "there must be at least one level"));
        }

        foreach (var member in ContentRecordFiles.Members)
        {
            // Set before the walk because the callbacks receive a value and its path but not the
            // file they came from.
            _file = ContentRecordFiles.Shown(ContentRecordFiles.FileOf(member));
            if (member.GetValue(_content) is { } record)
            {
                ContentRecordWalker.Walk(record, CheckValue, CheckRecord, CheckNull);
            }
            else
            {
                // The field is left empty because the fault concerns the whole record, not a place
                // inside it.
                Error(string.Empty, "the record is missing");
            }
        }

        // From here on the checks name their own file before they report, so none relies on the
        // one before it. Their order decides only the order of errors in the result.
        CheckCatalogue();
        CheckTutorials();
        CheckPrisonerTypes();
        CheckPrisonerSkins();
        CheckGuards();
        CheckOrderUnlock();
        CheckOrderProblems();
        CheckTools();
        CheckDestructibles();
        CheckSafe();
        CheckUpgradeRoom();
        CheckTables();
        CheckFeatureDatabase();
        CheckOfferPlaces();
        CheckEarlyPayIns();
    }

    /// <summary>No pay-in point of the first level takes money before the starting tutorial leads to it or its zone is bought.</summary>
    private void CheckEarlyPayIns()
    {
        if (_content.Levels.Length == 0 || _content.Levels[0] is not { } level)
        {
            return;
        }

        // A fault from EarlyPayInCheck brings its path and message only, so the level's file has
        // to be named before the loop.
        _file = "levels/" + level.PrisonID + "/level.json";
        foreach (var fault in EarlyPayInCheck.Find(level, _content.TutorialContent))
        {
            Error(fault.Path, fault.Message);
        }
    }

    /// <summary>Every level needs a dynamic offer place; without one the roaming offer would land at the origin.</summary>
    private void CheckOfferPlaces()
    {
        foreach (var level in _content.Levels)
        {
            // Walks each level afresh, since _levelRecords covers only the first. One dynamic
            // place anywhere among the level's records is enough, and places of another type do
            // not count. A null level is skipped, as it has no records to walk and no PrisonID to
            // name.
            if (level is null || LevelRecordWalker.Records(level).Any(r => r.Record is PlaceForSpawnInstantOfferConfig { Type: PlaceForSpawnInstantOfferType.Dynamic }))
            {
                continue;
            }

            _file = "levels/" + level.PrisonID + "/level.json";
            Error("Zones", "the level has no dynamic instant-offer place");
        }
    }

    private void Error(string field, string message) => _errors.Add(new ContentError(_file, field, message));

    /// <summary>
    /// T serves only for its name: InFile&lt;ToolsContent&gt; makes errors point to
    /// ToolsContent.json, in the form that Shown gives. This holds only while a content type and
    /// its file share a name. The action runs at once, and _file is not put back afterwards.
    /// </summary>
    private void InFile<T>(Action check)
    {
        _file = ContentRecordFiles.Shown(typeof(T).Name + ".json");
        check();
    }

    private void CheckValue(ContentRecordWalker.Visit visit)
    {
        // Cases are tried from the top and the first match wins. A value that fits none of them,
        // null included, passes without an error.
        switch (visit.Value)
        {
            case InventoryItem item:
                CheckItem(item.InventoryItemID, visit.Path);
                break;
            case AssetReference reference:
                CheckAsset(reference, visit.Kind, visit.Path);
                break;
            // IsDefined asks for a named member, so 7 is reported for an enumeration whose members
            // run from 0 to 3. A combination of flags without a name of its own would be reported
            // as well.
            case Enum value when !Enum.IsDefined(value.GetType(), value):
                Error(visit.Path, $"{Convert.ToInt64(value)} is not a value of {value.GetType().Name}");
                break;
            // Other texts are not looked up, since only those chosen by IsItemText name items. The
            // soft-currency key word is let through, so a price or reward may use it without a
            // catalogue entry.
            case string id when IsItemText(visit) && id != RewardItemsContent.SOFT_CURRENCY_KEY_WORD:
                CheckItem(id, visit.Path);
                break;
            // The owner and field tests leave negative numbers elsewhere alone. A price of -1 is
            // reported, while 0 passes, so something may be free.
            case float amount when amount < 0f && visit.Owner is Price or PriceContainer && visit.Field is nameof(Price.value) or nameof(PriceContainer.Value):
                Error(visit.Path, "a price cannot be negative");
                break;
        }
    }

    /// <summary>A field declared without "?" must hold something; pairs are generic and not checked.</summary>
    private void CheckNull(string path, FieldInfo field)
    {
        // WriteState tells what may be assigned to the field, and NotNull is the state of a
        // reference field declared without "?". In a generic type a field may be typed by a
        // parameter, whose nullability at the place of use cannot be read from the field alone.
        if (!field.DeclaringType!.IsGenericType && Nullability.Create(field).WriteState == NullabilityState.NotNull)
        {
            Error(path, "a value is required");
        }
    }

    /// <summary>Texts that name items: price identifiers and resource rewards.</summary>
    private static bool IsItemText(ContentRecordWalker.Visit visit) =>
        (visit.Owner is Price && visit.Field == nameof(Price.id)) || (visit.Owner is ResourceReward && visit.Field == nameof(ResourceReward.ResourceItem));

    private void CheckRecord(object record, string path)
    {
        // Only stage conditions with an identifier are judged; others pass untouched. CheckShop
        // also calls this directly, so the path handed in must be that of the condition itself,
        // because ".ID" or ".Level" is appended to it.
        if (record is UpgradeCondition { UpgradeType: UpgradeCondition.Type.Stage } condition && condition.ID.Length > 0)
        {
            // Cast throws on a record that is not a BaseConfig, so this relies on IsUpgradable
            // accepting only such records. If two upgradable records share the identifier, the
            // first in the list decides the number of stages.
            var stages = _levelRecords.Select(r => r.Record).Where(LevelConfigValidator.IsUpgradable).Cast<BaseConfig>()
                .FirstOrDefault(r => r.ID == condition.ID);
            if (stages is null)
            {
                Error(path + ".ID", $"'{condition.ID}' names no upgradable object of the first level");
            }
            else if (LevelConfigValidator.StagesOf(stages) is { } list && (condition.Level < 0 || condition.Level >= list.Count))
            {
                // Stages count from 0: with three stages, levels 0 to 2 pass, while 3 and -1 are
                // reported. Where StagesOf returns null there is no count to compare with, and the
                // level is not judged.
                Error(path + ".Level", $"'{condition.ID}' has no stage {condition.Level} (it has {list.Count})");
            }
        }
    }

    private void CheckItem(string id, string path)
    {
        // Null and empty get a message of their own and never reach the catalogue lookup.
        // CheckPurchases relies on this by passing an empty identifier for a missing reward.
        if (string.IsNullOrEmpty(id))
        {
            Error(path, "an item needs an identifier");
        }
        else if (_content.FindInventoryItem(id) is null)
        {
            Error(path, $"item '{id}' is not in the item catalogue ({ContentRecordFiles.Shown(nameof(RewardItemsContent) + ".json")})");
        }
    }

    private void CheckAsset(AssetReference reference, AssetKind kind, string path)
    {
        if (string.IsNullOrWhiteSpace(reference.Key))
        {
            Error(path, "the asset key is empty");
        }
        else if (_assets is not null && !_assets.Contains(reference.Key, kind))
        {
            // Contains has already failed for this key and kind together, so KindOf separates the
            // two causes. A sprite's key in a prefab field gives "names a sprite, not a prefab";
            // null from KindOf means the key is not listed at all.
            Error(path, _assets.KindOf(reference.Key) is { } listed
                ? $"asset key '{reference.Key}' names a {Name(listed)}, not a {Name(kind)}"
                : $"asset key '{reference.Key}' is not in the asset index");
        }
    }

    private static string Name(AssetKind kind) => kind.ToString().ToLowerInvariant();

    private void CheckCatalogue() => InFile<RewardItemsContent>(() =>
    {
        // Ordinal comparison keeps identifiers that differ only in letter case apart, so they do
        // not count as duplicates.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var items = _content.RewardItems.RewardItems;
        for (var i = 0; i < items.Count; i++)
        {
            var pair = items[i];
            // Tested first because the duplicate check below reads the key's identifier, which
            // would throw on an empty entry.
            if (pair?.Key is null || pair.Value is null)
            {
                Error($"_rewardItems[{i}]", "a catalogue entry needs an item and its info");
            }
            else if (!seen.Add(pair.Key.InventoryItemID))
            {
                // Add returns false for a repeated identifier, so the later entry is the one
                // blamed: for a, b, a the error names _rewardItems[2].Key.
                Error($"_rewardItems[{i}].Key", $"item '{pair.Key.InventoryItemID}' is listed twice; only the first entry is ever found");
            }
        }

        if (_content.RewardItems.NoAdsItem is null)
        {
            Error("_noAdsItem", "the no-ads item is missing");
        }
    });

    private void CheckTutorials() => InFile<TutorialContent>(() =>
    {
        // The type argument is part of each test below: an identifier that exists but belongs to a
        // shelf still fails as a CellConfig. The field names come from nameof, so the reported
        // paths follow a rename.
        var tutorials = _content.TutorialContent;
        LevelObject<CellConfig>(tutorials.FirstCellID, nameof(tutorials.FirstCellID));
        LevelObject<CellConfig>(tutorials.SecondCellID, nameof(tutorials.SecondCellID));
        LevelObject<CellConfig>(tutorials.ThirdCellID, nameof(tutorials.ThirdCellID));
        LevelObject<SupplyRoomConfig>(tutorials.TutorialSupplyRoomID, nameof(tutorials.TutorialSupplyRoomID));
        LevelObject<ProductionStationConfig>(tutorials.TutorialStationID, nameof(tutorials.TutorialStationID));
        LevelObject<ShelfConfig>(tutorials.TutorialLaundryShelfID, nameof(tutorials.TutorialLaundryShelfID));
        LevelObject<ShelfConfig>(tutorials.TutorialShowerShelfID, nameof(tutorials.TutorialShowerShelfID));
        LevelObject<SupplyUnitConfig>(tutorials.TutorialLaundryUnitID, nameof(tutorials.TutorialLaundryUnitID));
        LevelObject<GuarderRoomConfig>(tutorials.TutorGuarderRoomID, nameof(tutorials.TutorGuarderRoomID));
        LevelObject<GuarderConfig>(tutorials.TutorGuarderForUpgradeID, nameof(tutorials.TutorGuarderForUpgradeID));
        LevelObject<RegistrationPlaceConfig>(tutorials.FirstRegistrationPlaceID, nameof(tutorials.FirstRegistrationPlaceID));
        LevelObject<Economy.Zones.ZoneConfig>(tutorials.TutorialFirstZoneID, nameof(tutorials.TutorialFirstZoneID));
        LevelObject<NeedsRoomConfig>(tutorials.PrisonerGoingToCellTutorialContent.PrisonerSendTutorialNeedRoomID,
            nameof(tutorials.PrisonerGoingToCellTutorialContent) + "." + nameof(PrisonerGoingToCellTutorialContent.PrisonerSendTutorialNeedRoomID));
        LevelObjects<DestructibleObjectConfig>(tutorials.TutorialZeroEntryDestructibleObjectID, nameof(tutorials.TutorialZeroEntryDestructibleObjectID));
        LevelObjects<DestructibleObjectConfig>(tutorials.TutorialClothDestructibleObjectID, nameof(tutorials.TutorialClothDestructibleObjectID));
        LevelObjects<DestructibleObjectConfig>(tutorials.TutorialZeroWorkstationDestructibleObjectID, nameof(tutorials.TutorialZeroWorkstationDestructibleObjectID));
        for (var i = 0; i < tutorials.NewZoneTutorials.Length; i++)
        {
            // An entry that is null or has no Value is passed over here, but the index still
            // counts it, so the reported path matches the position in the file.
            if (tutorials.NewZoneTutorials[i]?.Value is { } zone)
            {
                LevelObjects<DestructibleObjectConfig>(zone.Objects, $"{nameof(tutorials.NewZoneTutorials)}[{i}].Value.{nameof(ZoneTutorialInfo.Objects)}");
            }
        }
    });

    /// <summary>An empty identifier singles out nothing; any other must name a record of the kind in the first level.</summary>
    private void LevelObject<T>(string id, string field)
        where T : BaseConfig
    {
        // Identifier and type must match on the same record. The comparison is case-sensitive, and
        // a record of a type derived from T is accepted too.
        if (!string.IsNullOrEmpty(id) && !_levelRecords.Exists(r => r.Record is T record && record.ID == id))
        {
            Error(field, $"'{id}' names no {typeof(T).Name} of the first level");
        }
    }

    private void LevelObjects<T>(string[] ids, string field)
        where T : BaseConfig
    {
        // An empty array passes and empty elements are ignored by LevelObject, but the array
        // itself must not be null.
        for (var i = 0; i < ids.Length; i++)
        {
            LevelObject<T>(ids[i], $"{field}[{i}]");
        }
    }

    /// <summary>A new prisoner takes its type from the prison's entry for the current level, so every level needs one.</summary>
    private void CheckPrisonerTypes() => InFile<PrisonerTypesContent>(() =>
    {
        foreach (var level in _content.Levels)
        {
            // Prison levels count from 1, and each experience threshold leads to one more level,
            // hence the + 1: four entries in UpgradeRequiredXP mean levels 1 to 5 are checked.
            for (var prisonLevel = 1; prisonLevel <= level.UpgradeRequiredXP.Length + 1; prisonLevel++)
            {
                var types = _content.PrisonerTypesContent.GetPrisonerDataByPrisonID(level.PrisonID, prisonLevel);
                var where = $"{nameof(PrisonerTypesContent.PrisonersInfo)}[{level.PrisonID}][level {prisonLevel}]";
                if (types is null)
                {
                    Error(where, $"prison '{level.PrisonID}' has no prisoner types for prison level {prisonLevel}");
                    // The two checks below read from types, so they can run only when an entry was
                    // found.
                    continue;
                }

                if (types.GetDataByType(PrisonerType.Tutorial) is null)
                {
                    Error(where, "there is no Tutorial prisoner type");
                }

                // The Tutorial type does not count here, whatever its weight. A list with Tutorial
                // at 5 and one other type at 0 is therefore reported, because nothing but the
                // tutorial prisoner could be drawn by weight.
                if (!types.PrisonerTypeData.Exists(t => t is not null && t.Type != PrisonerType.Tutorial && t.WeightToAppear > 0f))
                {
                    Error(where, "no non-tutorial prisoner type has a weight above 0");
                }
            }
        }
    });

    private void CheckPrisonerSkins() => InFile<PrisonersSkinsContent>(() =>
    {
        var skins = _content.PrisonersSkinsContent;
        Required(skins.DefaultPrisonersSkins.Count, nameof(skins.DefaultPrisonersSkins));
        Required(skins.DangerousPrisonersSkins.Count, nameof(skins.DangerousPrisonersSkins));
        Required(skins.EspeciallyDangerousPrisonerData.Count, nameof(skins.EspeciallyDangerousPrisonerData));
        Required(skins.PrisonersNames.Count, nameof(skins.PrisonersNames));
        Required(skins.PrisonersSurnames.Count, nameof(skins.PrisonersSurnames));
    });

    /// <summary>
    /// Takes the count instead of the list so that lists with different element types can share the
    /// test. Empty or null elements inside a list are not noticed here.
    /// </summary>
    private void Required(int count, string field)
    {
        if (count == 0)
        {
            Error(field, "the list is drawn from at random and must not be empty");
        }
    }

    /// <summary>Every guard level that can be bought needs its order influence; the skins start from element 0.</summary>
    private void CheckGuards() => InFile<GuardersContent>(() =>
    {
        var guards = _content.GuardersContent;
        if (guards.GuardersSkins.Length == 0)
        {
            Error(nameof(guards.GuardersSkins), "element 0 is the base look and must exist");
        }

        // The bound is inclusive because each price leads from one guard level to the next,
        // starting at 0: three prices need influence entries for levels 0, 1, 2 and 3.
        for (var level = 0; level <= guards.GuardsUpgradePrices.Count; level++)
        {
            if (!ContentTable.TryFind(guards.GuardOrderInfluenceByLevel, level, out _))
            {
                Error(nameof(guards.GuardOrderInfluenceByLevel), $"guard level {level} has no order influence");
            }
        }
    });

    /// <summary>
    /// A guard station's point opens only once the order is unlocked, so an unlock that waits for a guard station
    /// could never be met.
    /// </summary>
    private void CheckOrderUnlock() => InFile<Progression.Content.PrisonOrderContent>(() =>
    {
        // Only the first level's guard stations are compared. A missing condition, or one that
        // names another kind of object, passes.
        if (_content.PrisonOrderContent.UnlockCondition is { } condition && _levelRecords.Exists(r => r.Record is GuarderStationConfig station && station.ID == condition.ID))
        {
            Error(nameof(Progression.Content.PrisonOrderContent.UnlockCondition) + ".ID", $"'{condition.ID}' is a guard station, whose point waits for the order itself, so the order would never unlock");
        }
    });

    /// <summary>Every room upgrade the levels sell needs its order problem's title and tag.</summary>
    private void CheckOrderProblems() => InFile<Progression.Content.PrisonOrderContent>(() =>
    {
        var table = _content.PrisonOrderContent.RoomProblemDataByStageType;
        // Types are collected before reporting, so ten stages of one type give a single error. The
        // sorted set lists them in the enumeration's order, whatever order the level has.
        var missing = new SortedSet<Economy.Stages.StageType>();
        foreach (var (record, _) in _levelRecords)
        {
            // A missing table makes each room upgrade type found here count as missing, and so
            // does an entry that exists but holds null.
            if (record is Economy.Stages.BaseStageConfig stage && Progression.Order.Problems.UpgradeRoomProblemEntity.RoomUpgradeStageTypes.Contains(stage.StageType)
                && (table is null || !ContentTable.TryFind(table, stage.StageType, out var data) || data is null))
            {
                missing.Add(stage.StageType);
            }
        }

        foreach (var type in missing)
        {
            Error(nameof(Progression.Content.PrisonOrderContent.RoomProblemDataByStageType), $"no entry for {type}, a room upgrade the level sells");
        }
    });

    /// <summary>Every tool level a pick-up or a workbench stage grants needs its level data.</summary>
    private void CheckTools() => InFile<ToolsContent>(() =>
    {
        foreach (var (record, path) in _levelRecords)
        {
            // Reduces a record to the tool and level it grants; a pick-up gives level 1. A stage
            // without an UpgradeLevel falls through to the last arm, whose ToolType.None is
            // skipped below.
            var (tool, level) = record switch
            {
                ToolConfig pickup => (pickup.ToolType, 1),
                ToolsUpgradePointStageConfig stage when stage.UpgradeLevel is { } grant => (grant.ToolType, grant.Level),
                _ => (ToolType.None, 0),
            };
            if (tool == ToolType.None)
            {
                continue;
            }

            // The count of entries is compared with the granted level, so a grant of level 3 needs
            // at least three entries for that tool.
            if (!ContentTable.TryFind(_content.ToolsContent.LevelDatasByTool, tool, out var levels) || levels is null || levels.Count < level)
            {
                // The error's file is the tools table, where data has to be added, so the message
                // carries the path of the granting record as well.
                Error(nameof(ToolsContent.LevelDatasByTool), $"{tool} has no data for level {level}, which the level grants at {path}");
            }
        }

        // The attack multiplies each hit by its entry; without one every hit counts once.
        if (_content.ToolsContent.MultipliersForHitNumber.Count == 0)
        {
            Error(nameof(ToolsContent.MultipliersForHitNumber), "holds no multiplier; every hit would count once");
        }
    });

    private void CheckDestructibles() => InFile<DestructibleContent>(() =>
    {
        var destructibles = _levelRecords.Select(r => r.Record).OfType<DestructibleObjectConfig>().ToList();
        var remote = _content.DestructibleContent.DestructibleObjectRemoteDatas;
        for (var i = 0; i < remote.Count; i++)
        {
            var data = remote[i];
            var field = $"{nameof(DestructibleContent.DestructibleObjectRemoteDatas)}[{i}]";
            if (data is null)
            {
                Error(field, "the entry is empty");
                continue;
            }

            // An entry matches by part of an identifier, ignoring case: "crate" fits an object
            // called "Zone1_Crate_02", so one entry can match several objects. Emptiness is tested
            // first because an empty text is contained in any identifier and would always match.
            if (string.IsNullOrEmpty(data.ID) || !destructibles.Exists(d => d.ID.Contains(data.ID, StringComparison.OrdinalIgnoreCase)))
            {
                Error(field + ".ID", $"'{data.ID}' occurs in no destructible object of the first level");
            }

            // An entry may leave its icon group empty, and then no sprite is looked up.
            if (data.IconGroup.Length > 0 && !ContentTable.TryFind(_content.DestructibleContent.SpriteByIconGroup, data.IconGroup, out _))
            {
                Error(field + ".IconGroup", $"icon group '{data.IconGroup}' has no sprite in {nameof(DestructibleContent.SpriteByIconGroup)}");
            }
        }
    });

    /// <summary>The safe's capacity comes from the entry of its stage index; without one it would divide by 0.</summary>
    /// <summary>Every option card shows its kind's background and its reward lines by their own icons.</summary>
    private void CheckUpgradeRoom()
    {
        InFile<UpgradeStagesContent>(() =>
        {
            // This list is fixed, so a new reward type is not checked until it is added here. The
            // option kinds below come from the enumeration itself and are covered without a
            // change.
            foreach (var type in new[] { UpgradeOptionRewardType.Xp, UpgradeOptionRewardType.Guards, UpgradeOptionRewardType.Order })
            {
                if (_content.UpgradeStagesContent.GetOptionRewardVisualInfo(type) is null)
                {
                    Error("_optionRewardsVisualInfo", $"reward line {type} has no visual info");
                }
            }
        });

        InFile<UIContent>(() =>
        {
            foreach (var type in Enum.GetValues<OptionRwType>())
            {
                if (!ContentTable.TryFind(_content.UIContent.UpgradeRoomContent.BackgroundByType, type, out var background) || background is null)
                {
                    Error("UpgradeRoomContent.BackgroundByType", $"option kind {type} has no card background");
                }
            }
        });
    }

    private void CheckSafe() => InFile<SafeContent>(() =>
    {
        foreach (var safe in _levelRecords.Select(r => r.Record).OfType<SafeConfig>())
        {
            for (var stage = 0; stage < safe.StagesConfigs.Length; stage++)
            {
                // Settings are found by their Level value, not by their position in the array, so
                // their order does not matter. A safe with three stages needs entries with Level
                // 0, 1 and 2.
                if (!Array.Exists(_content.SafeContent.SafeLevelsSettings, l => l is not null && l.Level == stage))
                {
                    Error(nameof(SafeContent.SafeLevelsSettings), $"stage {stage} of the safe '{safe.ID}' has no capacity");
                }
            }
        }
    });

    /// <summary>A configuration that fetches remote data needs the remote record's field, or start-up stops.</summary>
    private void CheckFeatureDatabase()
    {
        // Set directly because this file's name comes from a constant, not from a content type.
        // CheckPurchases and CheckShop report under it too, so they must be called while it is
        // still in place.
        _file = ContentRecordFiles.Shown(ContentRecordFiles.FeatureDatabaseFile);
        var configs = _content.FeatureConfigDatabase.Configs;
        for (var i = 0; i < configs.Length; i++)
        {
            // A null configuration, or one with fetching off, does not match the pattern and is
            // not looked up in the remote record.
            if (configs[i] is { FetchRemote: true } container && RemoteDataService.FindRecordField(container.FeatureConfigName) is null)
            {
                Error($"Configs[{i}]", $"remote fetching is on but the remote configuration has no field '{container.FeatureConfigName}'");
            }

            // Separate from the test above, so one configuration can yield both kinds of error.
            // Quests are checked against each level in turn, and a fault that occurs in two levels
            // is listed twice.
            if (configs[i] is Progression.Quests.Config.QuestsFeatureContainer quests)
            {
                foreach (var level in _content.Levels)
                {
                    foreach (var (field, message) in Progression.Quests.Config.QuestContentCheck.Check(quests, level))
                    {
                        Error($"Configs[{i}].config.{field}", message);
                    }
                }
            }

            if (configs[i] is PurchasesContent purchases)
            {
                CheckPurchases(purchases, $"Configs[{i}]");
            }
            else if (configs[i] is IAPShopContentContainer shop)
            {
                CheckShop(shop, $"Configs[{i}]");
            }
        }
    }

    private void CheckPurchases(PurchasesContent purchases, string path)
    {
        var products = purchases.PurchaseProducts;
        for (var i = 0; i < products.Length; i++)
        {
            // A missing product, or one without rewards, is treated as having none and raises no
            // error here.
            var rewards = products[i]?.Rewards ?? Array.Empty<RewardInfo>();
            for (var r = 0; r < rewards.Length; r++)
            {
                // A null reward becomes an empty identifier, which CheckItem reports. The path is
                // built by hand, for example Configs[2].config.Products[1].Rewards[0].ID.
                CheckItem(rewards[r]?.ID ?? string.Empty, $"{path}.config.Products[{i}].Rewards[{r}].ID");
            }
        }
    }

    private void CheckShop(IAPShopContentContainer shop, string path)
    {
        // No walker visit supplies the expected asset kind here, so it follows from which of the
        // two collections a reference is in. A reference in the wrong one would be tested against
        // the wrong kind.
        foreach (var (reference, field) in shop.PrefabReferences)
        {
            CheckAsset(reference, AssetKind.Prefab, $"{path}.{field}");
        }

        foreach (var (reference, field) in shop.SpriteReferences)
        {
            CheckAsset(reference, AssetKind.Sprite, $"{path}.{field}");
        }

        if (shop.ItemToHideOnShopDisable is { } item)
        {
            CheckItem(item.InventoryItemID, $"{path}.itemToHideOnShopDisable");
        }

        if (shop.Config.ButtonsShowCondition is { } condition)
        {
            CheckRecord(condition, $"{path}.config.ButtonsShowCondition");
        }
    }

    /// <summary>Tables whose lookups fail loudly or report on every call.</summary>
    private void CheckTables()
    {
        InFile<UIWindowsPriorityContent>(() =>
        {
            // Loops over the enumeration itself, so adding a screen type also requires adding its
            // priority to the content.
            foreach (var type in Enum.GetValues<UIScreenType>())
            {
                if (!ContentTable.TryFind(_content.PriorityContent.WindowsPriorityType, type, out _))
                {
                    Error(nameof(UIWindowsPriorityContent.WindowsPriorityType), $"screen type {type} has no priority");
                }
            }
        });

        InFile<UIContent>(() =>
        {
            // Only these two types are tested for a view. Another type that comes to be opened by
            // type has to be added here to be covered.
            foreach (var type in new[] { UIScreenType.IAPShopPopup, UIScreenType.RewardClaimPopup })
            {
                if (!ContentTable.TryFind(_content.UIContent.ScreensByType, type, out _))
                {
                    Error(nameof(UIContent.ScreensByType), $"screen type {type} is opened by type and has no view");
                }
            }
        });

        InFile<ProductionRoomContent>(() =>
        {
            foreach (var station in _levelRecords.Select(r => r.Record).OfType<ProductionStationConfig>())
            {
                if (!ContentTable.TryFind(_content.ProductionRoomContent.StationsInfo, station.StationType, out _))
                {
                    Error("_stationsInfo", $"station type {station.StationType} of '{station.ID}' has no info");
                }
            }
        });

        InFile<NeedsRoomsContent>(() =>
        {
            foreach (var room in _levelRecords.Select(r => r.Record).OfType<NeedsRoomConfig>())
            {
                if (!ContentTable.TryFind(_content.NeedsRoomsContent.CarryingItemsByNeedsType, room.NeedsRoomType, out _))
                {
                    Error(nameof(NeedsRoomsContent.CarryingItemsByNeedsType), $"needs room type {room.NeedsRoomType} of '{room.ID}' has no carried item");
                }
            }
        });

        // A shelf's item is its first needs type's: the take-out zone, flights and bubble look it up.
        var shelfItems = new HashSet<ItemType>();
        // Fills shelfItems, which the icon and model checks below read, so it must stay ahead of
        // them. InFile runs its action at once, so the set is complete by then.
        InFile<NeedsRoomsContent>(() =>
        {
            foreach (var shelf in _levelRecords.Select(r => r.Record).OfType<ShelfConfig>())
            {
                if (shelf.NeedsTypes.Length == 0)
                {
                    // A shelf without needs types has no first type to look up, and reading
                    // element 0 would throw.
                    continue;
                }

                if (ContentTable.TryFind(_content.NeedsRoomsContent.CarryingItemsByNeedsType, shelf.NeedsTypes[0], out var item))
                {
                    // The set holds an item once however many shelves use it, so it gives at most
                    // one icon error and one model error. A needs type without an item adds
                    // nothing, which spares follow-on errors about its icon and model.
                    shelfItems.Add(item);
                }
                else
                {
                    Error(nameof(NeedsRoomsContent.CarryingItemsByNeedsType), $"needs type {shelf.NeedsTypes[0]} of shelf '{shelf.ID}' has no carried item");
                }
            }
        });

        InFile<ShelvesContent>(() =>
        {
            foreach (var item in shelfItems.Where(item => !ContentTable.TryFind(_content.ShelvesContent.ItemsIconsPrefabsRefs, item, out _)))
            {
                Error(nameof(ShelvesContent.ItemsIconsPrefabsRefs), $"shelf item {item} has no icon");
            }
        });

        InFile<CarryingItemsContent>(() =>
        {
            foreach (var item in shelfItems.Where(item => !ContentTable.TryFind(_content.CarryingItemsContent.ItemsPrefabsRefs, item, out _)))
            {
                Error(nameof(CarryingItemsContent.ItemsPrefabsRefs), $"shelf item {item} has no model");
            }
        });

        InFile<PrisonersContent>(() =>
        {
            var satisfaction = _content.PrisonersContent.SatisfactionContent;
            // Both tables are tested for each satisfaction level on their own, so a level missing
            // from both gives two errors.
            foreach (var type in Enum.GetValues<SatisfactionType>())
            {
                if (!ContentTable.TryFind(satisfaction.SatisfactionLevels, type, out _))
                {
                    Error("SatisfactionContent.SatisfactionLevels", $"satisfaction level {type} has no threshold");
                }

                if (!ContentTable.TryFind(satisfaction.SatisfactionLevelInfos, type, out _))
                {
                    Error("SatisfactionContent.SatisfactionLevelInfos", $"satisfaction level {type} has no look");
                }
            }
        });
    }
}
