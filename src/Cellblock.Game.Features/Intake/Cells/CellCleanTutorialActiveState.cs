using Cellblock.Engine.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>
/// Focuses the camera on the first cell ("CleanCellTutorial") and, every time the zone's last dirty spot is cleaned,
/// reports the cleaning step done (the state is never left).
/// </summary>
public sealed class CellCleanTutorialActiveState : DisposableState<CellCleanTutorialActiveState.Ctx>
{
    public const string FocusTargetId = "CleanCellTutorial";

    public override void SetCtx(Ctx ctx)
    {
        base.SetCtx(ctx);
        AddDisposable(ctx.Owner.ActiveCleaningPointsInZone.ObserveRemove().Subscribe(this, static (_, state) => state.OnRemoved()));
        ctx.Owner.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = ctx.Owner.CellConfig.Position,
            TargetID = FocusTargetId,
            DelayBeforeStart = CellPM.FocusDelay,
            StayInFocusDurationSec = CellPM.FocusStay,
        });
    }

    private void OnRemoved()
    {
        if (Disposed || Context.Owner.ActiveCleaningPointsInZone.Count != 0)
        {
            return;
        }

        Context.Owner.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart1, TutorialAnalyticsStep.CleaningCell);
        Context.Owner.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.CleaningCell);
    }

    public struct Ctx
    {
        public required CellCleanTutorialEntity.Ctx Owner;
    }
}
