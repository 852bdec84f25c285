/*
 * Holds a currency receiver locked while destructible objects are listed for it and releases it
 * once the list has emptied. A subscription made in the constructor runs the check on each frame;
 * the check reads the shared block flag, the shared lock reason and the list, and writes the first
 * two. The lock reason tells this lock from one set for another cause, which is left alone. Camera
 * focus calls go out along the way, and after a prison level lock the new reason is written when
 * the camera reports such a call back.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// Keeps a room's pay-in point locked while any of its listed destructible objects stands; once the list empties it
/// shows the point and unlocks it a second later, then stays idle.
/// </summary>
public sealed class DestructibleConditionHelper : BaseDisposable
{
    public const float UnlockDelay = 1f;
    public const string ShowRoomFocusId = "DestructibleObjects";
    public const string ReceiverFocusId = "CurrencyReceiver";

    private readonly Ctx _ctx;
    /// <summary>
    /// Built from the owner's id, so the camera report awaited in the check can be told from
    /// reports of other focus calls.
    /// </summary>
    private readonly string _focusId;
    private IDisposable? _update;
    private IDisposable? _focusWait;
    /// <summary>
    /// The reason seen by the previous full check. The point is found unblocked only after its old
    /// lock has gone, so the present reason may no longer tell why it had been locked.
    /// </summary>
    private ReceiverLockCondition _lastLockCondition;

    public DestructibleConditionHelper(Ctx ctx)
    {
        _ctx = ctx;
        _focusId = ctx.Id + "_ReceiverStateChanged";
        _lastLockCondition = ctx.UnlockCondition.Value?.ConditionType ?? ReceiverLockCondition.None;
        _update = Observable.EveryUpdate().Subscribe(this, static (_, helper) => helper.CheckDestructibleObjectsCondition());
        // Reads the fields at disposal time, because the focus wait is created, replaced and
        // cleared later; registering its value here would register null.
        AddDisposable(Disposable.Create(this, static helper =>
        {
            helper._update?.Dispose();
            helper._focusWait?.Dispose();
        }));
        AddDisposable(ctx.ShowDestructibleObjects.Subscribe(ShowRoom));
    }

    /// <summary>False once the helper has unlocked the point and gone idle.</summary>
    public bool IsWatching => _update is not null;

    private void ShowRoom() => _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
    {
        TargetPosition = _ctx.RoomPosition,
        TargetID = ShowRoomFocusId,
    });

    /// <summary>The per-frame check; public so a test can run it between frames.</summary>
    public void CheckDestructibleObjectsCondition()
    {
        var list = _ctx.DestructibleObjectsIDToUnlock;
        // Without a list there is nothing to guard, so the block flag and the reason stay
        // untouched.
        if (_update is null || list is null)
        {
            return;
        }

        // A point blocked for another reason matches neither branch below and is looked at again
        // in the next frame.
        var blocked = _ctx.ReceivingBlocked.Value;
        var reason = _ctx.UnlockCondition.Value?.ConditionType ?? ReceiverLockCondition.None;
        if (blocked && reason == ReceiverLockCondition.DestructibleObjects)
        {
            if (list.Count > 0)
            {
                return;
            }

            // Stopped before the delay starts: the block stays on meanwhile, so with an empty list
            // this branch would otherwise repeat the focus and the delayed unlock in every frame.
            _update.Dispose();
            _update = null;
            if (_ctx.CurrencyReceiverActive.CurrentValue)
            {
                _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
                {
                    TargetPosition = _ctx.ReceiverPosition,
                    TargetID = ReceiverFocusId,
                });
            }

            AddDisposable(ReactiveExtensions.DelayedCall(() => _ctx.ReceivingBlocked.Value = false, UnlockDelay));
            return;
        }

        if (!blocked && list.Count > 0)
        {
            // Set at once, so the next frame finds the point blocked and does not start a second
            // wait.
            _ctx.ReceivingBlocked.Value = true;
            if (_lastLockCondition == ReceiverLockCondition.PrisonLevel && _ctx.GamePlayState.CurrentValue == LevelEntityBase.StateType.Gameplay)
            {
                _focusWait?.Dispose();
                _focusWait = _ctx.CameraCallsMultiProperty.OnCameraFocus.SubscribeWithSkip(id =>
                {
                    // The camera also reports focus calls made by others, which must not end this
                    // wait.
                    if (id != _focusId)
                    {
                        return;
                    }

                    _focusWait?.Dispose();
                    _focusWait = null;
                    SetReceiverStateDestructibleObjects();
                });
                if (_ctx.CurrencyReceiverActive.CurrentValue)
                {
                    _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
                    {
                        TargetPosition = _ctx.ReceiverPosition,
                        TargetID = _focusId,
                    });
                }
            }
            else
            {
                SetReceiverStateDestructibleObjects();
            }
        }

        _lastLockCondition = _ctx.UnlockCondition.Value?.ConditionType ?? ReceiverLockCondition.None;
    }

    private void SetReceiverStateDestructibleObjects() =>
        _ctx.UnlockCondition.Value = new ReceiverLockData(ReceiverLockCondition.DestructibleObjects, -1);

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<bool> CurrencyReceiverActive { get; init; }
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState { get; init; }
        public required IReadOnlyReactiveTrigger ShowDestructibleObjects { get; init; }
        public required ReactiveProperty<bool> ReceivingBlocked { get; init; }
        public required ReactiveCollection<string>? DestructibleObjectsIDToUnlock { get; init; }
        public required ReactiveProperty<ReceiverLockData?> UnlockCondition { get; init; }
        public required Vector3 RoomPosition { get; init; }
        public required Vector3 ReceiverPosition { get; init; }
        public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
        public required string Id { get; init; }
    }
}
