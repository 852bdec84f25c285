namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>
/// Delivers messages of one type synchronously, in subscription order. A handler may publish, subscribe or
/// unsubscribe during a delivery: a new subscriber receives from the next message on, and a removed one is not
/// called again. A handler's exception reaches the publisher and ends that delivery.
/// </summary>
public sealed class MessageBroker<TMessage> : IDisposablePublisher<TMessage>, ISubscriber<TMessage>
{
    private readonly MessagePipeDiagnosticsInfo? diagnostics;
    private Subscription?[] subscriptions = new Subscription?[4];
    private int count;
    private int holes;
    private int depth;
    private bool disposed;

    public MessageBroker(MessagePipeDiagnosticsInfo? diagnostics = null)
    {
        this.diagnostics = diagnostics;
    }

    public int SubscriberCount => count - holes;

    public bool IsDisposed => disposed;

    public void Publish(TMessage message)
    {
        if (disposed || count == 0)
        {
            return;
        }

        var end = count;
        depth++;
        try
        {
            for (var i = 0; i < end; i++)
            {
                subscriptions[i]?.Handler(message);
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

    public IDisposable Subscribe(Action<TMessage> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (disposed)
        {
            return EmptyDisposable.Instance;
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

        var subscription = new Subscription(this, handler, count);
        subscriptions[count++] = subscription;
        diagnostics?.Add(subscription);
        return subscription;
    }

    /// <summary>Drops every subscription; later publishes do nothing and later subscriptions are empty.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (var i = 0; i < count; i++)
        {
            if (subscriptions[i] is { } subscription)
            {
                subscription.Owner = null;
                diagnostics?.Remove(subscription);
            }
        }

        Array.Clear(subscriptions, 0, count);
        count = 0;
        holes = 0;
    }

    private void Remove(Subscription subscription)
    {
        var slot = subscription.Slot;
        if (slot < 0 || slot >= count || subscriptions[slot] != subscription)
        {
            return;
        }

        subscriptions[slot] = null;
        subscription.Slot = -1;
        holes++;
        diagnostics?.Remove(subscription);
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
        public Subscription(MessageBroker<TMessage> owner, Action<TMessage> handler, int slot)
        {
            Owner = owner;
            Handler = handler;
            Slot = slot;
        }

        public MessageBroker<TMessage>? Owner { get; set; }

        public Action<TMessage> Handler { get; }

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
