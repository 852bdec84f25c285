/*
 * Joins the two halves of a production station's input stack: the model that counts and saves
 * items, and the view loaded from the prefab. Initialize builds the model first and only then
 * starts the load, so the model is already listening when OnViewLoaded gives the view its context.
 * The halves hold no reference to each other: start and stop travel through triggers owned here,
 * the view's transform through _viewRoot, and the count and capacity through the shared
 * StackCapacityInfo.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Economy.Accumulators;

/// <summary>
/// The input stack of a production station: its object on the floor and the presentation model that fills the stack
/// from the balance. The station reads <see cref="Ctx.StackCapacityInfo"/> and fires <see cref="Ctx.RemoveItemTrigger"/>.
/// </summary>
public sealed class ItemsAccumulatorEntity : BaseEntity<ItemsAccumulatorEntity.Ctx>
{
    /// <summary>
    /// The model subscribes to this pair and the view receives it in OnViewLoaded; the entity
    /// itself fires neither.
    /// </summary>
    private readonly ReactiveEvent<Transform> _onStartTrigger = new();
    private readonly ReactiveTrigger _onStopTrigger = new();
    private ReactiveProperty<Transform?> _viewRoot = null!;

    public ItemsAccumulatorPm PM { get; private set; } = null!;

    /// <summary>
    /// Stays null until the load ends, and for good when the load fails or the prefab lacks the
    /// view component.
    /// </summary>
    public ItemsAccumulatorView? View { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_onStartTrigger);
        AddDisposable(_onStopTrigger);
        // A property passed in by the context remains the caller's to dispose; only a fallback
        // made here joins the entity's disposables. Either way the code below has a property to
        // work with, though its value may be null until the view arrives.
        _viewRoot = Context.ViewRoot ?? Owned(new ReactiveProperty<Transform?>(null));
        var interacting = Context.IsInteractingWithPlayer ?? Owned(new ReactiveProperty<bool>(false));

        // The model's constructor loads the saved count into StackCapacityInfo, so the stack is
        // filled before the view is handed the same object.
        PM = new ItemsAccumulatorPm(new ItemsAccumulatorPm.Ctx
        {
            PlayerSpeed = Context.PlayerSpeed,
            OnStartTrigger = _onStartTrigger,
            OnStopTrigger = _onStopTrigger,
            ReceiverTransform = _viewRoot,
            RemoveItemTrigger = Context.RemoveItemTrigger,
            StackCapacityInfo = Context.StackCapacityInfo,
            RewardItemsMultiProperty = Context.RewardItemsMultiProperty,
            SpendCurrencyToReceiver = Context.SpendCurrencyToReceiver,
            IsInteractingWithPlayer = interacting,
            Placement = Context.Placement,
            TargetItem = Context.TargetItem,
            Config = Context.ItemsAccumulatorConfig,
            Prefs = Context.Prefs,
            Feedback = Context.Feedback,
            Time = Context.Time,
            FrameUpdate = Context.FrameUpdate,
            ReceivedResource = Context.ReceivedResource,
        });
        AddDisposable(PM);

        var config = Context.ItemsAccumulatorConfig;
        var loader = new ViewLoader<ItemsAccumulatorView>(Context.ViewAsset, config.Position, config.Rotation, OnViewLoaded);
        AddDisposable(loader);
        // A null job list starts the load at once instead of queueing it for the level build. The
        // loader is registered first, so when the entity is disposed during the load, the late
        // instance is released and OnViewLoaded is not called.
        loader.Load(null);
    }

    private void OnViewLoaded(ItemsAccumulatorView view)
    {
        View = view;
        // Set before SetCtx, so the model knows where items should fly before the view holds the
        // triggers that can start a drain.
        _viewRoot.Value = view.Transform;
        view.SetCtx(new ItemsAccumulatorView.Ctx
        {
            PlayerSpeed = Context.PlayerSpeed,
            StackCapacityInfo = Context.StackCapacityInfo,
            RewardItemsContent = Context.RewardItemsContent,
            OnStartTrigger = _onStartTrigger,
            OnStopTrigger = _onStopTrigger,
            TargetItem = Context.TargetItem,
        });
    }

    /// <summary>
    /// Registers the item for disposal with the entity and returns it, which lets a fallback be
    /// created inside a ?? expression.
    /// </summary>
    private T Owned<T>(T item)
        where T : IDisposable
    {
        AddDisposable(item);
        return item;
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;

        /// <summary>Fired by the station with the count it consumed from the stack.</summary>
        public required IReadOnlyReactiveEvent<int> RemoveItemTrigger;

        /// <summary>
        /// One instance shared by the model, which writes the count, the view and the station.
        /// </summary>
        public required StackCapacityMultiProperty StackCapacityInfo;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver;

        /// <summary>Receives the accumulator's object; made and owned by the entity when absent.</summary>
        public ReactiveProperty<Transform?>? ViewRoot;

        /// <summary>True while the avatar is being drained; made and owned by the entity when absent.</summary>
        public ReactiveProperty<bool>? IsInteractingWithPlayer;

        public required RewardItemsContent RewardItemsContent;
        /// <summary>The accumulator's prefab, from the production rooms' records.</summary>
        public required AssetReference ViewAsset;
        public required string Placement;
        public required InventoryItem TargetItem;
        /// <summary>
        /// Position and Rotation place the view, while the ID forms the model's save key.
        /// </summary>
        public required ItemsAccumulatorConfig ItemsAccumulatorConfig;
        public required CustomPrefs Prefs;
        public required FeedbackServices Feedback;
        public required EngineTime Time;
        public required Observable<Unit> FrameUpdate;
        public required IPublisher<ProductionReceivedResourceEvent> ReceivedResource;
    }
}
