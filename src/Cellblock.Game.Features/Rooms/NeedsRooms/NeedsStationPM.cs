/*
 * Turns each item handed out by a station into a change of -1 on its shelf, sent through the
 * shared shelf event.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>Every item the station hands out takes one use from its stage's first shelf.</summary>
public sealed class NeedsStationPM : BaseDisposable
{
    public NeedsStationPM(Ctx ctx)
    {
        // The message is the same for each item, so one is built and reused: three pots send it
        // three times, taking three uses.
        var data = new ChangeShelfItemsAmountTriggerData(-1, ctx.ShelfConfig.ID);
        AddDisposable(ctx.OnItemProvided.Subscribe(() => ctx.ChangeShelfItemsAmountTrigger.Notify(data)));
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger OnItemProvided;
        public required ReactiveEvent<ChangeShelfItemsAmountTriggerData> ChangeShelfItemsAmountTrigger;
        public required ShelfConfig ShelfConfig;
    }
}
