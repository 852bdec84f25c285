/*
 * Loads the bubble's view at the pay-in point, shows it once loaded and takes it down when
 * HideTrigger fires. Loading may finish after the hide request, so OnViewLoaded and Hide share
 * _hideRequested to settle which came first. An entity hides only once, and OnHidden tells the
 * owner when that is done.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>The bubble over a locked pay-in point that says why it is locked.</summary>
public sealed class UpgradeLockedBubbleEntity : BaseEntity<UpgradeLockedBubbleEntity.Ctx>
{
    private Ctx _ctx;
    private UpgradeLockedBubbleView? _view;
    private bool _hideRequested;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        // Subscribed before loading starts, so a hide request during the load is not missed.
        // Without a prefab no view ever arrives, and Hide answers with OnHidden at once.
        AddDisposable(ctx.HideTrigger.Subscribe(Hide));
        if (ctx.PrefabRef is not null)
        {
            var loader = new ViewLoader<UpgradeLockedBubbleView>(ctx.PrefabRef, ctx.Position, Quaternion.Identity, OnViewLoaded);
            AddDisposable(loader);
            loader.Load(null);
        }
    }

    public UpgradeLockedBubbleView? View => _view;

    private void OnViewLoaded(UpgradeLockedBubbleView view)
    {
        // The hide came first and OnHidden has already been raised, so the late view is neither
        // kept nor shown.
        if (_hideRequested)
        {
            return;
        }

        _view = view;
        view.SetCtx(new UpgradeLockedBubbleView.Ctx
        {
            Owner = _ctx,
        });
        view.OnShow();
    }

    private void Hide()
    {
        if (Disposed || _hideRequested)
        {
            return;
        }

        // Set before OnHidden is raised, so a second trigger, even from one of its listeners,
        // returns early.
        _hideRequested = true;
        if (_view is null)
        {
            _ctx.OnHidden.Notify();
            return;
        }

        // With a view present, OnHidden waits until the view calls back.
        _view.OnHide(() => _ctx.OnHidden.Notify());
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public ReadOnlyReactiveProperty<int>? GuarderRoomUpgradeLevel;
        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
        public ReceiverLockData? UnlockCondition;
        public required IReadOnlyReactiveTrigger HideTrigger;
        public required ReactiveTrigger OnHidden;
        public AssetReference? PrefabRef;

        /// <summary>The pay-in point's place.</summary>
        public required Vector3 Position;
    }
}
