namespace Cellblock.Engine.Core;

/// <summary>
/// Handlers in subscription order, each removed by disposing its subscription. Walks see the handlers present when
/// they began, minus those removed meanwhile, so handlers may subscribe and unsubscribe while they are called.
/// </summary>
internal sealed class SubscriberList<THandler> where THandler : class
{
    private readonly SlotList<Subscription> subscriptions = new(4, static (s, slot) => s.Slot = slot);
    private readonly Action<IDisposable>? onRemoved;

    public SubscriberList(Action<IDisposable>? onRemoved = null)
    {
        this.onRemoved = onRemoved;
    }

    public int Count => subscriptions.Count;

    /// <summary>One past the last slot; walk slots below the end seen when the walk began.</summary>
    public int End => subscriptions.End;

    public THandler? this[int slot] => subscriptions[slot]?.Handler;

    public IDisposable Add(THandler handler)
    {
        var subscription = new Subscription(this, handler);
        subscriptions.Add(subscription);
        return subscription;
    }

    public void BeginWalk() => subscriptions.BeginWalk();

    public void EndWalk() => subscriptions.EndWalk();

    /// <summary>Drops every subscription; disposing one afterwards does nothing.</summary>
    public void Clear()
    {
        for (var i = 0; i < subscriptions.End; i++)
        {
            if (subscriptions[i] is { } subscription)
            {
                subscription.Owner = null;
                onRemoved?.Invoke(subscription);
            }
        }

        subscriptions.Clear();
    }

    private void Remove(Subscription subscription)
    {
        if (subscriptions.RemoveAt(subscription.Slot, subscription))
        {
            onRemoved?.Invoke(subscription);
        }
    }

    private sealed class Subscription : IDisposable
    {
        public Subscription(SubscriberList<THandler> owner, THandler handler)
        {
            Owner = owner;
            Handler = handler;
        }

        public SubscriberList<THandler>? Owner { get; set; }

        public THandler Handler { get; }

        public int Slot { get; set; } = -1;

        public void Dispose()
        {
            var owner = Owner;
            if (owner is null)
            {
                return;
            }

            Owner = null;
            owner.Remove(this);
        }
    }
}
