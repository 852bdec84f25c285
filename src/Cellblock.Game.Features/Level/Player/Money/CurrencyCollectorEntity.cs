/*
 * Joins the avatar's pickup parts: a view that senses and moves items, a presenter that passes
 * arrivals on to the level, and two private channels between them. Initialize creates the
 * presenter, which subscribes in its constructor, before it loads the view, so an arrival has its
 * listener by the time the view can report one. The view receives this entity's whole context as
 * its Owner and takes the content and feedback services from there.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>The avatar's money collector: draws dropped money and items in and names each one that arrives.</summary>
public sealed class CurrencyCollectorEntity : BaseEntity<CurrencyCollectorEntity.Ctx>
{
    /// <summary>
    /// Kept apart from the level's own event in the context: the presenter listens here and
    /// notifies there, so sharing one event would make it answer itself.
    /// </summary>
    private readonly ReactiveEvent<Transform> _collectMoneyItemFromView = new();
    private readonly ReactiveTrigger _onMoneyTouched = new();

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(_collectMoneyItemFromView);
        AddDisposable(_onMoneyTouched);
        AddDisposable(new CurrencyCollectorPm(new CurrencyCollectorPm.Ctx
        {
            CollectMoneyItemFromView = _collectMoneyItemFromView,
            OnMoneyTouched = _onMoneyTouched,
            CollectMoneyItem = ctx.CollectMoneyItem,
            Feedback = ctx.Feedback,
        }));

        var player = ctx.PlayerTransform;
        // On the avatar itself: it may have walked on by the time the view arrives.
        var loader = new ViewLoader<CurrencyCollectorView>(ctx.CurrencyCollectorPrefabRef, player, view =>
        {
            View = view;
            view.SetCtx(new CurrencyCollectorView.Ctx
            {
                CollectMoneyItem = _collectMoneyItemFromView,
                Owner = ctx,
                OnMoneyTouched = _onMoneyTouched,
            });
        });
        AddDisposable(loader);
        loader.Load(null);
    }

    /// <summary>
    /// Null until the loader's callback has run, so callers must allow for a collector that has no
    /// view yet.
    /// </summary>
    public CurrencyCollectorView? View { get; private set; }

    public struct Ctx
    {
        /// <summary>The level's pickup event.</summary>
        public required ReactiveEvent<Transform> CollectMoneyItem;

        public required AssetReference CurrencyCollectorPrefabRef;
        public required Transform PlayerTransform;
        public required CurrencyContent CurrencyContent;
        public required RewardItemsContent RewardItemsContent;
        public required FeedbackServices Feedback;
    }
}
