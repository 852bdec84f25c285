/*
 * Wires up one carrier's stack. Initialize creates the events that link rules and view, fills in
 * missing switches, builds ItemCarryingPm for the rules and waits for the owner's transform. When
 * the transform arrives, CreateViewAsync loads the stack prefab under it and hands the view the
 * same events and context. Items belongs to the caller and is the list the rules work on.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Level.Carrying;

/// <summary>A carrier's stack of items: the data, its view on the carrier, and the take and give requests.</summary>
public sealed class ItemCarryingEntity : LevelViewOwner<ItemCarryingEntity.Ctx>
{
    public struct Ctx
    {
        public required ReactiveCollection<CarryItemData> Items;
        public required ReadOnlyReactiveProperty<Transform?> OwnerTransform;
        public ReactiveProperty<bool>? ReceivingEnabled;
        public ReactiveProperty<bool>? ProvidingEnabled;
        public ReadOnlyReactiveProperty<float>? Speed;
        public IReadOnlyReactiveTrigger? ClearItems;
        public required CarryingItemsContent CarryingItemsContent;
        /// <summary>
        /// Not required, so leaving it out gives zero, and the rules then refuse every take.
        /// </summary>
        public int MaxHoldingItems;
        public bool IsPlayer;
        public required ItemCarrierType ItemCarrierType;
        public IVibrationService? Vibration;
    }

    private Ctx _ctx;
    private readonly ReactiveEvent<CarryItemData> _addItemToViewItemsList = new();
    private readonly ReactiveEvent<CarryItemData, Transform?> _removeItemFromViewItemsList = new();
    private readonly ReactiveEvent<GiveItemToReceiverData> _onTryGiveItemToReceiver = new();
    private readonly ReactiveEvent<GetItemFromSourceData> _onTryGetItemFromSource = new();
    private bool _viewRequested;

    protected override void Initialize()
    {
        // Ctx is a struct, so the switches filled in below change this local copy; later code must
        // read _ctx to see them.
        var ctx = Context;
        AddDisposable(_addItemToViewItemsList);
        AddDisposable(_removeItemFromViewItemsList);
        AddDisposable(_onTryGiveItemToReceiver);
        AddDisposable(_onTryGetItemFromSource);
        // A carrier without its own switch can always receive. Only a switch created here is
        // registered for disposal; one passed in stays with the caller.
        if (ctx.ReceivingEnabled is null)
        {
            ctx.ReceivingEnabled = new ReactiveProperty<bool>(true);
            AddDisposable(ctx.ReceivingEnabled);
        }

        if (ctx.ProvidingEnabled is null)
        {
            ctx.ProvidingEnabled = new ReactiveProperty<bool>(true);
            AddDisposable(ctx.ProvidingEnabled);
        }

        // Must be stored before the owner subscription, which can deliver a transform at once and
        // start CreateViewAsync, a reader of _ctx.
        _ctx = ctx;
        AddDisposable(new ItemCarryingPm(new ItemCarryingPm.Ctx
        {
            OnTryGiveItemToReceiver = _onTryGiveItemToReceiver,
            OnTryGetItemFromSource = _onTryGetItemFromSource,
            ProvidingEnabled = ctx.ProvidingEnabled,
            ReceivingEnabled = ctx.ReceivingEnabled,
            ClearItems = ctx.ClearItems,
            Items = ctx.Items,
            AddItemToViewItemsList = _addItemToViewItemsList,
            RemoveItemFromViewItemsList = _removeItemFromViewItemsList,
            CarryingItemsContent = ctx.CarryingItemsContent,
            MaxHoldingItems = ctx.MaxHoldingItems,
            Vibration = ctx.Vibration,
        }));

        // The stack view waits for the owner's transform.
        AddDisposable(ctx.OwnerTransform.Subscribe(owner =>
        {
            if (owner is not null && !_viewRequested)
            {
                // Set before the load begins, so another transform arriving during or after it
                // does not create a second stack. The stack therefore stays on the first owner.
                _viewRequested = true;
                CreateViewAsync(owner).Forget();
            }
        }));
    }

    private async Task CreateViewAsync(Transform owner)
    {
        // A null result ends the method with no view bound; the rules built in Initialize do not
        // depend on it.
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.CarryingItemsContent.ItemCarryingPrefabRef, owner)) is not { } instance)
        {
            return;
        }

        // Clearing the local pose puts the stack root at the owner's origin, so the column's own
        // offset in the prefab decides where items stand.
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        // Inactive children are searched too, so a prefab with a disabled view still binds. The
        // view is required: without it this call throws.
        instance.GetComponentInChildren<ItemCarryingView>(includeInactive: true)!.SetCtx(new ItemCarryingView.Ctx
        {
            AddItemToViewItemsList = _addItemToViewItemsList,
            RemoveItemFromViewItemsList = _removeItemFromViewItemsList,
            Owner = _ctx,
            OnTryGiveItemToReceiver = _onTryGiveItemToReceiver,
            OnTryGetItemFromSource = _onTryGetItemFromSource,
        });
    }
}
