/*
 * Runs one worker place by keeping three shared records in step: the list of places on offer, the
 * station's place counts and its activated points. Setup adds the place to the total and offers
 * it; a prisoner setting out withdraws it and counts it as occupied, and finished interaction
 * lists it as activated. Leaving the detector removes the activation and offers the place again,
 * while a release offers it and lowers the occupied count.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Contracts;

/// <summary>
/// One worker place at a station: offered to the prisoners while nobody has claimed it, counted in the station's
/// record while claimed, and listed in the station's activated points while a prisoner works in it.
/// </summary>
public sealed class ProductionStationInteractionPointEntity : BaseEntity<ProductionStationInteractionPointEntity.Ctx>
{
    private readonly ReactiveTrigger _onActionComplete = new();
    private readonly ReactiveTrigger _activateActionPoint = new();
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);
    private readonly ReactiveEvent<bool> _isInteracting = new();
    private readonly ReactiveProperty<bool> _isInCollisionWithAnyDetector = new(false);

    /// <summary>
    /// The one key for the offer list, the activated points and the prisoner events, so it must be
    /// unique among places.
    /// </summary>
    private string Id => Context.ActionPointConfig.ID;

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(_onActionComplete);
        AddDisposable(_activateActionPoint);
        AddDisposable(_isNeedToInteractWithPlayer);
        AddDisposable(_isInteracting);
        AddDisposable(_isInCollisionWithAnyDetector);
        AddDisposable(ctx.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(OnPrisonerStartMove));
        AddDisposable(ctx.OnPrisonerReleasedOccupiable.SubscribeWithSkip(OnPrisonerReleased));
        // Each place adds itself, so a station with three interaction points gains 3 in its total.
        ctx.ProductionStationsStateMultiProperty.Update(ctx.StationID, 1, static (info, delta) => info with { TotalPlaces = info.TotalPlaces + delta });

        ActionPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
        {
            Activate = _activateActionPoint,
            ActiveCamera = ctx.ActiveCamera,
            IsInteracting = _isInteracting,
            OnActionComplete = _onActionComplete,
            IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
            IsInCollisionWithAnyDetector = _isInCollisionWithAnyDetector,
            Config = ctx.ActionPointConfig,
        });
        AddDisposable(ActionPoint);
        AddDisposable(_onActionComplete.Subscribe(OnWorked));
        // The first value is skipped because the flag starts as false, which would otherwise be
        // handled as a prisoner leaving.
        AddDisposable(_isInCollisionWithAnyDetector.Skip(1).Subscribe(this, static (inside, place) =>
        {
            if (!inside)
            {
                place.Context.ActivatedPoints.Remove(place.Id);
                place.Offer();
            }
        }));
        // Fired after the action point exists and its completion and collision are being watched,
        // so an early signal isn't lost.
        _activateActionPoint.Notify();
        Offer();
    }

    public ActionPointEntity ActionPoint { get; private set; } = null!;

    private void OnWorked()
    {
        // A repeated completion must not list the ID twice: the list's count divides the craft
        // time, so one worker would count as two and a 10 second item would take 5.
        if (!Context.ActivatedPoints.Contains(Id))
        {
            Context.ActivatedPoints.Add(Id);
        }

        Withdraw();
    }

    /// <summary>
    /// The event reaches each place, hence the ID test. Setting out claims the place but doesn't
    /// yet count as working; that waits for the completed action.
    /// </summary>
    private void OnPrisonerStartMove(PrisonerStartMoveToOccupiable data)
    {
        if (data.OccupiableID != Id)
        {
            return;
        }

        Withdraw();
        Context.ProductionStationsStateMultiProperty.Update(Context.StationID, 1, static (info, delta) => info with { OccupiedPlaces = info.OccupiedPlaces + delta });
    }

    /// <summary>
    /// Undoes the claim, with a delta of -1 for the occupied count. The activated points are left
    /// to the collision handler.
    /// </summary>
    private void OnPrisonerReleased(string id)
    {
        if (id != Id)
        {
            return;
        }

        Offer();
        Context.ProductionStationsStateMultiProperty.Update(Context.StationID, -1, static (info, delta) => info with { OccupiedPlaces = info.OccupiedPlaces + delta });
    }

    /// <summary>
    /// Can be called repeatedly, as both leaving and release lead here: an ID already on the list
    /// is not added again.
    /// </summary>
    private void Offer()
    {
        var list = Context.AvailableProductionPlaceInfos;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ID == Id)
            {
                return;
            }
        }

        var config = Context.ActionPointConfig;
        list.Add(new AvailableProductionPlaceInfo
        {
            ID = config.ID,
            PrisonerInteractionPosition = config.Position,
            PrisonerInteractionRotation = config.Rotation,
            ProductionStationId = Context.StationID,
        });
    }

    /// <summary>
    /// Does nothing when the place is not on offer, as when a completed action follows a claim.
    /// Stopping after the first match suffices because Offer keeps one entry per ID, and it avoids
    /// looping over shifted indexes.
    /// </summary>
    private void Withdraw()
    {
        var list = Context.AvailableProductionPlaceInfos;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ID == Id)
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos;
        public required ReactiveCollection<string> ActivatedPoints;
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required ActionPointConfig ActionPointConfig;
        public required string StationID;
    }
}
