using System.Globalization;
using Cellblock.Framework.Logging;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Sdk.Remote;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Level.Remote;

/// <summary>
/// Rewrites a level configuration in memory from the remote configuration: the last stage of named production
/// stations, the price and unlock condition of named stages, the guards room's guard caps, the experience table and
/// the level-reach rewards. Stages are named by a remote identifier, "objectId_remoteLevel", where the remote level
/// counts only the counted stages (priced, or unlocked by the "tutor" condition) from 0.
/// </summary>
public static class LevelRemoteOverride
{
    public const string ProductionStationsReportPrefix = "Error deserializing production stations config: ";
    public const string UpgradesReportFormat = "Level config can't be overriden by remote config. {0}";
    public const string MissingInstancePrefix = "Can't find an instance with id ";
    public const string TutorConditionId = "tutor";

    public static void OverrideByRemoteData(this LevelConfig level, TessaroGameConfig gameConfig, IReadOnlyList<int>? prisonXpLevels, IReadOnlyDictionary<int, int>? levelReachReward)
    {
        level.OverrideProductionStationsDataByRemote(gameConfig);
        _ = level.OverrideStagesByRemote(gameConfig);
        level.OverrideXpLevels(prisonXpLevels);
        level.OverrideLevelReachRewards(levelReachReward);
    }

    /// <summary>
    /// The stage changes, then the guard caps; a failure of either is reported and ends both. A refused text changes
    /// no stage (the upgrades put back what they wrote), so the stages stay as shipped.
    /// </summary>
    /// <returns>False when a text was refused.</returns>
    public static bool OverrideStagesByRemote(this LevelConfig level, TessaroGameConfig gameConfig)
    {
        try
        {
            level.OverrideUpgradesDataByRemote(gameConfig);
            level.OverrideGuarderRoomDataByRemote(gameConfig);
            return true;
        }
        catch (Exception exception)
        {
            ReportUpgrades(exception);
            return false;
        }
    }

    /// <summary>The step's report names the failure; its stack goes to the debug log.</summary>
    private static void ReportUpgrades(Exception exception) =>
        AnalyticsErrorSender.SendAnalyticsError(string.Format(CultureInfo.InvariantCulture, UpgradesReportFormat, RemoteJson.Reason(exception)), exception);

    /// <summary>The last stage of every station named in the remote map takes its capacities, craft time and cost.</summary>
    public static void OverrideProductionStationsDataByRemote(this LevelConfig level, TessaroGameConfig gameConfig)
    {
        try
        {
            var stations = RemoteJson.Read<Dictionary<string, ProductionStationRemoteData>>(gameConfig.ProductionStationsSettings);
            foreach (var zone in level.Zones)
            {
                foreach (var room in zone.ProductionRooms)
                {
                    foreach (var roomStage in room.ProductionRoomStageConfigs)
                    {
                        foreach (var station in roomStage.Stations)
                        {
                            if (stations is null)
                            {
                                throw new FormatException("the production stations settings are empty");
                            }

                            if (!stations.TryGetValue(station.ID, out var remote) || remote is null)
                            {
                                continue;
                            }

                            var last = station.Stages.Count > 0 ? station.Stages[^1] : throw new InvalidOperationException($"station '{station.ID}' has no stages");
                            last.InputCapacity = remote.InputCapacity;
                            last.OutputCapacity = remote.OutputCapacity;
                            last.ItemCraftTime = remote.CraftTime;
                            last.OutputItemProductionCost = remote.OutputItemCost;
                        }
                    }
                }
            }
        }
        catch (Exception exception)
        {
            RemoteJson.Report(ProductionStationsReportPrefix, exception);
        }
    }

    /// <summary>
    /// Applies the remote stage changes in list order (a later entry finds its stage by the counting the earlier
    /// ones left). An entry that does not read (a bad price, identifier or condition) refuses the whole text: every
    /// stage it changed is put back as shipped.
    /// </summary>
    public static void OverrideUpgradesDataByRemote(this LevelConfig level, TessaroGameConfig gameConfig)
    {
        var upgrades = RemoteJson.ReadRequired<List<UpgradeRemoteData>>(gameConfig.upgrades);
        var shipped = new List<(BaseStageConfig Stage, UpgradeCondition? Condition, UpgradeCondition? ConditionValues, Cost Price)>();
        try
        {
            foreach (var entry in upgrades)
            {
                if (entry is null)
                {
                    throw new FormatException("the upgrades hold an empty entry");
                }

                var stageConfigs = level.GetStagesConfigsByRemoteId(entry.upgradeId);
                if (stageConfigs is null)
                {
                    continue;
                }

                var stage = StageConfigByLevel(stageConfigs, entry.upgradeId);
                var conditionId = GetUpgradeConditionID(entry);
                var conditionLevel = level.GetConditionRemoteLevel(entry);
                var price = ParseRemotePrice(entry.upgradePrice);

                // Remote prices are paid in whole units like the shipped ones; only the written price needs the
                // check, not a walk over every record of the level.
                StagePrices.RoundToWholeUnits(price, entry.upgradeId);
                shipped.Add((stage, stage.UpgradeCondition, stage.UpgradeCondition is { } old ? new UpgradeCondition { ID = old.ID, Level = old.Level, UpgradeType = old.UpgradeType } : null, stage.UpgradePrice));
                stage.UpgradeCondition ??= new UpgradeCondition();
                stage.UpgradeCondition.ID = conditionId;
                stage.UpgradeCondition.Level = conditionLevel;
                stage.UpgradePrice = price;
                stage.UpgradeCondition.UpgradeType = (UpgradeCondition.Type)entry.upgradeType;
            }
        }
        catch
        {
            for (var i = shipped.Count - 1; i >= 0; i--)
            {
                var (stage, condition, values, price) = shipped[i];
                if (condition is not null && values is not null)
                {
                    condition.ID = values.ID;
                    condition.Level = values.Level;
                    condition.UpgradeType = values.UpgradeType;
                }

                stage.UpgradeCondition = condition!;
                stage.UpgradePrice = price;
            }

            throw;
        }
    }

    /// <summary>
    /// The guard caps of the first guards room, one per remote level. A room's last stage is free, so no remote level
    /// names it: stages the list does not reach keep their shipped caps rather than dropping to 0, which would leave a
    /// fully built room with no guards.
    /// </summary>
    public static void OverrideGuarderRoomDataByRemote(this LevelConfig level, TessaroGameConfig gameConfig)
    {
        var caps = RemoteJson.Read<List<int>>(gameConfig.GuarderRoomCap);
        if (caps is null)
        {
            return;
        }

        var stages = FirstGuardsRoomStages(level) ?? throw new InvalidOperationException("no zone stage has a guards room");
        for (var i = 0; i < caps.Count; i++)
        {
            if (caps[i] < 0)
            {
                throw new FormatException($"the guard cap {caps[i]} of remote level {i} is negative");
            }
        }

        for (var i = 0; i < caps.Count; i++)
        {
            StageConfigByLevel(stages, i).MaxGuardersCount = caps[i];
        }
    }

    public static void OverrideXpLevels(this LevelConfig level, IReadOnlyList<int>? xpLevels)
    {
        if (xpLevels is { Count: > 0 })
        {
            level.UpgradeRequiredXP = xpLevels.ToArray();
        }
    }

    public static void OverrideLevelReachRewards(this LevelConfig level, IReadOnlyDictionary<int, int>? rewards)
    {
        if (rewards is not { Count: > 0 })
        {
            return;
        }

        level.LevelReachReward.Clear();
        foreach (var (prisonLevel, amount) in rewards)
        {
            level.LevelReachReward.Add(new CustomKeyValuePair<int, int>(prisonLevel, amount));
        }
    }

    /// <summary>The stage array of the object the remote identifier names, searched zone by zone; none (reported) when nothing matches.</summary>
    public static IReadOnlyList<BaseStageConfig>? GetStagesConfigsByRemoteId(this LevelConfig level, string remoteId)
    {
        var id = ObjectIdOf(remoteId);
        foreach (var zone in level.Zones)
        {
            if (Find(zone, id) is { } stages)
            {
                return stages;
            }
        }

        AnalyticsErrorSender.SendAnalyticsError(MissingInstancePrefix + id);
        return null;
    }

    public static BaseStageConfig StageConfigByLevel(IReadOnlyList<BaseStageConfig> stageConfigs, string remoteId) =>
        StageConfigByLevel(stageConfigs, RemoteLevelOf(remoteId));

    public static BaseStageConfig StageConfigByLevel(IReadOnlyList<BaseStageConfig> stageConfigs, int remoteLevel) =>
        stageConfigs[StageIndexByLevel(stageConfigs, remoteLevel)];

    /// <summary>The index of the (remoteLevel + 1)-th counted stage; 0 when there is none.</summary>
    public static int StageIndexByLevel(IReadOnlyList<BaseStageConfig> stageConfigs, int remoteLevel)
    {
        var counted = -1;
        for (var i = 0; i < stageConfigs.Count; i++)
        {
            if (IsCounted(stageConfigs[i]))
            {
                counted++;
            }

            if (counted == remoteLevel)
            {
                return i;
            }
        }

        return 0;
    }

    public static string GetUpgradeConditionID(UpgradeRemoteData data) => (UpgradeCondition.Type)data.upgradeType switch
    {
        UpgradeCondition.Type.Stage => ObjectIdOf(data.upgradeConditionID),
        UpgradeCondition.Type.Tutorial => data.upgradeConditionID,
        _ => string.Empty,
    };

    public static int GetConditionRemoteLevel(this LevelConfig level, UpgradeRemoteData data)
    {
        switch ((UpgradeCondition.Type)data.upgradeType)
        {
            case UpgradeCondition.Type.PrisonLevel:
                return ParseInt(data.upgradeConditionID);
            case UpgradeCondition.Type.Stage:
                var remoteLevel = RemoteLevelOf(data.upgradeConditionID);
                return level.GetStagesConfigsByRemoteId(data.upgradeConditionID) is { } stages ? StageIndexByLevel(stages, remoteLevel) : remoteLevel;
            default:
                return 0;
        }
    }

    /// <summary>"amount;item;amount;…": the first amount is of the level currency, then item and amount pairs; a last item without an amount is ignored.</summary>
    public static Cost ParseRemotePrice(string priceString)
    {
        var fields = (priceString ?? throw new FormatException("the price is absent")).Split(';');
        var cost = new Cost();
        cost.Price.Add(new Price(BaseStageConfig.SoftCurrencyPlaceholder, RemoteValueCheck.Amount(fields[0])));
        for (var i = 1; i < fields.Length - 1; i += 2)
        {
            cost.Price.Add(new Price(fields[i], RemoteValueCheck.Amount(fields[i + 1])));
        }

        return cost;
    }

    private static bool IsCounted(BaseStageConfig stage) =>
        !stage.UpgradePrice.IsZero || string.Equals(stage.UpgradeCondition?.ID, TutorConditionId, StringComparison.Ordinal);

    private static string ObjectIdOf(string remoteId)
    {
        var split = remoteId?.LastIndexOf('_') ?? -1;
        return split >= 0 ? remoteId![..split] : throw new FormatException($"the remote identifier '{remoteId}' has no '_' before its level");
    }

    private static int RemoteLevelOf(string remoteId)
    {
        var split = remoteId?.LastIndexOf('_') ?? -1;
        return split >= 0 ? ParseInt(remoteId![(split + 1)..]) : throw new FormatException($"the remote identifier '{remoteId}' has no '_' before its level");
    }

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static IReadOnlyList<BaseStageConfig>? Find(Economy.Zones.ZoneConfig zone, string id)
    {
        if (zone.ID == id)
        {
            return zone.ZoneStages;
        }

        foreach (var cell in zone.Cells)
        {
            if (cell.ID == id)
            {
                return cell.CellStages;
            }
        }

        foreach (var room in zone.NeedsRooms)
        {
            if (room.ID == id)
            {
                return room.NeedsRoomStageConfigs;
            }

            foreach (var station in room.NeedsRoomStageConfigs.SelectMany(s => s.Stations))
            {
                if (station.ID == id)
                {
                    return station.Stages;
                }
            }
        }

        foreach (var workbench in zone.WorkbenchConfigs)
        {
            if (workbench.ID == id)
            {
                return workbench.WorkbenchStages;
            }

            foreach (var point in workbench.ToolsUpgradePoints)
            {
                if (point.ID == id)
                {
                    return point.StageConfigs;
                }
            }
        }

        foreach (var room in zone.ProductionRooms)
        {
            if (room.ID == id)
            {
                return room.ProductionRoomStageConfigs;
            }

            foreach (var station in room.ProductionRoomStageConfigs.SelectMany(s => s.Stations))
            {
                if (station.ID == id)
                {
                    return station.Stages;
                }
            }
        }

        foreach (var zoneStage in zone.ZoneStages)
        {
            if (FindInZoneStage(zoneStage, id) is { } stages)
            {
                return stages;
            }
        }

        return null;
    }

    private static IReadOnlyList<BaseStageConfig>? FindInZoneStage(Economy.Zones.ZoneStageConfig zoneStage, string id)
    {
        foreach (var room in zoneStage.RegistrationRoom)
        {
            if (room.ID == id)
            {
                return room.RegistrationRoomStageConfig;
            }

            foreach (var place in room.RegistrationRoomStageConfig.SelectMany(s => s.RegistrationPlaceConfigs))
            {
                if (place.ID == id)
                {
                    return place.StageConfigs;
                }
            }
        }

        var stations = zoneStage.CleanerStations.Select(s => (s.ID, (IReadOnlyList<BaseStageConfig>)s.StagesConfigs))
            .Concat(zoneStage.GuarderStations.Select(s => (s.ID, (IReadOnlyList<BaseStageConfig>)s.StagesConfigs)))
            .Concat(zoneStage.GuarderRooms.Select(r => (r.ID, (IReadOnlyList<BaseStageConfig>)r.Stages)));
        foreach (var (stationId, stages) in stations)
        {
            if (stationId == id)
            {
                return stages;
            }
        }

        foreach (var office in zoneStage.OfficeRooms)
        {
            if (office.ID == id)
            {
                return office.Stages;
            }

            if (office.SafeConfig is { } safe && safe.ID == id)
            {
                return safe.StagesConfigs;
            }
        }

        foreach (var room in zoneStage.SupplyRooms)
        {
            if (room.ID == id)
            {
                return room.Stages;
            }

            foreach (var unit in room.Stages.SelectMany(s => s.SupplyUnits))
            {
                if (unit.ID == id)
                {
                    return unit.Stages;
                }
            }
        }

        return null;
    }

    private static IReadOnlyList<BaseStageConfig>? FirstGuardsRoomStages(LevelConfig level)
    {
        foreach (var zone in level.Zones)
        {
            var room = zone.ZoneStages.FirstOrDefault(s => s.GuarderRooms.Length > 0)?.GuarderRooms[0];
            if (room?.Stages is { Length: > 0 } stages)
            {
                return stages;
            }
        }

        return null;
    }
}
