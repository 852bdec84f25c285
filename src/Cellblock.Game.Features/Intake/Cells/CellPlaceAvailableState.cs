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
        var config = _ctx.Owner.CellPlaceConfig;
        AddDisposable(_ctx.Owner.OnPrisonerStartOccupiable.SubscribeWithSkip(id =>
        {
            if (id == config.ID)
            {
                _ctx.SetState.Notify(CellPlaceEntity.StateType.Occupied);
            }
        }));
        if (CellPlaceEntity.IndexOf(_ctx.Owner.AvailableCellPlacesInfos, config.ID) < 0)
        {
            _ctx.Owner.AvailableCellPlacesInfos.Add(new CellPlaceInfo
            {
                ID = config.ID,
                PrisonerInteractionPosition = config.PrisonerInteractionPosition,
                PrisonerInteractionRotation = config.PrisonerInteractionRotation,
                ZoneID = _ctx.Owner.ZoneID,
                CellID = _ctx.Owner.CellID,
                CellPlacePosition = config.Position,
                ReleasePrisonerActionPoint = _ctx.Owner.PlaceForReleasePrisoner,
                SendPrisonerActionPointConfig = config.SendPrisonerActionPointConfig,
            });
        }
    }

    public struct Ctx
    {
        public required CellPlaceEntity.Ctx Owner;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
    }
}
