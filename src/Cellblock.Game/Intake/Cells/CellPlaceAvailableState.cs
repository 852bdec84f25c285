/*
 * Puts a bed on the shared list of free beds and waits for a prisoner to claim it. When a start
 * event carries this bed's identifier, the state asks for the change to Occupied through SetState;
 * it leaves the list entry alone, and CellPlaceOccupiedState removes it.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A free bed: listed at the end of the free beds (once per identifier) until a prisoner takes it.</summary>
public sealed class CellPlaceAvailableState : BaseState
{
    private readonly Ctx _ctx;

    public CellPlaceAvailableState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var config = _ctx.CellPlaceConfig;
        // Subscribed before the bed is listed, so a claim made in direct response to the new entry
        // is still heard.
        AddDisposable(_ctx.OnPrisonerStartOccupiable.SubscribeWithSkip(id =>
        {
            // The event is shared between beds, so identifiers of other beds have to be ignored.
            if (id == config.ID)
            {
                _ctx.SetState.Notify(CellPlaceEntity.StateType.Occupied);
            }
        }));
        // A bed already on the list keeps its entry and its place in the order; adding it again
        // would offer one bed twice.
        if (CellPlaceEntity.IndexOf(_ctx.AvailableCellPlacesInfos, config.ID) < 0)
        {
            _ctx.AvailableCellPlacesInfos.Add(new CellPlaceInfo
            {
                ID = config.ID,
                PrisonerInteractionPosition = config.PrisonerInteractionPosition,
                PrisonerInteractionRotation = config.PrisonerInteractionRotation,
                ZoneID = _ctx.ZoneID,
                CellID = _ctx.CellID,
                CellPlacePosition = config.Position,
                ReleasePrisonerActionPoint = _ctx.PlaceForReleasePrisoner,
                SendPrisonerActionPointConfig = config.SendPrisonerActionPointConfig,
            });
        }
    }

    public struct Ctx
    {
        public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
        public required IReadOnlyReactiveEvent<string> OnPrisonerStartOccupiable;
        public required CellPlaceConfig CellPlaceConfig;
        public required Vector3 PlaceForReleasePrisoner;
        public required string ZoneID;
        public required string CellID;
    }
}
