/*
 * Follows the shelf's entry in the zone's fullness dictionary. The first entry and each later
 * replacement both lead to OnShelf, which shows the count and tests it against the target.
 * Contents recorded before Initialize are not read, so they show only with the next change.
 */
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>Fill the shelf to a count.</summary>
public sealed class FillShelfQuest : QuestBase<FillShelfQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly ZonesProperties _zones;

    public FillShelfQuest(LevelConfig level, ZonesProperties zones)
    {
        _level = level;
        _zones = zones;
    }

    public override float MaxValue => Record.TargetCount;

    public override void Initialize()
    {
        Subscriptions.Add(_zones.ShelvesFullness.ObserveAdd().Subscribe(this, static (e, quest) => quest.OnShelf(e.Key, e.Value.Count)));
        Subscriptions.Add(_zones.ShelvesFullness.ObserveReplace().Subscribe(this, static (e, quest) => quest.OnShelf(e.Key, e.NewValue.Count)));
        TargetPosition = _level.GetNavigationPositionByID(Record.NavigationID(Record.ShelfID)).ActionPointPosition;
    }

    private void OnShelf(ShelfConfig shelf, int count)
    {
        if (!string.Equals(shelf.ID, Record.ShelfID, StringComparison.Ordinal))
        {
            return;
        }

        // The count is taken as it is, not added up, so taking items off the shelf lowers the
        // progress again.
        Value = count;
        CompleteWhen(count >= Record.TargetCount);
    }
}
