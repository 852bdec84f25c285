/*
 * Fills the caller's list with one destructible object per config and hands back a disposable for
 * that same list. The objects share the room's triggers, drop event and services, and differ in
 * their config. The list is used live and not copied, so whoever removes a destroyed object from
 * it also takes it out of the later cleanup.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Rooms.Common;

/// <summary>Builds a room stage's destructible objects, the same for needs and supply rooms.</summary>
public static class RoomStageDestructibles
{
    /// <summary>
    /// Adds one object per config to <paramref name="objects"/> (none without the level's tools) and returns what
    /// disposes those still standing.
    /// </summary>
    public static IDisposable? Create(
        RoomShared shared,
        DestructibleObjectConfig[] configs,
        string roomId,
        IReadOnlyReactiveTrigger showObjects,
        ReactiveCollection<string> objectsToUnlock,
        ReactiveEvent<IDisposable> destroyTrigger,
        ReactiveEvent<CreateDropItemData> createDropItem,
        List<DestructibleObjectEntity> objects)
    {
        // Without an office there are no tool levels or player position to give the objects. The
        // list stays as it was and the caller gets null, whereas an empty config array still gives
        // a disposable.
        if (shared.Level.Office is not { } office)
        {
            return null;
        }

        foreach (var config in configs)
        {
            objects.Add(new DestructibleObjectEntity(new DestructibleObjectEntity.Ctx
            {
                ActiveCamera = shared.ActiveCamera,
                ToolsLevels = office.ToolsLevels,
                CollectMoneyItem = shared.CollectMoneyItem,
                DestroyTrigger = destroyTrigger,
                CreateDropItem = createDropItem,
                DestructibleObjectDestroyed = office.DestructibleObjectDestroyed,
                DestructibleObjectsIDToUnlock = objectsToUnlock,
                TutorialMultiProperty = shared.TutorialMultiProperty,
                CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
                PlayerPosition = office.PlayerPosition,
                PlayerTransform = shared.PlayerTransform,
                ShowAllDestructibleObjects = showObjects,
                AreaID = roomId,
                Config = config,
                Records = shared.Records.Destructibles,
                UICanvas = office.UICanvas,
                Feedback = office.Feedback,
                Random = office.Random,
            }));
        }

        // Works on the list as it stands at disposal: with three objects created and one removed
        // since, two are disposed. Anything else the caller has put in the list is disposed too.
        return R3.Disposable.Create(objects, static standing =>
        {
            // Loops over a copy, because a list that changes during its own enumeration throws,
            // and disposing an object may lead to its removal.
            foreach (var item in standing.ToArray())
            {
                item.Dispose();
            }

            // Empties the caller's list as well, so it holds no disposed objects afterwards.
            standing.Clear();
        });
    }
}
