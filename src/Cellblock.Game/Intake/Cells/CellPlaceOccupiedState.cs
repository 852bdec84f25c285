/*
 * Takes a bed off the shared list of free beds, then waits for the release event with its
 * identifier and asks for the change to CleaningRequired. The bed does not become available
 * directly from here.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A taken bed: off the free list until its prisoner leaves it, dirty.</summary>
public sealed class CellPlaceOccupiedState : BaseState
{
    private readonly Ctx _ctx;

    public CellPlaceOccupiedState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var id = _ctx.CellPlaceConfig.ID;
        // One removal is enough, because CellPlaceAvailableState adds an entry only when the
        // identifier is not yet listed.
        CellPlaceEntity.RemoveFirst(_ctx.AvailableCellPlacesInfos, id);
        AddDisposable(_ctx.OnPrisonerReleasedOccupiable.SubscribeWithSkip(released =>
        {
            if (released == id)
            {
                _ctx.SetState.Notify(CellPlaceEntity.StateType.CleaningRequired);
            }
        }));
    }

    public struct Ctx
    {
        public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required CellPlaceConfig CellPlaceConfig;
    }
}
