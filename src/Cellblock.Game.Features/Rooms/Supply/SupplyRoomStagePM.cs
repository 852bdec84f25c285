using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>Turns each completion of a unit of the stage into an item flight from the unit onto its shelf.</summary>
public sealed class SupplyRoomStagePM : BaseDisposable
{
    public SupplyRoomStagePM(ReactiveEvent<SupplyUnitActionCompleteData> onSupplyUnitActionComplete, ShelfFlightItemsReactive shelfFlightItemsReactive)
    {
        AddDisposable(onSupplyUnitActionComplete.SubscribeWithSkip(data =>
            shelfFlightItemsReactive.StartFlightTrigger.Notify(new ShelfFlightItemsReactive.FlightTriggerItemData(data.ShelfID, data.UnitPosition))));
    }
}
