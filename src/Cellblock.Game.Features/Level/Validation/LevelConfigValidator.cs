/*
 * Turns a level's record tree into a list of faults, gathering them instead of stopping at the
 * first. Run flattens the tree once into pairs of record and path, then passes that list to the
 * checks, which report through Error into the shared _errors list. CheckLevelFields reads the
 * level directly, and CheckValues walks the tree a second time because plain values are not in the
 * list. IsUpgradable, StagesOf and InitialStageIndexOf describe the same set of record types from
 * three sides and must be changed together. Checks that look up identifiers first build a table
 * from the list, since a reference may point to a record that comes later.
 */
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Level.Validation;

/// <summary>
/// Checks a level record tree before it is used: identifiers that save keys and lookups depend on are present and
/// unique in their namespace, every asset key is listed in the asset index, and every identifier that a record
/// refers to names a record of the level, and every stage price is in a currency or item the content knows.
/// </summary>
public sealed partial class LevelConfigValidator
{
    /// <summary>
    /// Null turns off the asset key test in CheckValues, so a level can be checked without an
    /// index.
    /// </summary>
    private readonly AssetIndex? _assets;
    /// <summary>
    /// Null turns off the item lookups in CheckValues and CheckPrices; price amounts and empty
    /// price identifiers are still tested.
    /// </summary>
    private readonly IInventoryItemResolver? _items;
    /// <summary>
    /// Filled during a run and emptied at the start of the next, so two runs of one instance must
    /// not overlap.
    /// </summary>
    private readonly List<LevelValidationError> _errors = new();

    public LevelConfigValidator(AssetIndex? assets, IInventoryItemResolver? items = null)
    {
        this._assets = assets;
        this._items = items;
    }

    /// <summary>
    /// Makes a new validator for the call, so callers on different threads do not share an error
    /// list.
    /// </summary>
    public static IReadOnlyList<LevelValidationError> Validate(LevelConfig level, AssetIndex? assets, IInventoryItemResolver? items = null) =>
        new LevelConfigValidator(assets, items).Run(level);

    /// <summary>
    /// Errors come out in the order of the checks below, and within a check mostly in walk order.
    /// The result is a copy, so running the same instance again does not change a list handed out
    /// earlier.
    /// </summary>
    public IReadOnlyList<LevelValidationError> Run(LevelConfig level)
    {
        _errors.Clear();
        // The walker only refuses a record that is already open on the current path, which ends
        // cycles. A record held at two separate places is therefore listed twice, and
        // CheckNamespaces relies on that to find shared records.
        var records = LevelRecordWalker.Records(level);
        CheckLevelFields(level);
        CheckNamespaces(records);
        CheckValues(level);
        CheckStages(records);
        CheckPrices(records);
        CheckDestructibleReferences(records);
        CheckQueues(records);
        CheckRegistrators(records);
        CheckCellPlaces(records);
        CheckGuards(records);
        CheckStaticOfferPlaces(records);
        CheckProductionAndSupply(records);
        CheckNeedsRooms(records);
        CheckReachability(level, records);
        return _errors.ToList();
    }

    /// <summary>
    /// A bed needs a spot to clean (else it stays dirty after its first prisoner), and its prisoner position must be
    /// on the floor, where walkers can reach it.
    /// </summary>
    private void CheckCellPlaces(List<(object Record, string Path)> records)
    {
        foreach (var (record, path) in records)
        {
            if (record is not CellPlaceConfig place)
            {
                continue;
            }

            if (place.CleaningPoints.Length == 0)
            {
                Error(place, path + ".CleaningPoints", "a bed without a cleaning point would stay dirty after its first prisoner");
            }

            // Height counts in both directions: with the tolerance at 0.05, a Y of 0.04 passes
            // while 0.2 and -0.2 are reported. A NaN compares false and slips through here, but
            // CheckValues reports it.
            if (MathF.Abs(place.PrisonerInteractionPosition.Y) > FloorTolerance)
            {
                Error(place, path + ".PrisonerInteractionPosition", "the prisoner's place must be on the floor (y 0), where prisoners can walk to it");
            }
        }
    }

    /// <summary>How far off the floor a place that prisoners walk to may stand.</summary>
    public const float FloorTolerance = 0.05f;

    /// <summary>Upgradable objects: keys of the progress map and of the saved costs.</summary>
    public static bool IsUpgradable(object record) => record is ZoneConfig or CellConfig or NeedsRoomConfig or NeedsStationConfig
        or ShelfConfig or ProductionRoomConfig or ProductionStationConfig or RegistrationRoomConfig or RegistrationPlaceConfig
        or GuarderRoomConfig or GuarderStationConfig or CleanerStationConfig or OfficeRoomConfig or SafeConfig or SupplyRoomConfig
        or SupplyUnitConfig or WorkbenchConfig or ToolsUpgradePointConfig;

    /// <summary>The stage list of an upgradable object.</summary>
    public static IReadOnlyList<BaseStageConfig>? StagesOf(object record) => record switch
    {
        ZoneConfig r => r.ZoneStages,
        CellConfig r => r.CellStages,
        NeedsRoomConfig r => r.NeedsRoomStageConfigs,
        NeedsStationConfig r => r.Stages,
        ShelfConfig r => r.StageConfigs,
        ProductionRoomConfig r => r.ProductionRoomStageConfigs,
        ProductionStationConfig r => r.Stages,
        RegistrationRoomConfig r => r.RegistrationRoomStageConfig,
        RegistrationPlaceConfig r => r.StageConfigs,
        GuarderRoomConfig r => r.Stages,
        GuarderStationConfig r => r.StagesConfigs,
        CleanerStationConfig r => r.StagesConfigs,
        OfficeRoomConfig r => r.Stages,
        SafeConfig r => r.StagesConfigs,
        SupplyRoomConfig r => r.Stages,
        SupplyUnitConfig r => r.Stages,
        WorkbenchConfig r => r.WorkbenchStages,
        ToolsUpgradePointConfig r => r.StageConfigs,
        _ => null,
    };

    /// <summary>
    /// A type missing from this switch falls back to 0, and CheckStages would then test 0 instead
    /// of the record's own index. Add a new upgradable type here, in StagesOf and in IsUpgradable.
    /// </summary>
    public static int InitialStageIndexOf(object record) => record switch
    {
        ZoneConfig r => r.InitialStageIndex,
        CellConfig r => r.InitialStageIndex,
        NeedsRoomConfig r => r.InitialStageIndex,
        NeedsStationConfig r => r.InitialStageIndex,
        ShelfConfig r => r.InitialStageIndex,
        ProductionRoomConfig r => r.InitialStageIndex,
        ProductionStationConfig r => r.InitialStageIndex,
        RegistrationRoomConfig r => r.InitialStageIndex,
        RegistrationPlaceConfig r => r.InitialStageIndex,
        GuarderRoomConfig r => r.InitialStageIndex,
        GuarderStationConfig r => r.InitialStageIndex,
        CleanerStationConfig r => r.InitialStageIndex,
        OfficeRoomConfig r => r.InitialStageIndex,
        SafeConfig r => r.InitialStageIndex,
        SupplyRoomConfig r => r.InitialStageIndex,
        SupplyUnitConfig r => r.InitialStageIndex,
        WorkbenchConfig r => r.InitialStageIndex,
        ToolsUpgradePointConfig r => r.InitialStageIndex,
        _ => 0,
    };

    /// <summary>
    /// Only records the fault and returns, so a caller that cannot go on with a bad record must
    /// skip it itself.
    /// </summary>
    private void Error(object? record, string path, string message) => _errors.Add(new LevelValidationError(record, path, message));

    private void CheckLevelFields(LevelConfig level)
    {
        if (string.IsNullOrEmpty(level.PrisonID))
        {
            Error(level, "PrisonID", "the level has no prison identifier");
        }

        // A currency item with an empty identifier counts as no currency.
        if (level.LevelCurrency is null || level.LevelCurrency.InventoryItemID.Length == 0)
        {
            Error(level, "LevelCurrency", "the level has no currency");
        }

        if (level.LevelEnvironmentConfig is null)
        {
            Error(level, "LevelEnvironmentConfig", "the level has no environment");
        }

        if (level.Zones.Length == 0)
        {
            Error(level, "Zones", "the level has no zone");
        }

        // Starts at 1 because each threshold is compared with the one before it; a list of none or
        // one has nothing to compare. Equal neighbours pass: 100, 100, 250 is accepted, while 100,
        // 80 is reported at index 1.
        for (var i = 1; i < level.UpgradeRequiredXP.Length; i++)
        {
            if (level.UpgradeRequiredXP[i] < level.UpgradeRequiredXP[i - 1])
            {
                Error(level, $"UpgradeRequiredXP[{i}]", "experience thresholds must not decrease");
            }
        }
    }

    private void CheckNamespaces(List<(object Record, string Path)> records)
    {
        // Maps a namespace to its identifiers, and each identifier to the path where it was first
        // met. The same identifier may appear in two different namespaces without an error.
        var spaces = new Dictionary<string, Dictionary<string, string>>();
        // Compares by reference, so that two separate records with equal content are not taken for
        // one shared record.
        var seen = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var (record, path) in records)
        {
            foreach (var space in NamespacesOf(record, path))
            {
                // Tested before the identifier, because a shared record would otherwise be
                // reported as a duplicate of itself. Leaving the loop gives one error per extra
                // place, even for a record that belongs to two namespaces.
                if (seen.TryGetValue(record, out var firstPath) && firstPath != path)
                {
                    Error(record, path, $"the same record is also held at {firstPath}, so the level would build it twice");
                    break;
                }

                // The cast throws for a record that does not derive from BaseConfig, so
                // NamespacesOf may only yield names for types that do.
                var id = ((BaseConfig)record).ID;
                if (string.IsNullOrEmpty(id))
                {
                    Error(record, path, $"has no identifier ({space})");
                    continue;
                }

                if (!spaces.TryGetValue(space, out var ids))
                {
                    spaces[space] = ids = new Dictionary<string, string>(StringComparer.Ordinal);
                }

                // The first holder keeps the identifier, so a third record with the same one is
                // also reported against the first path, not the second.
                if (ids.TryGetValue(id, out var other))
                {
                    Error(record, path, $"identifier '{id}' is already used at {other} ({space})");
                }
                else
                {
                    ids[id] = path;
                }
            }

            // TryAdd keeps the first path: a record held at three places gets two errors, both
            // naming the first. Records without a namespace are stored too but never reported, as
            // the loop above does not run for them.
            seen.TryAdd(record, path);
        }
    }

    /// <summary>
    /// A record can fall into more than one namespace. A ShelfConfig, for example, is both
    /// upgradable and occupiable, so its identifier must be unique among both groups.
    /// </summary>
    private static IEnumerable<string> NamespacesOf(object record, string path)
    {
        if (IsUpgradable(record))
        {
            yield return "upgradable objects";
        }

        // An action point counts as occupiable only when its path runs through an element of an
        // InteractionPoints list. The test depends on the walker's path format and on that field's
        // name, so changing either would silently drop these points from the check.
        if (record is QueuePositionConfig or PhotoCameraConfig or CellPlaceConfig or NeedsPlaceConfig or ShelfConfig or NeedsStationConfig
            or ProductionStationConfig || (record is ActionPointConfig && path.Contains(".InteractionPoints[", StringComparison.Ordinal)))
        {
            yield return "occupiable places";
        }

        switch (record)
        {
            case DestructibleObjectConfig:
                yield return "destructible objects";
                break;
            case GuarderConfig:
                yield return "guards";
                break;
            case CleaningPointConfig:
                yield return "cleaning points";
                break;
            case StackOfMoneyConfig:
                yield return "money piles";
                break;
            case ItemsAccumulatorConfig:
                yield return "item accumulators";
                break;
        }
    }

    private void CheckValues(LevelConfig level)
    {
        // Passing a value visitor makes the walker read the fields it otherwise skips as holding
        // only plain values. The owner is the nearest record around the value, and the path leads
        // to the value itself, list index included. Types that the walker treats as records never
        // reach this switch.
        LevelRecordWalker.Walk(level, string.Empty, (_, _) => { }, (value, path, owner) =>
        {
            switch (value)
            {
                // An empty key stands for no asset and passes. Contains asks for a prefab, so a
                // key listed under another kind fails as well; KindOf then decides whether the
                // message names that kind or says the key is unknown.
                case AssetReference reference when reference.Key.Length > 0 && _assets is not null && !_assets.Contains(reference.Key, AssetKind.Prefab):
                    Error(owner, path, _assets.KindOf(reference.Key) is { } kind
                        ? $"asset key '{reference.Key}' names a {kind.ToString().ToLowerInvariant()}, not a prefab"
                        : $"asset key '{reference.Key}' is not in the asset index");
                    break;
                case InventoryItem item when _items is not null && _items.FindInventoryItem(item.InventoryItemID) is null:
                    Error(owner, path, $"item '{item.InventoryItemID}' is not in the content");
                    break;

                // A position, size or time that is not a number would put walkers, views and timers nowhere.
                case float number when !float.IsFinite(number):
                    Error(owner, path, "is not a finite number");
                    break;
                case System.Numerics.Vector2 vector when !float.IsFinite(vector.X) || !float.IsFinite(vector.Y):
                    Error(owner, path, "is not a finite vector");
                    break;
                case System.Numerics.Vector3 vector when !float.IsFinite(vector.X) || !float.IsFinite(vector.Y) || !float.IsFinite(vector.Z):
                    Error(owner, path, "is not a finite vector");
                    break;
                case System.Numerics.Quaternion rotation when !float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W):
                    Error(owner, path, "is not a finite rotation");
                    break;
            }
        });
    }

    /// <summary>
    /// Every stage price is payable: a finite, non-negative amount of the level's currency ("Soft") or of an item the
    /// content knows; a price in anything else could never be paid off.
    /// </summary>
    private void CheckPrices(List<(object Record, string Path)> records)
    {
        foreach (var (record, path) in records)
        {
            // Stages with no price or no price list are skipped here, so a missing price is not a
            // fault.
            if (record is not BaseStageConfig { UpgradePrice.Price: { } prices })
            {
                continue;
            }

            for (var i = 0; i < prices.Count; i++)
            {
                var price = prices[i];
                var field = $"{path}.UpgradePrice.Price[{i}]";
                // Zero passes. The finite test is needed beside the sign test because NaN and
                // positive infinity are not below zero.
                if (!float.IsFinite(price.value) || price.value < 0f)
                {
                    // Invariant formatting keeps the message the same on every machine, with 1.5
                    // never written as 1,5.
                    Error(record, field, FormattableString.Invariant($"amount {price.value} of '{price.id}' is not a finite, non-negative number"));
                }

                // Separate from the amount test, so one entry can give two errors. The soft
                // currency placeholder is accepted without a lookup, since it stands for the
                // level's currency and is not an item identifier.
                if (string.IsNullOrEmpty(price.id))
                {
                    Error(record, field, "the price names no currency or item");
                }
                else if (price.id != BaseStageConfig.SoftCurrencyPlaceholder && _items is not null && _items.FindInventoryItem(price.id) is null)
                {
                    Error(record, field, $"currency or item '{price.id}' is not in the content");
                }
            }
        }
    }

    private void CheckStages(List<(object Record, string Path)> records)
    {
        // Filled in a pass of its own, because a condition may name an object that the walk
        // reaches only later.
        var stageCounts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (record, _) in records)
        {
            if (StagesOf(record) is { } stages)
            {
                // With duplicate identifiers the first record's count is used; CheckNamespaces
                // reports the duplicate itself.
                stageCounts.TryAdd(((BaseConfig)record).ID, stages.Count);
            }
        }

        foreach (var (record, path) in records)
        {
            if (StagesOf(record) is { } stages)
            {
                var initial = InitialStageIndexOf(record);
                // Three stages allow 0 to 2, so -1 and 3 are reported. An object with an empty
                // stage list passes with any index, as no index could be inside it.
                if (stages.Count > 0 && (initial < 0 || initial >= stages.Count))
                {
                    Error(record, path, $"initial stage {initial} is outside its {stages.Count} stages");
                }
            }

            // A stage condition without an identifier names no object and is left alone, as are
            // conditions of other types.
            if (record is UpgradeCondition { UpgradeType: UpgradeCondition.Type.Stage } condition && condition.ID.Length > 0)
            {
                // Stages count from 0, so an object with three stages can satisfy a condition up
                // to level 2; level 3 is reported as out of reach.
                if (!stageCounts.TryGetValue(condition.ID, out var count))
                {
                    Error(record, path, $"condition names '{condition.ID}', which is no upgradable object of the level");
                }
                else if (condition.Level >= count)
                {
                    Error(record, path, $"condition asks for stage {condition.Level} of '{condition.ID}', which has {count} stages, so it can never hold");
                }
            }
        }
    }

    private void CheckDestructibleReferences(List<(object Record, string Path)> records)
    {
        // Collected over the whole level first, so an object may refer to one in another zone or
        // one later in the walk.
        var ids = new HashSet<string>(records.Where(r => r.Record is DestructibleObjectConfig).Select(r => ((BaseConfig)r.Record).ID), StringComparer.Ordinal);
        foreach (var (record, path) in records)
        {
            // Pairs the reference list with its field name, so one loop serves both record types
            // and the error path still points to the exact entry.
            var (list, what) = record switch
            {
                DestructibleObjectConfig d => (d.ObjectsDestroyedConditionInfo, "ObjectsDestroyedConditionInfo"),
                FogOfDestructibleConfig f => (f.DestructibleObjectsToHide, "DestructibleObjectsToHide"),
                _ => (null, string.Empty),
            };

            if (list is null)
            {
                continue;
            }

            for (var i = 0; i < list.Length; i++)
            {
                if (!ids.Contains(list[i]))
                {
                    Error(record, $"{path}.{what}[{i}]", $"'{list[i]}' names no destructible object of the level");
                }
            }
        }
    }

    /// <summary>
    /// A registrator never moves: it works only the camera points whose volume holds where it stands, so a desk stage
    /// that hires one must put its cameras' points there.
    /// </summary>
    private void CheckRegistrators(List<(object Record, string Path)> records)
    {
        // Half the diameter is the radius of the action point's volume, so the limit follows the
        // prefab's size.
        const float reach = ActionPointPrefab.Diameter * 0.5f;
        foreach (var (record, path) in records)
        {
            if (record is not RegistrationPlaceStageConfig { CreateRegistrator: true } stage)
            {
                continue;
            }

            foreach (var camera in stage.PhotoCameras)
            {
                // A camera without an action point has no place to measure and is skipped.
                if (camera.ActionPointConfig is not { } point)
                {
                    continue;
                }

                var gap = point.Position - stage.RegistratorPosition;
                // Measures on the floor plane only, ignoring height: a gap of 3 in X and 4 in Z is
                // 5, whatever Y is. A point exactly at the limit is within reach.
                if (MathF.Sqrt(gap.X * gap.X + gap.Z * gap.Z) > reach)
                {
                    // The record given is the camera, but the path is that of the desk stage,
                    // which is why the message names the camera.
                    Error(camera, path, $"the point of camera '{camera.ID}' is out of its registrator's reach");
                }
            }
        }
    }

    /// <summary>The guards popup totals the levels of the keys holding "Guarder" and not "Room", so every guard's identifier must be such a key.</summary>
    private void CheckGuards(List<(object Record, string Path)> records)
    {
        foreach (var (record, path) in records)
        {
            // Both tests are case-sensitive: "Guarder_1" passes, while "guarder_1" and
            // "GuarderRoom_1" are reported.
            if (record is GuarderConfig guard && !IsGuardKey(guard.ID))
            {
                Error(guard, path, $"guard '{guard.ID}' needs \"Guarder\" and no \"Room\" in its identifier, or the guards popup leaves its level out");
            }
        }
    }

    /// <summary>Whether a saved key counts as a guard's in the guards popup's total.</summary>
    private static bool IsGuardKey(string id) => id.Contains("Guarder", StringComparison.Ordinal) && !id.Contains("Room", StringComparison.Ordinal);

    /// <summary>A static offer place gives a fixed item, so it must name one.</summary>
    private void CheckStaticOfferPlaces(List<(object Record, string Path)> records)
    {
        foreach (var (record, path) in records)
        {
            // Places of another type are not held to this rule. An item with an empty identifier
            // counts the same as none.
            if (record is PlaceForSpawnInstantOfferConfig { Type: PlaceForSpawnInstantOfferType.Static } place
                && (place.RewardType is null || place.RewardType.InventoryItemID.Length == 0))
            {
                Error(place, path, $"static instant-offer place '{place.ID}' names no item to offer");
            }
        }
    }

    /// <summary>
    /// Treats the positions as a doubly linked list: NextPosID points towards the front,
    /// PreviousPosID towards the tail, and numbers rise from 1 at the front. An empty queue passes.
    /// </summary>
    private void CheckQueues(List<(object Record, string Path)> records)
    {
        foreach (var (record, path) in records)
        {
            if (record is not QueueConfig queue || queue.QueuePositions.Length == 0)
            {
                continue;
            }

            // Built anew for each queue, so a link to a position of another queue counts as
            // broken.
            var byId = new Dictionary<string, QueuePositionConfig>(StringComparer.Ordinal);
            foreach (var position in queue.QueuePositions)
            {
                byId.TryAdd(position.ID, position);
            }

            // An empty NextPosID marks a front and an empty PreviousPosID a tail. Three positions
            // linked in a ring give 0 and 0; two separate lines in one queue give 2 and 2.
            var fronts = queue.QueuePositions.Count(p => p.NextPosID.Length == 0);
            var tails = queue.QueuePositions.Count(p => p.PreviousPosID.Length == 0);
            if (fronts != 1 || tails != 1)
            {
                Error(record, path, $"a queue needs exactly one front and one tail, found {fronts} and {tails}");
            }

            foreach (var position in queue.QueuePositions)
            {
                // The position ahead must exist in this queue, point back to this one and have a
                // number one lower. If B has number 2 and names A, then A must name B behind it
                // and have number 1. Since numbers fall by one at each step forward, a ring cannot
                // pass.
                if (position.NextPosID.Length > 0 && (!byId.TryGetValue(position.NextPosID, out var next) || next.PreviousPosID != position.ID
                    || next.NumberInQueue != position.NumberInQueue - 1))
                {
                    Error(position, path, $"position '{position.ID}' and the one ahead of it ('{position.NextPosID}') do not form a chain");
                }

                // Tests only that the position behind exists. Whether the two links agree is
                // tested from the other end, when the position behind checks the one ahead of it.
                if (position.PreviousPosID.Length > 0 && !byId.ContainsKey(position.PreviousPosID))
                {
                    Error(position, path, $"position '{position.ID}' names '{position.PreviousPosID}' behind it, which is no position of this queue");
                }

                // Fixes where the numbering starts; the chain test compares only neighbours, so 5,
                // 6, 7 would satisfy it.
                if (position.NextPosID.Length == 0 && position.NumberInQueue != 1)
                {
                    Error(position, path, $"the front position '{position.ID}' must have number 1");
                }
            }
        }
    }
}
