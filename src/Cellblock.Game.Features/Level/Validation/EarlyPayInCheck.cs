using System.Reflection;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Level.Validation;

/// <summary>
/// Finds pay-in points that would take money too early. A new player who stands on one spends what the starting
/// tutorial's next purchase needs, or buys the tutorial's own object before its step, which then never completes.
/// <list type="bullet">
/// <item>The tutorial's own objects (its cells, first registration place, the workbench and its tools points) wait for
/// their step: the stage's condition holds them back (a tutorial part, an object that itself waits, a prison level
/// above the first, never), or, for a cell, its rubble does. Those that stand from the start wait the same way
/// before their next stage, which could otherwise take money before the tutorial's first prisoners bring some.</item>
/// <item>Any other point built while its zone is still closed waits for the zone (its stage bought, or an object built
/// only with it), a prison level above the first, a tutorial, or never.</item>
/// </list>
/// Free stages take no money and are left alone.
/// </summary>
public static class EarlyPayInCheck
{
    public static IReadOnlyList<LevelValidationError> Find(LevelConfig level, TutorialContent tutorial)
    {
        var records = LevelRecordWalker.Records(level);
        var upgradables = new Dictionary<string, object>(StringComparer.Ordinal);
        var byId = new Dictionary<string, (object Record, string Path)>(StringComparer.Ordinal);
        foreach (var (record, path) in records)
        {
            if (LevelConfigValidator.IsUpgradable(record))
            {
                upgradables[path] = record;
                if (record is BaseConfig { ID.Length: > 0 } config)
                {
                    byId.TryAdd(config.ID, (record, path));
                }
            }
        }

        var led = new HashSet<string>(StringComparer.Ordinal)
        {
            tutorial.FirstCellID, tutorial.SecondCellID, tutorial.ThirdCellID, tutorial.FirstRegistrationPlaceID,
        };
        foreach (var (id, (record, _)) in byId)
        {
            if (record is WorkbenchConfig or ToolsUpgradePointConfig)
            {
                led.Add(id);
            }
        }

        var check = new Checker(byId, upgradables, led);
        var errors = new List<LevelValidationError>();
        foreach (var (id, (record, path)) in byId)
        {
            if (record is ZoneConfig || LevelConfigValidator.StagesOf(record) is not { } stages)
            {
                continue;
            }

            var start = LevelConfigValidator.InitialStageIndexOf(record);
            if (led.Contains(id))
            {
                // Its own stage waits for its step (a cell's rubble does that); one that stands from the start must not
                // take money again before the tutorial's first prisoners bring some, so its next stage waits too.
                var last = check.ClosedZoneOf(path) is not null ? Math.Min(start + 1, stages.Count - 2) : start;
                for (var k = start; k <= last && k < stages.Count - 1; k++)
                {
                    var stage = stages[k];
                    var lockedByRubble = k == start && stage is CellStageConfig { DestructibleObjectConfigs.Length: > 0 };
                    if (!lockedByRubble && !IsFree(stage) && !check.Gated(stage.UpgradeCondition, null))
                    {
                        errors.Add(new LevelValidationError(record, path, $"'{id}' is the starting tutorial's, but its stage {k} takes money before the " +
                            "tutorial leads to it: give it an UpgradeCondition (the tutorial part before its step, or an object that waits)"));
                        break;
                    }
                }

                continue;
            }

            if (check.ClosedZoneOf(path) is not { } zone || start >= stages.Count - 1)
            {
                continue;
            }

            if (!IsFree(stages[start]) && !check.Gated(stages[start].UpgradeCondition, zone))
            {
                errors.Add(new LevelValidationError(record, path, $"'{id}' takes money before its zone '{zone.ID}' is bought and away from the starting " +
                    $"tutorial's path: its stage {start} needs an UpgradeCondition (its zone's stage {zone.InitialStageIndex + 1}, a prison level above 1 or a tutorial)"));
            }
        }

        return errors;
    }

    private static bool IsFree(BaseStageConfig stage) => stage.UpgradePrice.Price.All(price => price.value <= 0f);

    private sealed class Checker(Dictionary<string, (object Record, string Path)> byId, Dictionary<string, object> upgradables, HashSet<string> led)
    {
        private readonly HashSet<string> _visiting = new(StringComparer.Ordinal);

        /// <summary>
        /// Whether the condition holds a point back: a tutorial part, never, a prison level above the first, or a stage of
        /// an object that is not there from the start (the zone bought, an object built only with it, one that itself waits).
        /// </summary>
        public bool Gated(UpgradeCondition condition, ZoneConfig? zone)
        {
            switch (condition.UpgradeType)
            {
                case UpgradeCondition.Type.PrisonLevel:
                    return condition.Level > 1;
                case UpgradeCondition.Type.Tutorial or UpgradeCondition.Type.None:
                    return true;
            }

            if (condition.ID.Length == 0 || condition.Level <= 0 || !byId.TryGetValue(condition.ID, out var other))
            {
                return false;
            }

            if (other.Record is ZoneConfig otherZone)
            {
                return condition.Level > LevelConfigValidator.InitialStageIndexOf(otherZone);
            }

            if (ClosedZoneOf(other.Path) is null && !led.Contains(condition.ID))
            {
                return true;
            }

            // An object that stands from the start holds the point back only while it waits itself.
            if (!_visiting.Add(condition.ID) || LevelConfigValidator.StagesOf(other.Record) is not { Count: > 0 } stages)
            {
                return false;
            }

            var start = Math.Min(LevelConfigValidator.InitialStageIndexOf(other.Record), stages.Count - 1);
            var gated = Gated(stages[start].UpgradeCondition, zone);
            _visiting.Remove(condition.ID);
            return gated;
        }

        /// <summary>
        /// The zone of an object that exists while that zone is still at its initial stage: no upgradable above it on
        /// its path reaches it through a stage beyond that owner's initial one. Null when it comes only with a purchase.
        /// </summary>
        public ZoneConfig? ClosedZoneOf(string path)
        {
            ZoneConfig? zone = null;
            foreach (var (ownerPath, owner) in upgradables)
            {
                if (ownerPath.Length >= path.Length || !path.StartsWith(ownerPath + ".", StringComparison.Ordinal))
                {
                    continue;
                }

                if (owner is ZoneConfig z)
                {
                    zone = z;
                }

                if (StageIndexOnPath(owner, path[(ownerPath.Length + 1)..]) is { } index && index > LevelConfigValidator.InitialStageIndexOf(owner))
                {
                    return null;
                }
            }

            return zone is { } found && LevelConfigValidator.InitialStageIndexOf(found) < LevelConfigValidator.StagesOf(found)!.Count - 1 ? found : null;
        }

        /// <summary>The stage index a path below an owner goes through ("ZoneStages[1]..." is 1), or null when it goes through none.</summary>
        private static int? StageIndexOnPath(object owner, string rest)
        {
            var stages = LevelConfigValidator.StagesOf(owner);
            var field = owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(f => ReferenceEquals(f.GetValue(owner), stages));
            if (field is null || !rest.StartsWith(field.Name + "[", StringComparison.Ordinal))
            {
                return null;
            }

            var close = rest.IndexOf(']', field.Name.Length);
            return close > 0 && int.TryParse(rest.AsSpan(field.Name.Length + 1, close - field.Name.Length - 1), out var index) ? index : null;
        }
    }
}
