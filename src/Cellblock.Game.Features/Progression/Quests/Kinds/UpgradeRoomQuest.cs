/*
 * Mirrors the room's stage as progress and completes once it reaches the target level. Only
 * replacements of an existing entry are observed, so a room's first entry in the dictionary
 * changes nothing.
 */
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>Raise a room to a stage; the saved value shows until the room's next stage change.</summary>
public sealed class UpgradeRoomQuest : QuestBase<UpgradeRoomQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly ZonesProperties _zones;

    public UpgradeRoomQuest(LevelConfig level, ZonesProperties zones)
    {
        _level = level;
        _zones = zones;
    }

    public override float MaxValue => Record.TargetLevel;

    public override void Initialize()
    {
        Subscriptions.Add(_zones.UpgradablesStages.ObserveReplace().Subscribe(this, static (e, quest) => quest.OnStage(e.Key, e.NewValue)));
        TargetPosition = _level.GetNavigationPositionByID(Record.NavigationID(Record.RoomID)).CurrencyReceiverPosition;
    }

    private void OnStage(string room, int stage)
    {
        if (!string.Equals(room, Record.RoomID, StringComparison.Ordinal))
        {
            return;
        }

        Value = stage;
        // At or above, so a jump past the target also completes: with a target of 3, stage 2 shows
        // 2 and stage 4 finishes.
        CompleteWhen(stage >= Record.TargetLevel);
    }
}
