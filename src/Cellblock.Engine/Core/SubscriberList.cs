namespace Cellblock.Engine.Core;

/// <summary>
/// Handlers in subscription order, each removed by disposing its subscription. Walks see the handlers present when
/// they began, minus those removed meanwhile, so handlers may subscribe and unsubscribe while they are called.
/// </summary>
internal sealed class SubscriberList<THandler> where THandler : class
{
    private readonly SlotList<Subscription> _subscriptions = new(4, static (s, slot) => s.Slot = slot);
    private readonly Action<IDisposable>? _onRemoved;

    public SubscriberList(Action<IDisposable>? onRemoved = null)
    {
        this._onRemoved = onRemoved;
    }

    public int Count => _subscriptions.Count;

    /// <summary>One past the last slot; walk slots below the end seen when the walk began.</summary>
    public int End => _subscriptions.End;

    public THandler? this[int slot] => _subscriptions[slot]?.Handler;

    public IDisposable Add(THandler handler)
    {
        var subscription = new Subscription(this, handler);
        _subscriptions.Add(subscription);
        return subscription;
    }

    public void BeginWalk() => _subscriptions.BeginWalk();

    public void EndWalk() => _subscriptions.EndWalk();

    /// <summary>Drops every subscription; disposing one afterwards does nothing.</summary>
    public void Clear()
    {
        for (var i = 0; i < _subscriptions.End; i++)
        {
            if (_subscriptions[i] is { } subscription)
            {
                subscription.Owner = null;
                _onRemoved?.Invoke(subscription);
            }
        }

        _subscriptions.Clear();
    }

    private void Remove(Subscription subscription)
    {
        if (_subscriptions.RemoveAt(subscription.Slot, subscription))
        {
            _onRemoved?.Invoke(subscription);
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
