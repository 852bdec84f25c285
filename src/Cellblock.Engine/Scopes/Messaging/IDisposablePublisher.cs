namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>The publishing side of a standalone event; disposing it drops every subscription.</summary>
public interface IDisposablePublisher<in TMessage> : IPublisher<TMessage>, IDisposable
{
}
