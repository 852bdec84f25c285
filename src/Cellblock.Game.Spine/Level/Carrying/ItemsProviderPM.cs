/*
 * Turns repeated stay reports into timed item requests. Each report from an allowed carrier adds
 * frame time to one timer, and a full timer asks that carrier to take an item.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Carrying;

/// <summary>Hands one item per <see cref="Ctx.TimeToGetItem"/> seconds to the allowed carriers standing in the provider.</summary>
public sealed class ItemsProviderPM : BaseDisposable
{
    public struct Ctx
    {
        public required ItemsProviderEntity.Ctx Owner;
        public required IReadOnlyReactiveEvent<ItemCarryingView, bool> OnCharacterStay;
        public float TimeToGetItem;
    }

    private readonly Ctx _ctx;

    // Shared by every carrier inside, and kept when one leaves.
    private float _completeRelativeValue;

    public ItemsProviderPM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.OnCharacterStay.SubscribeWithSkip(OnStay));
    }

    public float CompleteRelativeValue => _completeRelativeValue;

    private void OnStay(ItemCarryingView carrier, bool isPlayer)
    {
        if (_ctx.Owner.Config.CarrierTypes is { } allowed && Array.IndexOf(allowed, carrier.ItemCarrierType) < 0)
        {
            return;
        }

        _completeRelativeValue += carrier.Host.Time.DeltaTime;
        // Whoever fills the timer gets the request. With a time of 1 second, two allowed carriers
        // reporting equally fill it in about half a second. The reset drops any excess and does
        // not wait to learn whether the item was taken.
        if (_completeRelativeValue >= _ctx.TimeToGetItem)
        {
            carrier.TryGetItemFromSource(new GetItemFromSourceData(_ctx.Owner.ItemsSpawnPosition, _ctx.Owner.OnItemProvided, _ctx.Owner.ItemType, isPlayer));
            _completeRelativeValue = 0f;
        }
    }
}
