using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Monetisation.Content;
using R3;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>Keeps an offer point's amount in step with the highest cost of its item.</summary>
public sealed class InstantOfferActionPointPm : BaseDisposable
{
    private readonly Ctx _ctx;

    public InstantOfferActionPointPm(Ctx ctx)
    {
        _ctx = ctx;
        SetOfferReward();
        AddDisposable(ctx.Owner.CurrentMaxCostOfCurrencyReceiver.ObserveReplace().Subscribe(this, static (_, pm) => pm.SetOfferReward()));

        // A first cost of the item (a static offer is built before its cost only on a reload) sizes it as well.
        AddDisposable(ctx.Owner.CurrentMaxCostOfCurrencyReceiver.ObserveAdd().Subscribe(this, static (_, pm) => pm.SetOfferReward()));
    }

    public void SetOfferReward()
    {
        _ctx.Owner.CurrentMaxCostOfCurrencyReceiver.TryGetValue(_ctx.Owner.OfferReward.InventoryItemID, out var maxCost);
        _ctx.InstantOfferReward.Value = InstantOfferMath.OfferAmount(_ctx.Owner.Content.PriceMultiplier, maxCost);
    }

    public sealed class Ctx
    {
        public required InstantOfferActionPointEntity.Ctx Owner { get; init; }

        public required ReactiveProperty<float> InstantOfferReward { get; init; }
    }
}
