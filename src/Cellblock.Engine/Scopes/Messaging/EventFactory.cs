namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>Creates standalone events (a publisher and its subscriber) that report to the pipe's diagnostics.</summary>
public sealed class EventFactory
{
    private readonly MessagePipeDiagnosticsInfo _diagnostics;

    public EventFactory(MessagePipeDiagnosticsInfo diagnostics)
    {
        this._diagnostics = diagnostics;
    }

    public (IDisposablePublisher<TMessage> Publisher, ISubscriber<TMessage> Subscriber) CreateEvent<TMessage>()
    {
        var broker = new MessageBroker<TMessage>(_diagnostics);
        return (broker, broker);
    }
}
