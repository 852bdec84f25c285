/*
 * Connects the three steps from a payment to a flying item. CurrencyGiverPm thins the spend
 * notifications out into requests, CurrencyGiverView answers a request by spawning a pooled
 * holder, and CurrencyGiverAnimationEntity starts that holder's flight. They reach each other
 * through the reactive members owned here, and the view is loaded last, so its first spawned item
 * already has a listener.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>
/// Shows payments: while a pay-in point takes money, items fly from the avatar into it. Only a display; the balance
/// changes at the point.
/// </summary>
public sealed class CurrencyGiverEntity : BaseEntity<CurrencyGiverEntity.Ctx>
{
    private readonly ReactiveEvent<DropItemInfo> _createMoneyItem = new();
    /// <summary>
    /// Null until the view's SetCtx writes its settings; while it is null the animation entity
    /// disposes spawned holders instead of flying them.
    /// </summary>
    private readonly ReactiveProperty<CurrencyGiverAnimationInfo?> _animationInfo = new(null);
    /// <summary>
    /// Carries, in order, the item's transform, the holder's transform, the holder entity itself
    /// and the request it answers. Both transforms have the same type, so swapping them would still
    /// compile.
    /// </summary>
    private readonly ReactiveEvent<Transform, Transform, IDisposable, DropItemInfo> _onItemSpawned = new();

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(_createMoneyItem);
        AddDisposable(_animationInfo);
        AddDisposable(_onItemSpawned);
        AddDisposable(new CurrencyGiverPm(new CurrencyGiverPm.Ctx
        {
            SpendCurrencyToReceiver = ctx.SpendCurrencyToReceiver,
            CreateMoneyItem = _createMoneyItem,
        }));
        AddDisposable(BaseEntity.CreateEntity<CurrencyGiverAnimationEntity, CurrencyGiverAnimationEntity.Ctx>(new CurrencyGiverAnimationEntity.Ctx
        {
            OnItemSpawned = _onItemSpawned,
            AnimationInfo = _animationInfo,
        }));

        var player = ctx.PlayerTransform;
        var prefab = ctx.Records.Player.CurrencyGiverPrefabRef;
        var loader = new ViewLoader<CurrencyGiverView>(prefab, player, view =>
        {
            View = view;
            view.SetCtx(new CurrencyGiverView.Ctx
            {
                CreateMoneyItem = _createMoneyItem,
                OnItemSpawned = _onItemSpawned,
                AnimationInfo = _animationInfo,
                Records = ctx.Records,
            });
        });
        AddDisposable(loader);
        loader.Load(null);
    }

    public CurrencyGiverView? View { get; private set; }

    public struct Ctx
    {
        /// <summary>
        /// Names the pay-in point and the item id. The presenter adds a whole frame's time for each
        /// notification, so it counts on one per frame and pair while paying lasts.
        /// </summary>
        public required IReadOnlyReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        public required PlayerRecords Records;
        public required Transform PlayerTransform;
    }
}
