/*
 * Sets up one stage in two parts: the capacity is published at once through ShelfStagePM, and the
 * look is loaded separately if the config names a prefab. When the look arrives it is given this
 * entity's whole context, from which it follows the item count and the flights.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>One built stage of a shelf: its capacity and its look with one item model per stored item.</summary>
public sealed class ShelfStageEntity : BaseEntity<ShelfStageEntity.Ctx>
{
    /// <summary>
    /// Null until the look has loaded, and for good when the stage has no valid prefab.
    /// </summary>
    public ShelfStageView? View { get; private set; }

    protected override void Initialize()
    {
        var ctx = Context;
        // The model writes the capacity in its constructor, so the shelf can be filled before its
        // look is there, or without one.
        AddDisposable(new ShelfStagePM(new ShelfStagePM.Ctx { Capacity = ctx.Capacity, ShelfStageConfig = ctx.StageConfig }));
        if (ctx.StageConfig.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<ShelfStageView>(prefab, ctx.StageConfig.Position, ctx.StageConfig.Rotation, OnViewLoaded);
            AddDisposable(loader);
            loader.Load(ctx.AsyncInitializeOperations);
        }
    }

    private void OnViewLoaded(ShelfStageView view)
    {
        View = view;
        // Only reported, not refused: with 3 slots for 5 items the view is still bound, and counts
        // of 3, 4 and 5 look the same.
        if (view.ItemsRoots.Count < Context.StageConfig.Capacity)
        {
            // The look shows at most its slots; flights past them land on the last one.
            Cellblock.Framework.Logging.AnalyticsErrorSender.SendAnalyticsError(
                "Shelf " + Context.ShelfConfig.ID + ": its stage look has " + view.ItemsRoots.Count + " slots for " + Context.StageConfig.Capacity + " items");
        }

        view.SetCtx(new ShelfStageView.Ctx
        {
            Owner = Context,
        });
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> CurrentItemsCount;
        public required ReactiveProperty<int> Capacity;
        public ShelfFlightItemsReactive? ShelfFlightItemsReactive;
        public required ShelfStageConfig StageConfig;
        public required ShelfConfig ShelfConfig;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required RoomsRecords Records;
    }
}
