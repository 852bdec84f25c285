/*
 * Gates one operating point on the fullness of one shelf. The constructor subscribes to entries
 * added to or replaced in the level's dictionary and then evaluates once, and each evaluation
 * fires exactly one of the two triggers. No previous result is kept, so the same trigger can fire
 * several times in a row.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>Switches the unit's operating point off while its shelf is full (a fresh shelf's (0, 0) counts as full) and on otherwise.</summary>
public sealed class SupplyUnitStagePM : BaseDisposable
{
    private readonly Ctx _ctx;

    public SupplyUnitStagePM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.ShelvesFullness.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnAnyShelfFullnessChanged()));
        AddDisposable(ctx.ShelvesFullness.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnAnyShelfFullnessChanged()));
        // Covers a shelf whose entry was stored before the subscriptions were made, and gives the
        // point its first signal when there is no entry yet.
        OnAnyShelfFullnessChanged();
    }

    /// <summary>
    /// A shelf with no entry counts as not full. With a count of 3 and a capacity of 4 the result
    /// is false; with 4 of 4, or 5 of 4, it is true.
    /// </summary>
    public static bool IsSupplyRoomShelfFull(ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> fullness, ShelfConfig shelf) =>
        fullness.TryGetValue(shelf, out var value) && value.Count >= value.Capacity;

    private void OnAnyShelfFullnessChanged()
    {
        if (IsSupplyRoomShelfFull(_ctx.ShelvesFullness, _ctx.ShelfConfig))
        {
            _ctx.DeactivateActionPoint.Notify();
        }
        else
        {
            _ctx.ActivateActionPoint.Notify();
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required ReactiveTrigger ActivateActionPoint;
        public required ReactiveTrigger DeactivateActionPoint;
        public required ShelfConfig ShelfConfig;
    }
}
