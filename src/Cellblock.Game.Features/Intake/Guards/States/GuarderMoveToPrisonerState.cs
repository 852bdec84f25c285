using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;

namespace Cellblock.Game.Intake.Guards.States;

/// <summary>
/// A guard walking to the prisoner it escorts, reserved for it for as long as the walk lasts. It turns back as soon
/// as the prisoner no longer needs it (sent by the player, up from its worst mood, out of bed, gone); on arrival it
/// tells the prisoner to go to the room, then walks back.
/// </summary>
public sealed class GuarderMoveToPrisonerState : DisposableState<GuarderMoveToPrisonerState.Ctx>
{
    public override void SetCtx(Ctx ctx)
    {
        base.SetCtx(ctx);
        AddDisposable(ctx.OnDestinationReached.Subscribe(OnPrisonerReached));
        AddDisposable(Observable.EveryUpdate(ctx.Frames).Subscribe(this, static (_, state) => state.OnEveryUpdate()));
        AddDisposable(R3.Disposable.Create(this, static state => state.UnsetPrisonOccupied()));
        SetPrisonOccupied();
        SetDestination();
    }

    private void SetPrisonOccupied()
    {
        if (!Context.PrisonersOccupiedByGuardersInZone.Contains(Context.PrisonerID))
        {
            Context.PrisonersOccupiedByGuardersInZone.Add(Context.PrisonerID);
        }
    }

    private void UnsetPrisonOccupied() => Context.PrisonersOccupiedByGuardersInZone.Remove(Context.PrisonerID);

    /// <summary>Once: a resting prisoner lies still on its bed.</summary>
    private void SetDestination()
    {
        if (Find() is { } prisoner && prisoner.Transform?.CurrentValue is { } body)
        {
            Context.DestinationPosition.Value = body.Position;
        }
    }

    private ActivePrisonerData? Find()
    {
        foreach (var prisoner in Context.ActivePrisoners)
        {
            if (prisoner.PrisonerID == Context.PrisonerID)
            {
                return prisoner;
            }
        }

        return null;
    }

    public bool IsPrisonerRequiresAttention() =>
        Find() is { } prisoner
        && prisoner.IsResting?.CurrentValue == true
        && prisoner.CurrentSatisfactionLevel?.CurrentValue == SatisfactionType.Awfully;

    private void OnEveryUpdate()
    {
        if (!Disposed && !IsPrisonerRequiresAttention())
        {
            Context.SetStateTrigger.Notify(GuarderStateType.MoveToStation, null);
        }
    }

    /// <summary>The prisoner answers inside this notification, while it is still reserved.</summary>
    private void OnPrisonerReached()
    {
        if (Disposed)
        {
            return;
        }

        Context.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom.Notify(Context.PrisonerID, Context.NeedsRoomConfig);
        Context.SetStateTrigger.Notify(GuarderStateType.MoveToStation, null);
    }

    public struct Ctx
    {
        public required ReactiveEvent<GuarderStateType, object?> SetStateTrigger;
        public required ReactiveProperty<Vector3?> DestinationPosition;
        public required ReactiveCollection<string> PrisonersOccupiedByGuardersInZone;
        public required ReactiveEvent<string, NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom;
        public required IReadOnlyReactiveTrigger OnDestinationReached;
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required string PrisonerID;
        public required NeedsRoomConfig NeedsRoomConfig;
        public required FrameProvider Frames;
    }
}
