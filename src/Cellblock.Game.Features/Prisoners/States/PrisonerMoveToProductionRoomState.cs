/*
 * Runs one production shift as a composite of two sub-states, the walk to a work place and the
 * work itself. Initialize updates the prisoner's record, clears the indicator, sends the analytics
 * event for a shift that is not restored, and only then raises the first sub-state. CreateState
 * hands each sub-state the shared shift context with the composite's event in it, so switches stay
 * inside this state. MoveToCellPlace ends the shift and is raised at the top level.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.Production;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// A shift at a production station: recorded for the save, announced to analytics unless restored, then the walk to
/// a free work place and the work there; the shift ends with the walk back to the cell.
/// </summary>
public sealed class PrisonerMoveToProductionRoomState : PrisonerCompositeState
{
    public const string PRODUCE_START_EVENT = "produce_start";

    private readonly Ctx _ctx;

    public PrisonerMoveToProductionRoomState(Ctx ctx)
        : base(ctx.OnSwitchStateCalled)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        // Null when no production room lists the ID; the record then keeps its earlier
        // coordinates.
        var station = NeedsRoomLookup.ProductionStation(_ctx.Shift.LevelConfig, _ctx.Shift.StationID);
        if (_ctx.Shift.ActivePrisonerData.CurrentValue is { } live)
        {
            live.LastSavedStateTarget = _ctx.Shift.StationID;
            live.LastSavedState = PrisonerEntity.StateType.MoveToProductionRoom;
            if (station is not null)
            {
                live.XPosition = station.WorkerSpawnPosition.X;
                live.ZPosition = station.WorkerSpawnPosition.Z;
            }
        }

        _ctx.Shift.IndicationMultiProperty.CurrentIndicatorType.Value = PrisonerIndicatorType.None;
        if (!_ctx.FromSave)
        {
            SendProduceStart();
        }

        // Kept last: with no free work place the sub-state can raise MoveToCellPlace straight
        // away, which ends this state, so the record and the analytics have to be done by then.
        SubStateSwitch.Notify(PrisonerEntity.StateType.MoveToProductionStationPoint, null);
    }

    private void SendProduceStart()
    {
        // Raised before AnalyticsContext is read below, so that listeners can refresh it first.
        _ctx.Level.UpdateAnalyticsContext.Notify();
        var live = _ctx.Shift.ActivePrisonerData.CurrentValue;
        // Missing data falls back to the Default type and zeros, and the casts drop fractions: a
        // resting time of 12.9 is sent as 12.
        var info = new ProductionAnalyticsInfo
        {
            type = (int)(live?.PrisonerType ?? PrisonerType.Default),
            station_level = _ctx.UpgradablesStages.TryGetValue(_ctx.Shift.StationID, out var level) ? level : 0,
            timer = (int)(live?.RestingTimeLeft?.CurrentValue ?? 0f),
            satisfy = (int)(live?.Satisfaction?.CurrentValue ?? 0f),
        };
        // Without an Sdk the call is skipped and neither argument is serialized.
        _ctx.Level.Sdk?.TrackEvent(PRODUCE_START_EVENT, JsonConvert.SerializeObject(info), AnalyticsContextJson.Serialize(_ctx.Level.AnalyticsContext.CurrentValue));
    }

    public override bool IsLastState(PrisonerEntity.StateType type) => type == PrisonerEntity.StateType.MoveToCellPlace;

    protected override BaseState? CreateState(PrisonerEntity.StateType type, object? info)
    {
        var shift = _ctx.Shift with { SetSubState = SubStateSwitch };
        return type switch
        {
            PrisonerEntity.StateType.MoveToProductionStationPoint => new PrisonerMoveToProductionStationPointState(shift),
            PrisonerEntity.StateType.WorkingOnProductionStation => new PrisonerWorkingOnProductionStationState(shift, info as string ?? string.Empty),
            _ => null,
        };
    }

    /// <summary>The "produce_start" record, with its JSON names.</summary>
    public sealed class ProductionAnalyticsInfo
    {
#pragma warning disable IDE1006 // the names are the analytics record's own
        public int type { get; init; }
        public int station_level { get; init; }
        public int timer { get; init; }
        public int satisfy { get; init; }
#pragma warning restore IDE1006
    }

    public struct Ctx
    {
        public required PrisonerLevelLinks Level;
        public required PrisonerShiftStateCtx Shift;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> OnSwitchStateCalled;
        public required ReactiveDictionary<string, int> UpgradablesStages;
        /// <summary>
        /// True skips produce_start; the rest of Initialize runs the same.
        /// </summary>
        public required bool FromSave;
    }
}

/// <summary>What the two shift sub-states share.</summary>
public struct PrisonerShiftStateCtx
{
    /// <summary>
    /// Scanned in order; the first entry whose ProductionStationId equals StationID is taken.
    /// </summary>
    public required ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos;
    public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
    public required ReadOnlyReactiveProperty<Transform?> PrisonerTransform;
    public required ReadOnlyReactiveProperty<ActivePrisonerData?> ActivePrisonerData;
    public required ReactiveProperty<Vector3?> DestinationPosition;
    public required IReadOnlyReactiveTrigger OnDestinationReached;
    /// <summary>
    /// Replaced in CreateState by the composite's event, so the value given at construction is not
    /// the one the sub-states raise.
    /// </summary>
    public required ReactiveEvent<PrisonerEntity.StateType, object?> SetSubState;
    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
    public required ReactiveEvent<float> ChangeSatisfactionTrigger;
    public required ReactiveEvent<bool> WorkingOnProduction;
    public required PrisonerIndicationMultiProperty IndicationMultiProperty;
    /// <summary>
    /// Its PrisonerShiftDuration fills TimeLeftInSpecialRoom only when that is zero or below; a
    /// restored remainder of 30 stays 30.
    /// </summary>
    public required ProductionRoomContent ProductionRoomContent;
    public required LevelConfig LevelConfig;
    /// <summary>
    /// The station's ID, as opposed to the work place's ID, which goes to the working sub-state as
    /// its info.
    /// </summary>
    public required string StationID;
    public required string PrisonerID;
    public required FrameProvider Frames;
    public required TimeProvider Time;
}
