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
        var id = _ctx.Owner.CellPlaceConfig.ID;
        CellPlaceEntity.RemoveFirst(_ctx.Owner.AvailableCellPlacesInfos, id);
        AddDisposable(_ctx.Owner.OnPrisonerReleasedOccupiable.SubscribeWithSkip(released =>
        {
            if (released == id)
            {
                _ctx.SetState.Notify(CellPlaceEntity.StateType.CleaningRequired);
            }
        }));
    }

    public struct Ctx
    {
        public required CellPlaceEntity.Ctx Owner;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
    }
}
