namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>Subscribes to the messages of one type published through the same broker.</summary>
public interface ISubscriber<out TMessage>
{
    /// <summary>Adds a handler; disposing the result removes it.</summary>
    IDisposable Subscribe(Action<TMessage> handler);
}
