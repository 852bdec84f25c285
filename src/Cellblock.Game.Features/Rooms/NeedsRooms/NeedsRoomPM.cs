/*
 * Joins two independent rules of a needs room. The lock is delegated to a
 * DestructibleConditionHelper, fed with the room's positions, unlock list and receiver properties.
 * The cleaning sign is worked out here: the constructor gathers the shelves of the configured
 * stages, then recomputes the flag whenever the level's fullness table changes.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A needs room's lock by its destructible objects, and its cleaning sign: on while one of its shelves is empty.</summary>
public sealed class NeedsRoomPM : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Filled once in the constructor from the stage configs, built or not, so a later stage's
    /// shelves need no new registration. The configs serve as keys into ShelvesFullness.
    /// </summary>
    private readonly List<ShelfConfig> _cachedShelves = new();

    public NeedsRoomPM(Ctx ctx)
    {
        _ctx = ctx;
        // Without a pay-in place the room's own position stands in for the receiver's.
        AddDisposable(new DestructibleConditionHelper(new DestructibleConditionHelper.Ctx
        {
            ReceiverPosition = ctx.NeedsRoomConfig.CurrencyReceiverPlace?.Position ?? ctx.NeedsRoomConfig.Position,
            ReceivingBlocked = ctx.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
            UnlockCondition = ctx.UnlockCondition,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            CurrencyReceiverActive = ctx.CurrencyReceiverActive,
            RoomPosition = ctx.NeedsRoomConfig.Position,
            ShowDestructibleObjects = ctx.ShowDestructibleObjects,
            Id = ctx.NeedsRoomConfig.ID,
            GamePlayState = ctx.GamePlayState,
        }));
        foreach (var stage in ctx.NeedsRoomConfig.NeedsRoomStageConfigs)
        {
            _cachedShelves.AddRange(stage.Shelves);
        }

        // Two subscriptions are needed: a shelf that enters or leaves the table changes its count,
        // while new stock for a listed shelf only replaces a value.
        AddDisposable(ctx.ShelvesFullness.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.ShelvesStateChanged()));
        AddDisposable(ctx.ShelvesFullness.ObserveReplace().Subscribe(this, static (_, pm) => pm.ShelvesStateChanged()));
        // Covers shelves that published their fullness before this object subscribed.
        ShelvesStateChanged();
    }

    /// <summary>On exactly when a shelf of the room that has published its fullness holds no item.</summary>
    private void ShelvesStateChanged()
    {
        var empty = false;
        foreach (var shelf in _cachedShelves)
        {
            // A shelf missing from the table is skipped, not taken as empty. With A at (3, 10) and
            // B not yet published the sign is off; when A drops to (0, 10) it goes on.
            if (_ctx.ShelvesFullness.TryGetValue(shelf, out var fullness) && fullness.Count <= 0)
            {
                empty = true;
                break;
            }
        }

        _ctx.IsCleaningSignActive.Value = empty;
    }

    public struct Ctx
    {
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required ReadOnlyReactiveProperty<bool> CurrencyReceiverActive;
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required IReadOnlyReactiveTrigger ShowDestructibleObjects;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReactiveProperty<bool> ReceivingBlocked;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required ReactiveProperty<ReceiverLockData?> UnlockCondition;
        public required ReactiveProperty<bool> IsCleaningSignActive;
        public required NeedsRoomConfig NeedsRoomConfig;
    }
}
