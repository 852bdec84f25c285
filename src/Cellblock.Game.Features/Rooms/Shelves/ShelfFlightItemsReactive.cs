using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// Item flights of one supply-room stage: a start sends an item from a point onto the named shelf's next free slot,
/// and the landing lets that shelf count it.
/// </summary>
public sealed class ShelfFlightItemsReactive : BaseDisposable
{
    public ShelfFlightItemsReactive()
    {
        AddDisposable(StartFlightTrigger);
        AddDisposable(OnFlightCompleted);
    }

    public ReactiveEvent<FlightTriggerItemData> StartFlightTrigger { get; } = new();

    public ReactiveEvent<FlightCompletedItemData> OnFlightCompleted { get; } = new();

    public readonly record struct FlightTriggerItemData(string ShelfID, Vector3 StartPosition);

    public readonly record struct FlightCompletedItemData(string ShelfID);
}
