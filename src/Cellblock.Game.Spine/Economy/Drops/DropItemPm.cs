/*
 * Holds the amount a lying drop is worth and pays it out when the level's pickup event names that
 * drop's transform. Both subscriptions are made in the constructor and end with the object.
 * Additions are matched by drop identifier and pickups by transform, since both events can concern
 * other drops too.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Economy.Drops;

/// <summary>Credits a drop's price when the collector reports its view, and grows it while it lies in a pile.</summary>
public sealed class DropItemPm : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly Price _price;

    public DropItemPm(Ctx ctx)
    {
        _ctx = ctx;
        // Starts from the price as the entity left it, including amounts added before the view was
        // loaded; later additions are counted here.
        _price = new Price(ctx.ItemPrice);
        if (_ctx.Owner.AddValueToExistingItem is not null)
        {
            AddDisposable(_ctx.Owner.AddValueToExistingItem.SubscribeWithSkip(OnValueAdded));
        }

        AddDisposable(_ctx.Owner.CollectMoneyItem.SubscribeWithSkip(OnCollected));
    }

    /// <summary>What collecting the drop credits now.</summary>
    public Price Price => _price;

    private void OnValueAdded(string id, float amount)
    {
        if (id == _ctx.Owner.DropItemId)
        {
            _price.value += amount;
        }
    }

    private void OnCollected(Transform transform)
    {
        // The event reports pickups of other drops as well, so anything but this drop's own
        // transform is ignored.
        if (Disposed || transform != _ctx.ViewTransform)
        {
            return;
        }

        _ctx.Owner.Feedback.PlayPickup(_price.id, _ctx.Owner.RewardItemsContent, _ctx.CurrencyContent.PickUpMoneyFinishSounds);
        _ctx.OnMoneyCollected.Notify(_ctx.Owner.DropItemId);
        _ctx.Owner.RewardItemsMultiProperty.ApplyItemChange.Notify(
            _price.id,
            _price.value,
            RewardItemsControllerEntity.CreateParams(RewardItemsControllerEntity.PLACEMENT, _ctx.Owner.AnalyticsPlacement));
        // This comes last because an owner such as OwnedDrops reacts by disposing the drop, and
        // this object with it.
        _ctx.OnCredited?.Notify();
    }

    public struct Ctx
    {
        public required DropItemEntity.Ctx Owner;
        public required Transform ViewTransform;
        public required ReactiveEvent<string> OnMoneyCollected;
        public required CurrencyContent CurrencyContent;
        public required Price ItemPrice;

        /// <summary>Raised once the collected amount is in the balance.</summary>
        public ReactiveTrigger? OnCredited;
    }
}
