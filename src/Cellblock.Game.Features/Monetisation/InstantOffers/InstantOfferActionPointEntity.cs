/*
 * Runs one offer point from construction to disposal: it computes the reward amount, loads the
 * pad's view at the given position and then adds the item's model. The amount lives in one
 * reactive property that InstantOfferActionPointPm writes and the view reads. For a roaming point
 * the context brings two triggers, one asking it to hide and one reporting that it has gone.
 * Before the view is loaded this class answers the hide request itself; afterwards the view does,
 * once its shrink animation ends.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Monetisation.Content;
using R3;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// One offer point on the floor: its amount and its view. A roaming point hides on request and then reports it is
/// ready to go; one whose view has not loaded reports at once. A static point only ends by disposal.
/// </summary>
public sealed class InstantOfferActionPointEntity : LevelViewOwner
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<float> _instantOfferReward = new(0f);
    private readonly ReactiveTrigger _preparePointForDestroyTrigger;
    private readonly ReactiveTrigger _pointReadyForDestroyTrigger;
    private bool _wasViewLoaded;

    public InstantOfferActionPointEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_instantOfferReward);
        // A static point gets private triggers that nobody outside can fire, so the view can
        // subscribe without null checks. Only these are registered for disposal here; triggers
        // from the context stay with whoever made them.
        _preparePointForDestroyTrigger = ctx.PreparePointForDestroyTrigger ?? Own(new ReactiveTrigger());
        _pointReadyForDestroyTrigger = ctx.PointReadyForDestroyTrigger ?? Own(new ReactiveTrigger());
        // Tests the context, not the field, because the field is never null after the fallback
        // above.
        if (ctx.PreparePointForDestroyTrigger is not null)
        {
            AddDisposable(_preparePointForDestroyTrigger.Subscribe(OnDestroyAnimationTriggered));
        }

        // Built before LoadView because its constructor computes the amount, so the view's first
        // label shows the real reward and not the initial 0.
        AddDisposable(new InstantOfferActionPointPm(new InstantOfferActionPointPm.Ctx
        {
            Owner = ctx,
            InstantOfferReward = _instantOfferReward,
        }));
        LoadView();
    }

    public ReadOnlyReactiveProperty<float> InstantOfferReward => _instantOfferReward;

    public InventoryItem OfferReward => _ctx.OfferReward;

    public Vector3 Position => _ctx.PositionToSpawn;

    public PlaceForSpawnInstantOfferType InstantOfferType => _ctx.InstantOfferType;

    /// <summary>
    /// Null until the prefab has loaded, so callers must check it.
    /// </summary>
    public InstantOfferActionPointView? View { get; private set; }

    private T Own<T>(T item)
        where T : IDisposable
    {
        AddDisposable(item);
        return item;
    }

    private void OnDestroyAnimationTriggered()
    {
        // With a view present, its Hide reports after the shrink; notifying here too would report
        // the point ready while it is still visible, and then a second time.
        if (!_wasViewLoaded)
        {
            _pointReadyForDestroyTrigger.Notify();
        }
    }

    private void LoadView()
    {
        var loader = new ViewLoader<InstantOfferActionPointView>(_ctx.Content.PrefabRef, _ctx.PositionToSpawn, Quaternion.Identity, OnViewLoaded);
        AddDisposable(loader);
        loader.Load(null);
    }

    private void OnViewLoaded(InstantOfferActionPointView view)
    {
        // Set before SetCtx, which subscribes the view to the hide trigger, so from then on only
        // the view answers it.
        _wasViewLoaded = true;
        View = view;
        // Only the root is set to full size; the pop-in scales the ShowAnimationRoot child.
        view.Transform.LocalScale = Vector3.One;
        var info = _ctx.RewardItemsContent.GetRewardItemInfo(_ctx.OfferReward);
        view.SetCtx(new InstantOfferActionPointView.Ctx
        {
            Owner = _ctx,
            InstantOfferReward = _instantOfferReward,
            PreparePointForDestroyTrigger = _preparePointForDestroyTrigger,
            PointReadyForDestroyTrigger = _pointReadyForDestroyTrigger,
            IconKey = info?.OfferInfo.OfferIcon is { } icon && icon.RuntimeKeyIsValid() ? icon.Key : null,
        });
        // The model is optional: with no reward info, no valid prefab key or no spawn root, the
        // pad shows only its amount.
        if (info?.OfferInfo.OfferItemPrefab is { } model && model.RuntimeKeyIsValid() && view.ObjectSpawnRoot is { } root)
        {
            LoadModelAsync(model, root, view).Forget();
        }
    }

    private async Task LoadModelAsync(AssetReference model, Transform root, InstantOfferActionPointView view)
    {
        // A null result means there is no instance to attach, and the pad stays without a model.
        if (await OwnAsync(EngineAssets.InstantiateAsync(model, root)) is { } instance)
        {
            view.AttachModel(instance);
        }
    }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<float> PlayerSpeed { get; init; }

        public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }

        /// <summary>Hides a roaming point; none for a static one.</summary>
        public ReactiveTrigger? PreparePointForDestroyTrigger { get; init; }

        /// <summary>A roaming point has hidden; none for a static one.</summary>
        public ReactiveTrigger? PointReadyForDestroyTrigger { get; init; }

        public required ReactiveEvent<InstantOfferData> ShowInstantOfferPopup { get; init; }

        public required InstantOfferContent Content { get; init; }

        public required Vector3 PositionToSpawn { get; init; }

        public required RewardItemsContent RewardItemsContent { get; init; }

        public required InventoryItem OfferReward { get; init; }

        public required PlaceForSpawnInstantOfferType InstantOfferType { get; init; }
    }
}
