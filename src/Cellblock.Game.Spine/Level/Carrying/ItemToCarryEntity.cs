/*
 * Instantiates one item's prefab at the spawn position without blocking initialization, then
 * records the item in the carrier's collection and announces it to the stack view. Nothing is
 * recorded or announced until the object exists.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Carrying;

/// <summary>One carried item's object: loads it, then puts the item on the carrier's stack.</summary>
public sealed class ItemToCarryEntity : LevelViewOwner<ItemToCarryEntity.Ctx>
{
    public struct Ctx
    {
        public required AssetReference ItemPrefab;
        public required ReactiveCollection<CarryItemData> ItemData;
        public required ReactiveEvent<CarryItemData> AddItemToViewItemsList;
        public required ItemType ItemType;
        public required Vector3 SpawnPos;
    }

    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        LoadAsync().Forget();
    }

    private async Task LoadAsync()
    {
        // No instance means no item: the method ends before the collection or the view hears of
        // it.
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.ItemPrefab, _ctx.SpawnPos, System.Numerics.Quaternion.Identity)) is not { } instance)
        {
            return;
        }

        instance.GetComponent<ItemToCarryView>()?.SetCtx(default);
        var item = new CarryItemData(_ctx.ItemType, instance.Transform);
        // The collection is filled before the event fires, so a listener of the event already
        // finds the item in it.
        _ctx.ItemData.Add(item);
        _ctx.AddItemToViewItemsList.Notify(item);
    }
}
