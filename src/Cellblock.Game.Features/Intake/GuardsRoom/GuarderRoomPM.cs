/*
 * Wires the guards room's state into a DestructibleConditionHelper and keeps that helper for its
 * own lifetime. The room shares its live list of destructible object identifiers and two writable
 * properties, so helper, room and stages work on the same instances. The room creates this
 * presenter after its staged object, which supplies several of the inputs, and before it starts
 * the stages.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;
using R3;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>Blocks the guards room's pay-in point while any of the room's destructible objects still stands.</summary>
public sealed class GuarderRoomPM : BaseDisposable
{
    public GuarderRoomPM(Ctx ctx)
    {
        var config = ctx.Config;
        // ReceiverPosition falls back to the room's own position when the config has no pay-in
        // place.
        ConditionHelper = new DestructibleConditionHelper(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = ctx.CurrencyReceiverActive,
            GamePlayState = ctx.GamePlayState,
            ShowDestructibleObjects = ctx.ShowDestructibleObjects,
            ReceivingBlocked = ctx.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
            UnlockCondition = ctx.UnlockCondition,
            RoomPosition = config.Position,
            ReceiverPosition = config.CurrencyReceiverPlace?.Position ?? config.Position,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            Id = config.ID,
        });
        // Only the helper is owned here; the properties and the list in Ctx stay with the caller.
        AddDisposable(ConditionHelper);
    }

    public DestructibleConditionHelper ConditionHelper { get; }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<bool> CurrencyReceiverActive { get; init; }
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState { get; init; }
        public required IReadOnlyReactiveTrigger ShowDestructibleObjects { get; init; }
        public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
        /// <summary>
        /// Writable here, while the room exposes the same property to others as read-only.
        /// </summary>
        public required ReactiveProperty<bool> ReceivingBlocked { get; init; }
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock { get; init; }
        public required ReactiveProperty<ReceiverLockData?> UnlockCondition { get; init; }
        public required GuarderRoomConfig Config { get; init; }
    }
}
