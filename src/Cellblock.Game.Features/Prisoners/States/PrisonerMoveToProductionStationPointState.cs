using Cellblock.Engine.Tweening;
using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Takes the station's first free work place and walks to it (a restored prisoner keeps its shift's remainder). With
/// no free place the shift is over before it began: the prisoner goes back to its cell.
/// </summary>
public sealed class PrisonerMoveToProductionStationPointState : BaseState
{
    public const float TURN_DURATION = 0.4f;

    private readonly PrisonerShiftStateCtx _ctx;
    private AvailableProductionPlaceInfo? _cachedTargetPlace;

    public PrisonerMoveToProductionStationPointState(PrisonerShiftStateCtx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var live = _ctx.ActivePrisonerData.CurrentValue;
        if (live is not null && live.TimeLeftInSpecialRoom <= 0f)
        {
            live.TimeLeftInSpecialRoom = _ctx.ProductionRoomContent.PrisonerShiftDuration;
        }

        foreach (var place in _ctx.AvailableProductionPlaceInfos)
        {
            if (place.ProductionStationId == _ctx.StationID)
            {
                _cachedTargetPlace = place;
                break;
            }
        }

        if (_cachedTargetPlace is not { } target)
        {
            // Nowhere to work: no shift, back to the cell.
            if (live is not null)
            {
                live.TimeLeftInSpecialRoom = 0f;
            }

            if (_ctx.OccupiedCellPlace.CurrentValue is { } cell)
            {
                _ctx.SetSubState.Notify(PrisonerEntity.StateType.MoveToCellPlace, new SwitchToMoveToCellPlaceInfo(cell));
            }

            return;
        }

        _ctx.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(_ctx.PrisonerID, target.ID));
        AddDisposable(_ctx.OnDestinationReached.Subscribe(OnArrived));
        _ctx.DestinationPosition.Value = target.PrisonerInteractionPosition;
    }

    private void OnArrived()
    {
        if (Disposed || _cachedTargetPlace is not { } target)
        {
            return;
        }

        if (_ctx.PrisonerTransform.CurrentValue is { } body && !body.SceneObject.IsDestroyed)
        {
            body.TweenRotation(target.PrisonerInteractionRotation, TURN_DURATION).SetLink(body.SceneObject);
        }

        _ctx.SetSubState.Notify(PrisonerEntity.StateType.WorkingOnProductionStation, target.ID);
    }
}
