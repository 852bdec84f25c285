using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// A synchronous, re-entrant observable: delivers to its observers in subscription order. An observer that
/// subscribes during a delivery receives from the next notification on; one that unsubscribes during a delivery is
/// not called again, even later in the same delivery.
/// </summary>
internal sealed class Notifier<T> : Observable<T>
{
    private Subscription?[] subscriptions = new Subscription?[4];
    private int count;
    private int holes;
    private int depth;
    private bool completed;

    public bool HasObservers => count - holes > 0;

    public void Notify(T value)
    {
        if (count == 0)
        {
            return;
        }

        var end = count;
        depth++;
        try
        {
            for (var i = 0; i < end; i++)
            {
                subscriptions[i]?.Observer.OnNext(value);
            }
        }
        finally
        {
            if (--depth == 0 && holes > 0)
            {
                Compact();
            }
        }
    }

    /// <summary>Completes every observer and refuses later ones.</summary>
    public void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        var end = count;
        for (var i = 0; i < end; i++)
        {
            if (subscriptions[i] is { } subscription)
            {
                subscriptions[i] = null;
                subscription.Owner = null;
                subscription.Observer.OnCompleted();
            }
        }

        Array.Clear(subscriptions, 0, count);
        count = 0;
        holes = 0;
    }

    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        if (completed)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }

        if (count == subscriptions.Length)
        {
            if (depth == 0 && holes > 0)
            {
                Compact();
            }

            if (count == subscriptions.Length)
            {
                Array.Resize(ref subscriptions, subscriptions.Length * 2);
            }
        }

        var subscription = new Subscription(this, observer, count);
        subscriptions[count++] = subscription;
        return subscription;
    }

    private void Remove(Subscription subscription)
    {
        if (subscription.Slot < 0 || subscription.Slot >= count || subscriptions[subscription.Slot] != subscription)
        {
            return;
        }

        subscriptions[subscription.Slot] = null;
        subscription.Slot = -1;
        holes++;
        if (depth == 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (subscriptions[read] is { } subscription)
            {
                subscription.Slot = write;
                subscriptions[write++] = subscription;
            }
        }

        Array.Clear(subscriptions, write, count - write);
        count = write;
        holes = 0;
    }

    private sealed class Subscription : IDisposable
    {
        public Subscription(Notifier<T> owner, Observer<T> observer, int slot)
        {
            Owner = owner;
            Observer = observer;
            Slot = slot;
        }

        public Notifier<T>? Owner { get; set; }

        public Observer<T> Observer { get; }

        public int Slot { get; set; }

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
