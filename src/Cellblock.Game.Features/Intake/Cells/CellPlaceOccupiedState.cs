/*
 * Takes its bed out of the zone's list of free places on entry, then listens for releases. When
 * the release carries this bed's ID, it asks the owner to switch to CleaningRequired.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A taken bed: off the free list until its prisoner leaves it, dirty.</summary>
public sealed class CellPlaceOccupiedState : ReusableState
{
    private readonly Ctx _ctx;
    private readonly ISwitchableSubscription _onReleased;

    public CellPlaceOccupiedState(Ctx ctx)
    {
        _ctx = ctx;
        _onReleased = Switchable(ctx.Owner.OnPrisonerReleasedOccupiable.CreateSwitchable(OnReleased));
    }

    protected override void OnEnter()
    {
        CellPlaceEntity.RemoveFirst(_ctx.Owner.AvailableCellPlacesInfos, _ctx.Owner.CellPlaceConfig.ID);
        // Listening starts only once the bed is off the free list.
        _onReleased.StartWithSkip();
    }

    private void OnReleased(string released)
    {
        // The event carries the ID of whichever place was released, so other beds' releases must
        // be ignored here.
        if (released == _ctx.Owner.CellPlaceConfig.ID)
        {
            _ctx.SetState.Notify(CellPlaceEntity.StateType.CleaningRequired);
        }
    }

    public struct Ctx
    {
        public required CellPlaceEntity.Ctx Owner;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
    }
}
