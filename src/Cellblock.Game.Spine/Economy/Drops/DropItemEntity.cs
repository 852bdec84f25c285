using Cellblock.Game.Economy.Content;
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Economy.Drops;

/// <summary>
/// One drop lying in the level: its view, and the logic that credits it when the avatar collects it. Once the
/// amount is credited it raises <see cref="OnCollectionCredited"/>, and its owner disposes it, so collected drops
/// do not pile up with their subscriptions until the owner goes.
/// </summary>
public sealed class DropItemEntity : BaseEntity<DropItemEntity.Ctx>
{
    private Ctx _ctx;
    private readonly ReactiveTrigger _onCollectionCredited = new();
    private ReactiveEvent<string> _onMoneyCollected = null!;
    private ReactiveEvent<DropItemView> _onMoneyViewCreated = null!;
    private Price _price = null!;
    private IDisposable? _earlyAdditions;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        _price = new Price(ctx.ItemPrice);
        AddDisposable(_onCollectionCredited);

        // Amounts added while the object is still on its way belong to this drop as well.
        if (ctx.AddValueToExistingItem is not null)
        {
            _earlyAdditions = ctx.AddValueToExistingItem.SubscribeWithSkip(OnValueAdded);
            AddDisposable(_earlyAdditions);
        }

        _onMoneyCollected = ctx.OnMoneyCollected ?? Own(new ReactiveEvent<string>());
        _onMoneyViewCreated = ctx.OnMoneyViewCreated ?? Own(new ReactiveEvent<DropItemView>());
        LoadView();
    }

    /// <summary>The amount was credited to the balance; the owner lets the drop go.</summary>
    public IReadOnlyReactiveTrigger OnCollectionCredited => _onCollectionCredited;

    public string DropItemId => _ctx.DropItemId;

    /// <summary>The drop's view once it exists.</summary>
    public DropItemView? View { get; private set; }

    private void OnValueAdded(string id, float amount)
    {
        if (id == _ctx.DropItemId)
        {
            _price.value += amount;
        }
    }

    private T Own<T>(T disposable)
        where T : IDisposable
    {
        AddDisposable(disposable);
        return disposable;
    }

    private void LoadView()
    {
        var info = _ctx.RewardItemsContent.GetRewardItemInfo(_ctx.ItemPrice.id);
        if (info?.ItemPrefab is null || !info.ItemPrefab.RuntimeKeyIsValid())
        {
            AnalyticsErrorSender.SendAnalyticsError("No drop view for item " + _ctx.ItemPrice.id);
            return;
        }

        var loader = new ViewLoader<DropItemView>(info.ItemPrefab, _ctx.StartPos, Quaternion.Identity, OnViewLoaded);
        AddDisposable(loader);
        loader.Load(null);
    }

    private void OnViewLoaded(DropItemView view)
    {
        _earlyAdditions?.Dispose();
        _earlyAdditions = null;
        View = view;
        view.SetCtx(new DropItemView.Ctx { DropItemId = _ctx.ItemPrice.id, AnimationSpawnDestination = _ctx.AnimationSpawnDestination });
        AddDisposable(new DropItemPm(new DropItemPm.Ctx
        {
            Owner = _ctx,
            ViewTransform = view.Transform,
            OnMoneyCollected = _onMoneyCollected,
            CurrencyContent = _ctx.CurrencyContent,
            ItemPrice = _price,
            OnCredited = _onCollectionCredited,
        }));
        _onMoneyViewCreated.Notify(view);
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<Transform> CollectMoneyItem;
        public IReadOnlyReactiveEvent<string, float>? AddValueToExistingItem;
        public ReactiveEvent<string>? OnMoneyCollected;
        public required CurrencyContent CurrencyContent;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public ReactiveEvent<DropItemView>? OnMoneyViewCreated;
        public required Vector3 StartPos;
        public required string DropItemId;
        public required string AnalyticsPlacement;
        public Vector3? AnimationSpawnDestination;
        public required Price ItemPrice;
        public required RewardItemsContent RewardItemsContent;
        public required FeedbackServices Feedback;
    }
}
