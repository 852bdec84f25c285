/*
 * Makes one bed claimable: entering the state starts listening for prisoner-start events and puts
 * the bed's info on the shared list. An event with this bed's identifier asks the owner to switch
 * to Occupied. Leaving the state does not take the entry off the list here.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A free bed: listed at the end of the free beds (once per identifier) until a prisoner takes it.</summary>
public sealed class CellPlaceAvailableState : ReusableState
{
    private readonly Ctx _ctx;
    private readonly ISwitchableSubscription _onStart;
    private readonly CellPlaceInfo _info;

    public CellPlaceAvailableState(Ctx ctx)
    {
        _ctx = ctx;
        _onStart = Switchable(ctx.Owner.OnPrisonerStartOccupiable.CreateSwitchable(OnStart));
        var config = ctx.Owner.CellPlaceConfig;
        _info = new CellPlaceInfo
        {
                ID = config.ID,
                PrisonerInteractionPosition = config.PrisonerInteractionPosition,
                PrisonerInteractionRotation = config.PrisonerInteractionRotation,
                ZoneID = ctx.Owner.ZoneID,
                CellID = ctx.Owner.CellID,
                CellPlacePosition = config.Position,
                ReleasePrisonerActionPoint = ctx.Owner.PlaceForReleasePrisoner,
                SendPrisonerActionPointConfig = config.SendPrisonerActionPointConfig,
        };
    }

    protected override void OnEnter()
    {
        // Listening starts before the bed is listed, so a claim made in reaction to the new list
        // entry is already heard.
        _onStart.StartWithSkip();
        if (CellPlaceEntity.IndexOf(_ctx.Owner.AvailableCellPlacesInfos, _info.ID) < 0)
        {
            _ctx.Owner.AvailableCellPlacesInfos.Add(_info);
        }
    }

    private void OnStart(string id)
    {
        // The event carries the identifier of whichever bed a prisoner starts on, so those of
        // other beds must be ignored.
        if (id == _info.ID)
        {
            _ctx.SetState.Notify(CellPlaceEntity.StateType.Occupied);
        }
    }

    public struct Ctx
    {
        public required CellPlaceEntity.Ctx Owner;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
    }
}
