/*
 * Keeps a prisoner at its work place for the rest of its shift and then sends it back to its cell.
 * A timer set from the remaining time ends the shift, while Tick runs each frame to lower
 * satisfaction, write the remaining time back into the prisoner's live data and show progress.
 * EndShift stops the ticking before it settles the data and requests the next state.
 */
using Cellblock.Framework.States;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Infos;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>Works the shift's remainder at its work place, losing satisfaction once per whole second worked.</summary>
public sealed class PrisonerWorkingOnProductionStationState : BaseState
{
    private readonly PrisonerShiftStateCtx _ctx;
    private readonly string _occupiedPlace;
    private readonly FrameDelta _delta;
    /// <summary>
    /// Seconds worked but not yet charged against satisfaction.
    /// </summary>
    private float _updateTick;
    private IDisposable? _tick;

    public PrisonerWorkingOnProductionStationState(PrisonerShiftStateCtx ctx, string occupiedPlace)
    {
        _ctx = ctx;
        _occupiedPlace = occupiedPlace;
        _delta = new FrameDelta(ctx.Time);
    }

    public float UpdateTick => _updateTick;

    public override void Initialize()
    {
        AddDisposable(R3.Disposable.Create(this, static s => s._tick?.Dispose()));
        // Missing data counts as no time left, and a negative remainder is raised to zero below,
        // so in both cases the timer is due at once.
        var left = _ctx.ActivePrisonerData.CurrentValue?.TimeLeftInSpecialRoom ?? 0f;
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, left)), _ctx.Time).Subscribe(this, static (_, s) => s.EndShift()));
        _delta.Tick();
        _tick = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, s) => s.Tick(s._delta.Tick()));
        _ctx.WorkingOnProduction.Notify(true);
        _ctx.IndicationMultiProperty.CurrentIndicatorType.Value = PrisonerIndicatorType.Activity;
        _ctx.IndicationMultiProperty.CustomProgress.Value = 0f;
    }

    /// <summary>One frame of work: at most one satisfaction step per frame, the rest carried over.</summary>
    public void Tick(float dt)
    {
        if (Disposed)
        {
            return;
        }

        _updateTick += dt;
        // A frame of 2.5 seconds charges one step and keeps 1.5; a next frame of 0.1 makes 1.6,
        // charges again and keeps 0.6.
        if (_updateTick >= 1f)
        {
            _ctx.ChangeSatisfactionTrigger.Notify(-_ctx.ProductionRoomContent.PrisonerSatisfactionSubtractionValue);
            _updateTick -= 1f;
        }

        if (_ctx.ActivePrisonerData.CurrentValue is { } live)
        {
            live.TimeLeftInSpecialRoom -= dt;
            var duration = _ctx.ProductionRoomContent.PrisonerShiftDuration;
            // With a shift of 60 seconds and 15 left this shows 0.75. A duration of zero or less
            // shows full progress instead of dividing.
            _ctx.IndicationMultiProperty.CustomProgress.Value = duration > 0f ? Math.Clamp(1f - live.TimeLeftInSpecialRoom / duration, 0f, 1f) : 1f;
        }
    }

    private void EndShift()
    {
        if (Disposed)
        {
            return;
        }

        _tick?.Dispose();
        _tick = null;
        _ctx.WorkingOnProduction.Notify(false);
        _ctx.OnPrisonerReleasedOccupiable.Notify(_occupiedPlace);
        if (_ctx.ActivePrisonerData.CurrentValue is { } live)
        {
            // Frame deltas need not add up exactly to the timer's span, so the remainder is set to
            // zero outright.
            live.TimeLeftInSpecialRoom = 0f;
        }

        // Charges one step if a whole second is still carried over; a fraction such as 0.4 costs
        // nothing.
        if (_updateTick >= 1f)
        {
            _ctx.ChangeSatisfactionTrigger.Notify(-_ctx.ProductionRoomContent.PrisonerSatisfactionSubtractionValue);
            _updateTick = 0f;
        }

        _ctx.IndicationMultiProperty.CustomProgress.Value = 0f;
        _ctx.IndicationMultiProperty.CurrentIndicatorType.Value = PrisonerIndicatorType.None;
        if (_ctx.OccupiedCellPlace.CurrentValue is { } cell)
        {
            _ctx.SetSubState.Notify(PrisonerEntity.StateType.MoveToCellPlace, new SwitchToMoveToCellPlaceInfo(cell));
        }
    }
}
