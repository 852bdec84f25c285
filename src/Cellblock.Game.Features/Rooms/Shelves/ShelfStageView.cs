using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// A shelf stage's look: slot k shows an item while the count is at least k; a flight for this shelf lands on the
/// first empty slot and is counted when it lands.
/// </summary>
public sealed class ShelfStageView : DisposableEngineComponent
{
    private readonly List<ShelfFlightItemEntity> _flights = new();
    private Ctx _ctx;

    /// <summary>The item slots in display order (set by the prefab).</summary>
    public List<SceneObject> ItemsRoots { get; } = new();

    public IReadOnlyList<ShelfFlightItemEntity> Flights => _flights;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        AddToDisposables(R3.Disposable.Create(_flights, static flights =>
        {
            foreach (var flight in flights.ToArray())
            {
                flight.Dispose();
            }

            flights.Clear();
        }));
        AddToDisposables(ctx.Owner.CurrentItemsCount.Subscribe(this, static (count, view) => view.SetItemsCount(count)));
        if (ctx.Owner.ShelfFlightItemsReactive is { } flights && ItemsRoots.Count > 0)
        {
            AddToDisposables(flights.StartFlightTrigger.SubscribeWithSkip(OnFlightItemTrigger));
        }
    }

    private void SetItemsCount(int count)
    {
        for (var i = 0; i < ItemsRoots.Count; i++)
        {
            ItemsRoots[i].SetActive(count >= i + 1);
        }
    }

    private void OnFlightItemTrigger(ShelfFlightItemsReactive.FlightTriggerItemData data)
    {
        if (data.ShelfID == _ctx.Owner.ShelfConfig.ID)
        {
            CreateItemFlight(data.StartPosition);
        }
    }

    /// <summary>The slot a flight aims at: the first empty one, or the last slot once every slot is shown.</summary>
    public Vector3 TargetOfNextFlight()
    {
        var index = Math.Clamp(_ctx.Owner.CurrentItemsCount.CurrentValue, 0, ItemsRoots.Count - 1);
        return ItemsRoots[index].Transform.Position;
    }

    private void CreateItemFlight(Vector3 start)
    {
        var content = _ctx.Owner.Records;
        var onComplete = new ReactiveTrigger();
        AddToDisposables(onComplete);
        var flight = BaseEntity.CreateEntity<ShelfFlightItemEntity, ShelfFlightItemEntity.Ctx>(new ShelfFlightItemEntity.Ctx
        {
            OnComplete = onComplete,
            StartPosition = start,
            EndPosition = TargetOfNextFlight(),
            CarryingItemsContent = content.CarryingItemsContent,
            ItemType = ShelfItems.ItemTypeOf(_ctx.Owner.ShelfConfig, content.NeedsRoomsContent),
        });
        _flights.Add(flight);
        var shelfId = _ctx.Owner.ShelfConfig.ID;
        AddToDisposables(onComplete.Subscribe(() =>
        {
            _flights.Remove(flight);
            flight.Dispose();
            _ctx.Owner.ShelfFlightItemsReactive?.OnFlightCompleted.Notify(new ShelfFlightItemsReactive.FlightCompletedItemData(shelfId));
        }));
    }

    public struct Ctx
    {
        public required ShelfStageEntity.Ctx Owner;
    }
}
