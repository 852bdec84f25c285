namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>Creates standalone events (a publisher and its subscriber) that report to the pipe's diagnostics.</summary>
public sealed class EventFactory
{
    private readonly MessagePipeDiagnosticsInfo diagnostics;

    public EventFactory(MessagePipeDiagnosticsInfo diagnostics)
    {
        this.diagnostics = diagnostics;
    }

    public (IDisposablePublisher<TMessage> Publisher, ISubscriber<TMessage> Subscriber) CreateEvent<TMessage>()
    {
        var broker = new MessageBroker<TMessage>(diagnostics);
        return (broker, broker);
    }
}
