/*
 * Keeps the visible stack of one carrier and is the contact point through which providers and
 * receivers reach it. Their requests go out through the two Try methods as optional events; the
 * stack itself changes only when the add or remove event comes back, whose handlers update the
 * list and start the tweens. SetCtx supplies the context behind the properties and the requests,
 * so it has to come first.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Carrying;

/// <summary>
/// A carrier's stack: item objects tween into a column in front of it, and leave for a receiver or vanish.
/// Providers and receivers meet carriers through this view.
/// </summary>
public sealed class ItemCarryingView : DisposableEngineComponent
{
    /// <summary>Height of one item in the column.</summary>
    public const float ItemHeight = 0.27f;

    public const float MoveDuration = 0.3f;

    public struct Ctx
    {
        public required ItemCarryingEntity.Ctx Owner;
        public required IReadOnlyReactiveEvent<CarryItemData> AddItemToViewItemsList;
        public required IReadOnlyReactiveEvent<CarryItemData, Transform?> RemoveItemFromViewItemsList;
        public ReactiveEvent<GiveItemToReceiverData>? OnTryGiveItemToReceiver;
        public ReactiveEvent<GetItemFromSourceData>? OnTryGetItemFromSource;
    }

    private readonly List<Transform> _items = new();
    private Ctx _ctx;

    /// <summary>Where the column stands (set by the prefab).</summary>
    public Transform? ItemsRoot { get; set; }

    public bool IsPlayer => _ctx.Owner.IsPlayer;

    public ItemCarrierType ItemCarrierType => _ctx.Owner.ItemCarrierType;

    public float Speed => _ctx.Owner.Speed?.CurrentValue ?? 0f;

    /// <summary>
    /// The live list rather than a copy, so a holder sees later additions and removals.
    /// </summary>
    public IReadOnlyList<Transform> Items => _items;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        AddToDisposables(ctx.AddItemToViewItemsList.SubscribeWithSkip(OnItemAdded));
        AddToDisposables(ctx.RemoveItemFromViewItemsList.SubscribeWithSkip(OnItemRemoved));
    }

    public void TryGetItemFromSource(GetItemFromSourceData data) => _ctx.OnTryGetItemFromSource?.Notify(data);

    public void TryGiveItemToReceiver(GiveItemToReceiverData data) => _ctx.OnTryGiveItemToReceiver?.Notify(data);

    private void OnItemAdded(CarryItemData item)
    {
        var root = ItemsRoot ?? Transform;
        _items.Add(item.Transform);
        // Keeping the world position lets the item start its tween from where it spawned instead
        // of jumping to the root.
        item.Transform.SetParent(root, worldPositionStays: true);
        item.Transform.TweenLocalRotation(root.LocalRotation, MoveDuration).SetLink(item.Transform.SceneObject);
        // The item is already in the list, so the count includes it: the first rests at 0.27 and
        // the third at 3 * 0.27 = 0.81.
        item.Transform.TweenLocalPosition(new Vector3(0f, _items.Count * ItemHeight, 0f), MoveDuration).SetLink(item.Transform.SceneObject);
    }

    private void OnItemRemoved(CarryItemData item, Transform? destination)
    {
        _items.Remove(item.Transform);
        var itemObject = item.Transform.SceneObject;
        // With no destination the object is destroyed at once; otherwise it has to outlast its
        // flight and goes when the tween completes.
        if (destination is null)
        {
            itemObject.Destroy();
            return;
        }

        item.Transform.SetParent(destination, worldPositionStays: true);
        item.Transform.TweenLocalPosition(Vector3.Zero, MoveDuration).SetLink(itemObject).OnComplete(() => itemObject.Destroy());
    }
}
