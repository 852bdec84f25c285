using Cellblock.Engine.Core;

namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>
/// Delivers messages of one type synchronously, in subscription order. A handler may publish, subscribe or
/// unsubscribe during a delivery: a new subscriber receives from the next message on, and a removed one is not
/// called again. A handler's exception reaches the publisher and ends that delivery.
/// </summary>
public sealed class MessageBroker<TMessage> : IDisposablePublisher<TMessage>, ISubscriber<TMessage>
{
    private readonly MessagePipeDiagnosticsInfo? diagnostics;
    private readonly SubscriberList<Action<TMessage>> handlers;
    private bool disposed;

    public MessageBroker(MessagePipeDiagnosticsInfo? diagnostics = null)
    {
        this.diagnostics = diagnostics;
        handlers = new SubscriberList<Action<TMessage>>(diagnostics is null ? null : diagnostics.Remove);
    }

    public int SubscriberCount => handlers.Count;

    public bool IsDisposed => disposed;

    public void Publish(TMessage message)
    {
        if (disposed || handlers.Count == 0)
        {
            return;
        }

        var end = handlers.End;
        handlers.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                handlers[i]?.Invoke(message);
            }
        }
        finally
        {
            handlers.EndWalk();
        }
    }

    public IDisposable Subscribe(Action<TMessage> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (disposed)
        {
            return EmptyDisposable.Instance;
        }

        var subscription = handlers.Add(handler);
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
        handlers.Clear();
    }
}
