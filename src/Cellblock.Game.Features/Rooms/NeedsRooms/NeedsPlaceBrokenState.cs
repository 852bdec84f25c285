/*
 * Entering this state builds the repair point from the place's config, if there is one, and then
 * raises the shared IsBroken flag, to which the view answers by swapping its models. Completion of
 * the repair point runs Fix, which announces the repair, lowers the flag and asks the owning
 * entity for Available through SetState. Without a repair point, nothing in this state ends it.
 */
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.ActionPoints;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A worn-out needs place: dark, with its repair point active until the avatar fixes it.</summary>
public sealed class NeedsPlaceBrokenState : BaseState
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _activate = new();
    private readonly ReactiveEvent<bool> _isInteracting = new(false);
    private readonly ReactiveTrigger _onActionComplete = new();
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);

    public NeedsPlaceBrokenState(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_activate);
        AddDisposable(_isInteracting);
        AddDisposable(_onActionComplete);
        AddDisposable(_isNeedToInteractWithPlayer);
    }

    /// <summary>The repair point; none for a place whose record has no repair point.</summary>
    public ActionPointEntity? RepairPoint { get; private set; }

    /// <summary>The repair point's completion.</summary>
    public ReactiveTrigger OnRepairComplete => _onActionComplete;

    public override void Initialize()
    {
        if (_ctx.NeedsPlaceConfig.ActionPointConfig is { } config)
        {
            RepairPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
            {
                Activate = _activate,
                ActiveCamera = _ctx.ActiveCamera,
                IsInteracting = _isInteracting,
                OnActionComplete = _onActionComplete,
                IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
                Config = config,
            });
            AddDisposable(RepairPoint);
            // Fix is subscribed before the point is activated, so a completion raised during
            // activation already has its listener.
            AddDisposable(_onActionComplete.Subscribe(Fix));
            _activate.Notify();
        }

        _ctx.BreakingStateReactive.IsBroken.Value = true;
    }

    private void Fix()
    {
        // A completion that arrives after the state was replaced must not refill the uses or
        // switch the place again.
        if (Disposed)
        {
            return;
        }

        // OnFixed comes first because NeedsPlacePM answers it by refilling UsesLeft, so the
        // Available state starts with the full count and not with the spent one. SetState comes
        // last because the entity disposes this state while handling it.
        _ctx.BreakingStateReactive.OnFixed.Notify();
        _ctx.BreakingStateReactive.IsBroken.Value = false;
        _ctx.SetState.Notify(NeedsPlaceStateType.Available);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveEvent<NeedsPlaceStateType> SetState;
        public required BreakingStateReactive BreakingStateReactive;
        public required NeedsPlaceConfig NeedsPlaceConfig;
    }
}
