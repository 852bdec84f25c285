/*
 * Ties a receiver's logic object to its scene view for one lifetime. The constructor picks the
 * prefab, gives the loader a callback that passes the context to the view, and starts the load.
 * The view then switches its object with IsActivate and hands OnItemReceived and the owner's
 * transform to the carrier at each hand-over.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Economy.Receivers;

/// <summary>A drop-off zone for carried items; its object loads at once (not as a build job). Owners watch <see cref="Ctx.OnItemReceived"/>.</summary>
public sealed class ItemReceiverEntity : BaseDisposable
{
    private readonly ViewLoader<ItemReceiverView> _view;

    public ItemReceiverEntity(Ctx ctx)
    {
        PM = new ItemReceiverPm();
        AddDisposable(PM);
        var config = ctx.ItemReceiverConfig;
        // A reference without a valid key falls back to the key of ItemReceiverPrefab, so an owner
        // needs no asset of its own.
        var prefab = ctx.ItemReceiverRef.RuntimeKeyIsValid() ? ctx.ItemReceiverRef : new AssetReference(ItemReceiverPrefab.Key);
        _view = new ViewLoader<ItemReceiverView>(prefab, config.Position, config.Rotation, view => view.SetCtx(new ItemReceiverView.Ctx
        {
            Owner = ctx,
            ItemReceiverConfig = config,
        }));
        AddDisposable(_view);
        _view.Load(null);
    }

    public ItemReceiverPm PM { get; }

    public ItemReceiverView? View => _view.View;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> ReceiverOwnerTransform;
        public required ReadOnlyReactiveProperty<bool> IsActivate;
        public required ItemReceiverConfig ItemReceiverConfig;
        public required AssetReference ItemReceiverRef;
        public required ReactiveTrigger OnItemReceived;
    }
}
