using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>
/// Clean the cell: every cleaning point cleaned anywhere in the zone counts against the number of points of the
/// cell's first place. The count always starts from the full number; the saved value shows until the first cleaning.
/// </summary>
public sealed class CleanCellQuest : QuestBase<CleanCellQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly ZonesProperties _zones;
    private int _maxValue;
    private int _itemsToClean;

    public CleanCellQuest(LevelConfig level, ZonesProperties zones)
    {
        _level = level;
        _zones = zones;
    }

    public override float MaxValue => _maxValue;

    public override void Initialize()
    {
        if (!_zones.Zones.TryGetValue(Record.ZoneID, out var zone))
        {
            throw new InvalidOperationException($"Quest {Record.ID}: the level has no zone state '{Record.ZoneID}'.");
        }

        var place = CleanCellTarget.FirstPlace(_level, Record.ZoneID, Record.CellID)
            ?? throw new InvalidOperationException($"Quest {Record.ID}: the level has no cell '{Record.CellID}' with a place in zone '{Record.ZoneID}'.");
        _maxValue = place.CleaningPoints.Length;
        _itemsToClean = _maxValue;
        Subscriptions.Add(zone.ActiveCleaningPointsInZone.ObserveRemove().Subscribe(this, static (_, quest) => quest.OnCleaned()));
        TargetPosition = place.Position;
    }

    private void OnCleaned()
    {
        _itemsToClean--;
        Value = _maxValue - _itemsToClean;

        // At zero or below: a zone with more points than the cell would otherwise run past the end and never finish.
        CompleteWhen(_itemsToClean <= 0);
    }
}
