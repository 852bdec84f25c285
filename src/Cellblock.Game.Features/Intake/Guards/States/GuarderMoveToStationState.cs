/*
 * Sends a guard to its configured position by writing the shared destination, then asks for the
 * Waiting state once the arrival trigger fires.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;

namespace Cellblock.Game.Intake.Guards.States;

/// <summary>A guard walking back to its post after an escort, done or abandoned; there it waits again.</summary>
public sealed class GuarderMoveToStationState : DisposableState<GuarderMoveToStationState.Ctx>
{
    public override void SetCtx(Ctx ctx)
    {
        base.SetCtx(ctx);
        // Subscribed before the destination is written, so an arrival reported during that write
        // is still heard.
        AddDisposable(ctx.OnDestinationReached.Subscribe(OnStationReached));
        ctx.DestinationPosition.Value = ctx.GuarderConfig.Position;
    }

    private void OnStationReached()
    {
        if (!Disposed)
        {
            // Waiting takes no extra data, hence the null payload.
            Context.SetStateTrigger.Notify(GuarderStateType.Waiting, null);
        }
    }

    public struct Ctx
    {
        public required ReactiveEvent<GuarderStateType, object?> SetStateTrigger;
        public required ReactiveProperty<Vector3?> DestinationPosition;
        public required IReadOnlyReactiveTrigger OnDestinationReached;
        public required GuarderConfig GuarderConfig;
    }
}
