/*
 * Counts a bed's cleaning from dirty to free. Entering activates the cleaning points, then sets
 * the counter, starts listening for completions and lists the bed. Completions lower the counter
 * until it reaches zero, when the bed leaves the list and asks for Available.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A dirty bed: all its spots turn dirty, it is listed for cleaning, and it is free again once each is clean.</summary>
public sealed class CellPlaceCleaningRequiredState : ReusableState
{
    private readonly Ctx _ctx;
    private readonly ISwitchableSubscription _onPointCleaned;
    private readonly CellPlaceInfo _info;
    private int _left;

    public CellPlaceCleaningRequiredState(Ctx ctx)
    {
        _ctx = ctx;
        _onPointCleaned = Switchable(ctx.OnCleaningPointActionComplete.CreateSwitchable(OnPointCleaned));
        var config = ctx.CellPlaceConfig;
        // Zone, cell and release point stay unset here, unlike in the entry for a free bed, so
        // readers of the cleaning list cannot count on them.
        _info = new CellPlaceInfo
        {
            ID = config.ID,
            PrisonerInteractionPosition = config.PrisonerInteractionPosition,
            PrisonerInteractionRotation = config.PrisonerInteractionRotation,
            CellPlacePosition = config.Position,
            SendPrisonerActionPointConfig = config.SendPrisonerActionPointConfig,
        };
    }

    protected override void OnEnter()
    {
        var config = _ctx.CellPlaceConfig;
        _ctx.ActivateCleaningPoints.Notify();
        // Activation can run handlers that switch the bed's state before it returns; going on
        // would list a bed that is no longer dirty.
        if (!IsEntered)
        {
            return;
        }

        _left = config.CleaningPoints.Length;
        _onPointCleaned.StartWithSkip();
        if (CellPlaceEntity.IndexOf(_ctx.NeedCleanCellPlacesInfos, config.ID) < 0)
        {
            _ctx.NeedCleanCellPlacesInfos.Add(_info);
        }
    }

    private void OnPointCleaned()
    {
        if (!IsEntered)
        {
            return;
        }

        _left--;
        // With three points the counter goes 3, 2, 1, 0, and the third completion frees the bed.
        if (_left <= 0)
        {
            // The entry goes first, so the bed is not on both lists once Available is entered.
            CellPlaceEntity.RemoveFirst(_ctx.NeedCleanCellPlacesInfos, _ctx.CellPlaceConfig.ID);
            _ctx.SetState.Notify(CellPlaceEntity.StateType.Available);
        }
    }

    public struct Ctx
    {
        public required CellPlaceConfig CellPlaceConfig;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
        public required ReactiveTrigger ActivateCleaningPoints;
        public required ReactiveCollection<CellPlaceInfo> NeedCleanCellPlacesInfos;
        public required IReadOnlyReactiveTrigger OnCleaningPointActionComplete;
    }
}
