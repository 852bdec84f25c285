/*
 * Simulates buying and breaking everything in a level to find what can never be completed. The
 * constructor sorts the records into upgradables, destructibles, tools and stations; Run then
 * repeats passes over them until one changes nothing. Stages, tool levels, obtainable items and
 * destroyed objects are shared by these steps and only ever grow, so the order within a pass does
 * not alter the final result. Blocked must follow Run: it asks the same questions of the final
 * state and turns each remaining refusal into a reason, which CheckReachability reports as an
 * error.
 */
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Level.Validation;

public sealed partial class LevelConfigValidator
{
    /// <summary>
    /// Plays the level's purchases forward without money limits: a stage is bought once the object stands (its zone
    /// or owning stage is reached), its condition can hold, its price is in items something gives, and, for a zone,
    /// the objects lying in the stage can be broken with the tool levels reached so far. Whatever is still short of
    /// its last stage when nothing more moves could never be bought by a player, and is reported by name.
    /// </summary>
    private void CheckReachability(LevelConfig level, List<(object Record, string Path)> records)
    {
        // The _items passed here is the validator's item resolver, not the set of item IDs that
        // the nested class keeps under the same name.
        var reach = new LevelReachability(level, records, _items);
        reach.Run();
        foreach (var (record, path, reason) in reach.Blocked())
        {
            Error(record, path, reason);
        }
    }

    private sealed class LevelReachability
    {
        private readonly List<Upgradable> _upgradables = new();
        private readonly List<(DestructibleObjectConfig Config, string Path)> _destructibles = new();
        private readonly List<(ToolConfig Config, string Path)> _tools = new();
        private readonly List<(ProductionStationConfig Config, Upgradable Station)> _stations = new();
        /// <summary>
        /// Lets a stage condition find the object it names; an object without an ID is still played
        /// but cannot be waited for.
        /// </summary>
        private readonly Dictionary<string, Upgradable> _byId = new(StringComparer.Ordinal);
        private readonly Dictionary<ToolType, int> _toolLevels = new();
        private readonly HashSet<string> _destroyed = new(StringComparer.Ordinal);
        /// <summary>
        /// IDs of the level's destructibles, broken or not, so Breakable can tell an unbroken
        /// object from a name that does not exist.
        /// </summary>
        private readonly HashSet<string> _known = new(StringComparer.Ordinal);
        /// <summary>
        /// IDs of items obtainable so far, without amounts: one source is enough for any price in
        /// that item.
        /// </summary>
        private readonly HashSet<string> _items = new(StringComparer.Ordinal) { BaseStageConfig.SoftCurrencyPlaceholder };
        private readonly int _maxPrisonLevel;
        private readonly IInventoryItemResolver? _catalogue;

        public LevelReachability(LevelConfig level, List<(object Record, string Path)> records, IInventoryItemResolver? catalogue)
        {
            _catalogue = catalogue;
            // Each table entry is one step up from level 1, so 4 entries give a highest level of
            // 5.
            _maxPrisonLevel = level.UpgradeRequiredXP.Length + 1;
            if (level.LevelCurrency is { InventoryItemID.Length: > 0 } currency)
            {
                _items.Add(currency.InventoryItemID);
            }

            // Keyed by object identity, so two records with equal contents keep separate paths; a
            // record listed twice keeps its first path.
            var pathOf = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
            foreach (var (record, path) in records)
            {
                pathOf.TryAdd(record, path);
            }

            foreach (var (record, path) in records)
            {
                if (IsUpgradable(record) && StagesOf(record) is { } stages && record is BaseConfig config)
                {
                    // Runs parallel to the stage list. A stage that is null or absent from the
                    // records gets a null path, which Stands skips.
                    var stagePaths = stages.Select(s => s is not null && pathOf.TryGetValue(s, out var p) ? p : null).ToArray();
                    // The clamp keeps the start inside the list: index 5 of 3 stages becomes 2. An
                    // empty list gives 0, which already counts as finished, so no stage is read
                    // from it.
                    var upgradable = new Upgradable(config, path, stages, stagePaths, Math.Clamp(InitialStageIndexOf(record), 0, Math.Max(0, stages.Count - 1)));
                    _upgradables.Add(upgradable);
                    if (!string.IsNullOrEmpty(config.ID))
                    {
                        _byId.TryAdd(config.ID, upgradable);
                    }

                    if (record is ProductionStationConfig station)
                    {
                        _stations.Add((station, upgradable));
                    }
                }
                else if (record is DestructibleObjectConfig destructible)
                {
                    _destructibles.Add((destructible, path));
                    _known.Add(destructible.ID);
                }
                else if (record is ToolConfig tool)
                {
                    _tools.Add((tool, path));
                }
            }
        }

        public void Run()
        {
            // Repeats because a late gain can unlock something checked earlier in the pass, such
            // as a tool level that lets a wall break. It ends because each change uses up one of a
            // finite number of steps.
            for (var changed = true; changed;)
            {
                changed = false;
                foreach (var (tool, path) in _tools)
                {
                    // A tool that stands gives level 1 by itself; higher levels come from the
                    // upgrade points below.
                    if (Stands(path) && Level(tool.ToolType) < 1)
                    {
                        _toolLevels[tool.ToolType] = 1;
                        changed = true;
                    }
                }

                foreach (var (destructible, path) in _destructibles)
                {
                    if (!_destroyed.Contains(destructible.ID) && Stands(path) && Breakable(destructible) is null)
                    {
                        _destroyed.Add(destructible.ID);
                        // Rewards for single stages and for full destruction both count once the
                        // object can be broken.
                        foreach (var reward in destructible.RewardForStage.Concat(destructible.RewardForDestroy))
                        {
                            _items.Add(reward.ResourceItem);
                        }

                        changed = true;
                    }
                }

                foreach (var (station, upgradable) in _stations)
                {
                    // A station adds its product once it has reached stage 1, stands, and its
                    // input, if it has one, is obtainable. A chain of stations therefore resolves
                    // over one or more passes, from raw item to final product.
                    if (station.ProductId is { InventoryItemID.Length: > 0 } product && !_items.Contains(product.InventoryItemID)
                        && upgradable.Stage >= 1 && Stands(upgradable.Path)
                        && (station.InputProductId is not { InventoryItemID.Length: > 0 } input || _items.Contains(input.InventoryItemID)))
                    {
                        _items.Add(product.InventoryItemID);
                        changed = true;
                    }
                }

                foreach (var upgradable in _upgradables)
                {
                    if (!upgradable.Finished && Stands(upgradable.Path) && WhyNot(upgradable) is null)
                    {
                        // Moves one stage per pass, and the tool level is read from the stage just
                        // reached, not the one left. The Finished check above keeps the new index
                        // in range.
                        upgradable.Stage++;
                        if (upgradable.Config is ToolsUpgradePointConfig && upgradable.Stages[upgradable.Stage] is ToolsUpgradePointStageConfig { UpgradeLevel: { } raised })
                        {
                            // Max keeps a level from dropping: buying a point for level 2 after
                            // one for level 3 leaves 3.
                            _toolLevels[raised.ToolType] = Math.Max(Level(raised.ToolType), raised.Level);
                        }

                        changed = true;
                    }
                }
            }
        }

        /// <summary>The objects a player could never finish, with the first reason each stops; only where the object stands.</summary>
        public IEnumerable<(object Record, string Path, string Reason)> Blocked()
        {
            foreach (var upgradable in _upgradables)
            {
                // Objects inside something never reached are left out, so the report names the
                // obstacle and not everything behind it.
                if (!upgradable.Finished && Stands(upgradable.Path) && WhyNot(upgradable) is { } reason)
                {
                    yield return (upgradable.Config, upgradable.Path, $"'{upgradable.Config.ID}' can never be bought past stage {upgradable.Stage}: {reason}");
                }
            }

            foreach (var (destructible, path) in _destructibles)
            {
                if (!_destroyed.Contains(destructible.ID) && Stands(path) && Breakable(destructible) is { } reason)
                {
                    yield return (destructible, path, $"'{destructible.ID}' can never be broken: {reason}");
                }
            }
        }

        /// <summary>
        /// A tool not obtained yet counts as level 0.
        /// </summary>
        private int Level(ToolType tool) => _toolLevels.TryGetValue(tool, out var level) ? level : 0;

        /// <summary>
        /// Despite the name, returns null when the object can be broken now, and otherwise the
        /// reason it cannot. A MinLevel of 0 means no tool is required.
        /// </summary>
        private string? Breakable(DestructibleObjectConfig destructible)
        {
            var needs = destructible.ToolsConditionInfo;
            if (needs.MinLevel > 0 && Level(needs.ToolType) < needs.MinLevel)
            {
                return $"it needs the {needs.ToolType} at level {needs.MinLevel}, and the level gives it at most level {Level(needs.ToolType)}";
            }

            // A name that is no destructible of the level is reported by the reference check, not again here.
            var first = destructible.ObjectsDestroyedConditionInfo.FirstOrDefault(id => !_destroyed.Contains(id) && _known.Contains(id));
            return first is null ? null : $"'{first}' must be broken first, and it never is";
        }

        /// <summary>Why the step out of the object's current stage cannot be bought now; null when it can.</summary>
        private string? WhyNot(Upgradable upgradable)
        {
            // Callers check Finished first, so the current stage index is valid here.
            var stage = upgradable.Stages[upgradable.Stage];
            if (stage is null)
            {
                return "its stage record is missing";
            }

            var condition = stage.UpgradeCondition;
            // The cases match only conditions that fail; anything else falls through to the price
            // check.
            switch (condition.UpgradeType)
            {
                case UpgradeCondition.Type.PrisonLevel when condition.Level > _maxPrisonLevel:
                    return $"it needs prison level {condition.Level}, and the experience table gives at most level {_maxPrisonLevel}";
                // Blocks only while the awaited stage exists and is not reached. With 3 stages and
                // the other object at stage 1, waiting for 2 blocks, while waiting for 3 does not
                // match this case.
                case UpgradeCondition.Type.Stage when !string.IsNullOrEmpty(condition.ID)
                    && _byId.TryGetValue(condition.ID, out var other) && other.Stage < condition.Level && condition.Level < other.Stages.Count:
                    return $"it waits for stage {condition.Level} of '{condition.ID}', which is never reached";
                // A tutorial counts as completed once its ID parses; when it plays is not
                // simulated.
                case UpgradeCondition.Type.Tutorial when !Enum.TryParse<TutorialType>(condition.ID, out _):
                    return $"it waits for tutorial '{condition.ID}', which the game does not have";
                case UpgradeCondition.Type.None:
                    return "its condition is of no kind that can hold";
            }

            foreach (var price in stage.UpgradePrice.Price)
            {
                // Entries with no item or no positive amount cost nothing. Currencies in the
                // catalogue are taken as obtainable; without a catalogue, only the collected items
                // count.
                if (!string.IsNullOrEmpty(price.id) && price.value > 0f && !_items.Contains(price.id) && _catalogue?.IsCurrency(price.id) != true)
                {
                    return $"its price is in '{price.id}', which nothing in the level gives";
                }
            }

            if (upgradable.Config is ZoneConfig && stage is ZoneStageConfig zoneStage)
            {
                foreach (var destructible in zoneStage.DestructibleObjectConfigs)
                {
                    // Respawnable objects do not hold the zone back.
                    if (!destructible.IsRespawnable && !_destroyed.Contains(destructible.ID))
                    {
                        return $"'{destructible.ID}' must be cleared first, and it never is";
                    }
                }
            }

            return null;
        }

        /// <summary>
        /// Whether the record at a path is built: every stage it lies in is reached, and a zone's rooms wait for the
        /// zone to open; its workbench does not (the starting tutorial has the tools upgraded before the first zone opens).
        /// </summary>
        private bool Stands(string path)
        {
            // Checks each upgradable above the path, not just the nearest, so a record in a
            // reached stage still fails when an outer owner has not got far enough.
            foreach (var owner in _upgradables)
            {
                if (path.Length <= owner.Path.Length || !IsBelow(path, owner.Path))
                {
                    continue;
                }

                // Stays -1 when the record hangs on the owner directly, outside its stages.
                var inStage = -1;
                for (var k = 0; k < owner.StagePaths.Length; k++)
                {
                    if (owner.StagePaths[k] is { } stagePath && (path == stagePath || IsBelow(path, stagePath)))
                    {
                        inStage = k;
                        break;
                    }
                }

                // A record in stage 2 needs its owner at 2 or higher. Outside the stages, a zone
                // must have reached 1, except for its workbenches, and other owners need only 0.
                var needed = inStage >= 0 ? inStage : owner.Config is ZoneConfig && !IsBelow(path, owner.Path + "." + nameof(ZoneConfig.WorkbenchConfigs)) ? 1 : 0;
                if (owner.Stage < needed)
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>
        /// The separator check stops a false match on a shared prefix: "A.Rooms[0]" is below
        /// "A.Rooms" but not below "A.Room". An empty owner is above every path.
        /// </summary>
        private static bool IsBelow(string path, string owner) =>
            owner.Length == 0 || (path.StartsWith(owner, StringComparison.Ordinal) && path.Length > owner.Length && (path[owner.Length] == '.' || path[owner.Length] == '['));

        private sealed class Upgradable(BaseConfig config, string path, IReadOnlyList<BaseStageConfig> stages, string?[] stagePaths, int stage)
        {
            public BaseConfig Config { get; } = config;

            public string Path { get; } = path;

            public IReadOnlyList<BaseStageConfig> Stages { get; } = stages;

            public string?[] StagePaths { get; } = stagePaths;

            /// <summary>
            /// Starts at the clamped initial stage and is raised only by Run, one step at a time.
            /// </summary>
            public int Stage { get; set; } = stage;

            /// <summary>The last stage has no step out of it.</summary>
            public bool Finished => Stage >= Stages.Count - 1;
        }
    }
}
