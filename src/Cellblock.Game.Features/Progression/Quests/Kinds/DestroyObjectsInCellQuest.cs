/*
 * Counts down the objects left in one area and derives the shown value from that countdown.
 * SetConfig must come first, as it supplies the record and the full count. Initialize then listens
 * for new destructions and schedules CatchUp, which goes through the objects already in the
 * collection. Both paths can finish the quest, and both write the same remaining count.
 */
using Cellblock.Engine;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>
/// Destroy a number of objects of one area. Objects destroyed since the level loaded but before the quest began are
/// caught up one frame later: they shrink the maximum, not the shown value. Restored records carry no area and never count.
/// </summary>
public sealed class DestroyObjectsInCellQuest : QuestBase<DestroyObjectsInCellQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly ZonesProperties _zones;
    private readonly EngineHost _host;
    private int _objectsToDestroy;
    private int _alreadyDestroyedObjects;

    public DestroyObjectsInCellQuest(LevelConfig level, ZonesProperties zones, EngineHost host)
    {
        _level = level;
        _zones = zones;
        _host = host;
    }

    /// <summary>
    /// Falls as CatchUp finds earlier destructions: 5 wanted with 2 already gone gives 3.
    /// </summary>
    public override float MaxValue => Record.ObjectsCount - _alreadyDestroyedObjects;

    public override void SetConfig(QuestConfigBase config, QuestViewConfig? viewConfig)
    {
        base.SetConfig(config, viewConfig);
        _objectsToDestroy = Record.ObjectsCount;
    }

    public override void Initialize()
    {
        Subscriptions.Add(_zones.DestructibleObjectDestroyed.ObserveAdd().Subscribe(this, static (added, quest) => quest.OnDestroyed(added.Value)));
        TargetPosition = _level.GetNavigationPositionByID(Record.NavigationID(Record.AreaID)).Position;
        // Held in Subscriptions, so a quest that completes or is disposed before the next frame
        // never runs its catch-up.
        Subscriptions.Add(Observable.EveryUpdate(_host.Reactive.UpdateFrameProvider).Take(1).Subscribe(this, static (_, quest) => quest.CatchUp()));
    }

    private void OnDestroyed(DestructibleObjectDestroyData data)
    {
        if (!string.Equals(data.AreaID, Record.AreaID, StringComparison.Ordinal))
        {
            return;
        }

        _objectsToDestroy--;
        // Measured against the reduced maximum: with 5 wanted and 2 caught up, the next object
        // leaves 2 to destroy and shows 3 - 2 = 1. Set before completion, which disposes the
        // value.
        Value = (Record.ObjectsCount - _alreadyDestroyedObjects) - _objectsToDestroy;
        CompleteWhen(_objectsToDestroy <= 0);
    }

    private void CatchUp()
    {
        foreach (var data in _zones.DestructibleObjectDestroyed)
        {
            if (!string.Equals(data.AreaID, Record.AreaID, StringComparison.Ordinal))
            {
                continue;
            }

            _alreadyDestroyedObjects++;
            _objectsToDestroy = Record.ObjectsCount - _alreadyDestroyedObjects;
            if (_objectsToDestroy <= 0)
            {
                Complete();
                // Stops at once: the goal is met and further records would only push the maximum
                // below zero.
                return;
            }
        }
    }
}
