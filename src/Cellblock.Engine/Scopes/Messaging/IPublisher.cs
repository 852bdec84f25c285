namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>Publishes messages of one type to the subscribers of the same broker.</summary>
public interface IPublisher<in TMessage>
{
    /// <summary>Calls every current subscriber synchronously, in subscription order.</summary>
    void Publish(TMessage message);
}
