/*
 * Hands the cleaning tutorial over from waiting to Active, through the trigger that its state
 * machine passes in. SetCtx filters out other cells and subscribes to the step map; Check then
 * decides on entry and again on each add or replace.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>Waits, in the first tutorial cell only, for the first part to reach the cleaning step.</summary>
public sealed class CellCleanTutorialInactiveState : DisposableState<CellCleanTutorialInactiveState.Ctx>
{
    public override void SetCtx(Ctx ctx)
    {
        base.SetCtx(ctx);
        // The empty test keeps a cell without an ID from matching an equally empty FirstCellID.
        if (ctx.Owner.CellConfig.ID != ctx.Owner.TutorialContent.FirstCellID || string.IsNullOrEmpty(ctx.Owner.CellConfig.ID))
        {
            return;
        }

        var steps = ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, state) => state.Check()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, state) => state.Check()));
        // Covers a step that already stands at CleaningCell on entry, when no later change would
        // wake this state.
        Check();
    }

    private void Check()
    {
        if (!Disposed && Context.Owner.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart1, out var step) && step == TutorialStep.CleaningCell)
        {
            Context.SetStateTrigger.Notify(CellCleanTutorialEntity.StateType.Active);
        }
    }

    public struct Ctx
    {
        public required CellCleanTutorialEntity.Ctx Owner;
        public required ReactiveEvent<CellCleanTutorialEntity.StateType> SetStateTrigger;
    }
}
