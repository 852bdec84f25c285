/*
 * Relays every item the view reports as arrived to the level's pickup event, and gives a light
 * impact both on the first touch and on the arrival. The constructor makes both subscriptions and
 * ties them to this object's disposal.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>Passes each item that reached the avatar on to the level, so its owner credits it.</summary>
public sealed class CurrencyCollectorPm : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly FeedbackServices _feedback;

    public CurrencyCollectorPm(Ctx ctx)
    {
        _ctx = ctx;
        _feedback = ctx.Feedback;
        AddDisposable(ctx.CollectMoneyItemFromView.SubscribeWithSkip(OnArrived));
        AddDisposable(ctx.OnMoneyTouched.Subscribe(_feedback.LightImpact));
    }

    private void OnArrived(Transform item)
    {
        // The view destroys an arrived item only in its next Update, so listeners can still read
        // the transform here.
        _ctx.CollectMoneyItem.Notify(item);
        _feedback.LightImpact();
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<Transform> CollectMoneyItemFromView;
        public required IReadOnlyReactiveTrigger OnMoneyTouched;
        public required ReactiveEvent<Transform> CollectMoneyItem;
        public required FeedbackServices Feedback;
    }
}
