using System.Reflection;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Level.Validation;

/// <summary>
/// Finds pay-in points that would take money before their zone is bought, away from the starting tutorial's path: a
/// new player who stands on one spends the money the tutorial's next purchase needs and is stuck. A point that is
/// built while its zone is still closed must be one the starting tutorial leads to (its cells, registration place and
/// zone, the workbench and its tools points), be free, or wait on its first stage's condition: its zone bought (or an
/// object built only with the zone), a prison level above the first, a finished tutorial, or never.
/// </summary>
public static class EarlyPayInCheck
{
    public static IReadOnlyList<LevelValidationError> Find(LevelConfig level, TutorialContent tutorial)
    {
        var records = LevelRecordWalker.Records(level);
        var upgradables = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (record, path) in records)
        {
            if (LevelConfigValidator.IsUpgradable(record))
            {
                upgradables[path] = record;
            }
        }

        var early = new Dictionary<string, (object Record, string Path, ZoneConfig Zone)>(StringComparer.Ordinal);
        foreach (var (path, record) in upgradables)
        {
            if (record is not ZoneConfig && BuiltWhileZoneClosed(path, upgradables) is { } zone && record is BaseConfig { ID.Length: > 0 } config)
            {
                early.TryAdd(config.ID, (record, path, zone));
            }
        }

        var led = new HashSet<string>(StringComparer.Ordinal)
        {
            tutorial.FirstCellID, tutorial.SecondCellID, tutorial.ThirdCellID, tutorial.FirstRegistrationPlaceID,
        };
        var errors = new List<LevelValidationError>();
        foreach (var (id, (record, path, zone)) in early)
        {
            if (led.Contains(id) || record is WorkbenchConfig or ToolsUpgradePointConfig
                || LevelConfigValidator.StagesOf(record) is not { } stages || InitialStage(record) is var start && start >= stages.Count - 1)
            {
                continue;
            }

            var stage = stages[start];
            if (stage.UpgradePrice.Price.All(price => price.value <= 0f) || Waits(stage.UpgradeCondition, zone, early))
            {
                continue;
            }

            errors.Add(new LevelValidationError(record, path, $"'{id}' takes money before its zone '{zone.ID}' is bought and away from the starting " +
                $"tutorial's path: its stage {start} needs an UpgradeCondition (its zone's stage {zone.InitialStageIndex + 1}, a prison level above 1 or a tutorial)"));
        }

        return errors;
    }

    /// <summary>Whether the condition keeps the point shut until its zone is bought (or longer).</summary>
    private static bool Waits(UpgradeCondition condition, ZoneConfig zone, Dictionary<string, (object Record, string Path, ZoneConfig Zone)> early) =>
        condition.UpgradeType switch
        {
            UpgradeCondition.Type.PrisonLevel => condition.Level > 1,
            UpgradeCondition.Type.Tutorial or UpgradeCondition.Type.None => true,
            _ => condition.ID.Length > 0 && condition.Level > 0
                && (condition.ID == zone.ID ? condition.Level > zone.InitialStageIndex : !early.ContainsKey(condition.ID)),
        };

    /// <summary>
    /// The zone of an object that exists while that zone is still at its initial stage: no upgradable above it on its
    /// path reaches it through a stage beyond that owner's initial one. Null when it comes only with a purchase.
    /// </summary>
    private static ZoneConfig? BuiltWhileZoneClosed(string path, Dictionary<string, object> upgradables)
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

            if (StageIndexOnPath(owner, path[(ownerPath.Length + 1)..]) is { } index && index > InitialStage(owner))
            {
                return null;
            }
        }

        return zone is { } found && InitialStage(found) < LevelConfigValidator.StagesOf(found)!.Count - 1 ? found : null;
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

    private static int InitialStage(object record) => LevelConfigValidator.InitialStageIndexOf(record);
}
