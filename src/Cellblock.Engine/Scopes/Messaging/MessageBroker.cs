using Cellblock.Engine.Core;

namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>
/// Delivers messages of one type synchronously, in subscription order. A handler may publish, subscribe or
/// unsubscribe during a delivery: a new subscriber receives from the next message on, and a removed one is not
/// called again. A handler's exception reaches the publisher and ends that delivery.
/// </summary>
public sealed class MessageBroker<TMessage> : IDisposablePublisher<TMessage>, ISubscriber<TMessage>
{
    private readonly MessagePipeDiagnosticsInfo? _diagnostics;
    private readonly SubscriberList<Action<TMessage>> _handlers;
    private bool _disposed;

    public MessageBroker(MessagePipeDiagnosticsInfo? diagnostics = null)
    {
        this._diagnostics = diagnostics;
        _handlers = new SubscriberList<Action<TMessage>>(diagnostics is null ? null : diagnostics.Remove);
    }

    public int SubscriberCount => _handlers.Count;

    public bool IsDisposed => _disposed;

    public void Publish(TMessage message)
    {
        if (_disposed || _handlers.Count == 0)
        {
            return;
        }

        var end = _handlers.End;
        _handlers.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                _handlers[i]?.Invoke(message);
            }
        }
        finally
        {
            _handlers.EndWalk();
        }
    }

    public IDisposable Subscribe(Action<TMessage> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_disposed)
        {
            return EmptyDisposable.Instance;
        }

        var subscription = _handlers.Add(handler);
        _diagnostics?.Add(subscription);
        return subscription;
    }

    /// <summary>Drops every subscription; later publishes do nothing and later subscriptions are empty.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _handlers.Clear();
    }
}
