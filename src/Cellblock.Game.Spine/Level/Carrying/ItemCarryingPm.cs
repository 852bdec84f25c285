/*
 * Applies the rules for taking, giving and clearing carried items. Requests arrive as events:
 * TryGet starts a new ItemToCarryEntity, TryGive removes an item from the stack, and Clear empties
 * it. The shared Items list is the stack, with its top at the end, and the view is kept in step
 * through the add and remove events. A refused request returns silently, without notifying the
 * requester.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using R3;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Level.Feedback;

namespace Cellblock.Game.Level.Carrying;

/// <summary>The stack's rules: take from a source while there is room, give the top item (of a type) to a receiver.</summary>
public sealed class ItemCarryingPm : BaseDisposable
{
    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<GiveItemToReceiverData> OnTryGiveItemToReceiver;
        public required IReadOnlyReactiveEvent<GetItemFromSourceData> OnTryGetItemFromSource;
        public required ReadOnlyReactiveProperty<bool> ProvidingEnabled;
        public required ReadOnlyReactiveProperty<bool> ReceivingEnabled;
        public IReadOnlyReactiveTrigger? ClearItems;
        public required ReactiveCollection<CarryItemData> Items;
        public required ReactiveEvent<CarryItemData> AddItemToViewItemsList;
        public required ReactiveEvent<CarryItemData, Engine.Core.Transform?> RemoveItemFromViewItemsList;
        public required CarryingItemsContent CarryingItemsContent;
        /// <summary>
        /// Takes are refused once Items holds this many: with 3, a take passes at 2 items and fails
        /// at 3. Zero refuses all.
        /// </summary>
        public int MaxHoldingItems;

        /// <summary>Taps when the avatar takes an item; none outside a built game.</summary>
        public IVibrationService? Vibration;
    }

    private readonly Ctx _ctx;
    private readonly IVibrationService? _vibration;

    public ItemCarryingPm(Ctx ctx)
    {
        _ctx = ctx;
        _vibration = ctx.Vibration;
        AddDisposable(ctx.OnTryGetItemFromSource.SubscribeWithSkip(TryGet));
        AddDisposable(ctx.OnTryGiveItemToReceiver.SubscribeWithSkip(TryGive));
        if (ctx.ClearItems is { } clear)
        {
            AddDisposable(clear.Subscribe(Clear));
        }
    }

    private void TryGet(GetItemFromSourceData data)
    {
        // Only items whose objects have arrived count against the capacity.
        if (!_ctx.ReceivingEnabled.CurrentValue || _ctx.Items.Count >= _ctx.MaxHoldingItems)
        {
            return;
        }

        // The item entity is given the Items list and the view's add event, so this method adds
        // nothing to the stack itself. Registering the entity ties its lifetime to this object.
        AddDisposable(BaseEntity.CreateEntity<ItemToCarryEntity, ItemToCarryEntity.Ctx>(new ItemToCarryEntity.Ctx
        {
            ItemPrefab = PrefabOf(data.ItemType),
            ItemData = _ctx.Items,
            AddItemToViewItemsList = _ctx.AddItemToViewItemsList,
            ItemType = data.ItemType,
            SpawnPos = data.ItemSpawnPos,
        }));
        // Vibration and the received event are for the avatar; other carriers take items without
        // them.
        if (data.IsPlayer)
        {
            _vibration?.PlayVibration(LevelFeedback.LightImpactVibration);
            LevelFeedback.PublishItemReceived(new ItemReceivedEvent(data.ItemType));
        }

        // Tells the source that the request was accepted, which does not wait for the item to
        // appear in Items.
        data.OnItemProvided?.Notify();
    }

    private void TryGive(GiveItemToReceiverData data)
    {
        if (!_ctx.ProvidingEnabled.CurrentValue)
        {
            return;
        }

        var items = _ctx.Items;
        // The search starts at the top. For a stack of A, B, A, a request for B steps from index 2
        // to 1 and takes that one, while None takes index 2. An empty stack starts at -1 and is
        // refused below.
        var index = items.Count - 1;
        if (data.ItemType != ItemType.None)
        {
            while (index >= 0 && items[index].ItemType != data.ItemType)
            {
                index--;
            }
        }

        if (index < 0)
        {
            return;
        }

        var item = items[index];
        // Removed before anyone is notified, so a handler that reads Items or asks for another
        // item does not meet this one again.
        items.RemoveAt(index);
        data.OnItemReceived?.Notify();
        // The view gets the item together with its receiver, since the item can no longer be
        // looked up in the list.
        _ctx.RemoveItemFromViewItemsList.Notify(item, data.ReceiverTransform);
        if (data.IsPlayer)
        {
            _vibration?.PlayVibration(LevelFeedback.LightImpactVibration);
        }
    }

    /// <summary>
    /// Works regardless of ProvidingEnabled, and passes a null receiver because the items go to
    /// nobody.
    /// </summary>
    private void Clear()
    {
        var items = _ctx.Items;
        // Going from the top down means a removal does not shift the items still to be visited.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            _ctx.RemoveItemFromViewItemsList.Notify(item, null);
            items.RemoveAt(i);
        }
    }

    private AssetReference PrefabOf(ItemType type)
    {
        // The first entry with a matching key wins, so a later duplicate has no effect.
        foreach (var pair in _ctx.CarryingItemsContent.ItemsPrefabsRefs)
        {
            if (pair.Key == type)
            {
                return pair.Value;
            }
        }

        // The content holds an entry for every type a provider hands out; a gap fails the item's load by name.
        return new AssetReference($"carried item {type}");
    }
}
