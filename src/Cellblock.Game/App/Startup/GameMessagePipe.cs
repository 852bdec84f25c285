/*
 * Forwards to one static ScopeMessagePipe, so all callers in the process share the same provider
 * without having it injected. The provider has to be given through SetProvider or Bind before a
 * publisher, subscriber or event is requested.
 */
using Cellblock.Engine.Scopes.Messaging;

namespace Cellblock.Game.App.Startup;

/// <summary>Publishes and subscribes the game scope's messages for objects created outside injection.</summary>
public static class GameMessagePipe
{
    private static readonly ScopeMessagePipe Pipe = new("Require to call `SetProvider` before use GameMessagePipe.");

    public static bool IsInitialized => Pipe.IsInitialized;

    public static MessagePipeDiagnosticsInfo DiagnosticsInfo => Pipe.DiagnosticsInfo;

    public static void SetProvider(IServiceProvider provider) => Pipe.SetProvider(provider);

    public static IPublisher<TMessage> GetPublisher<TMessage>() => Pipe.GetPublisher<TMessage>();

    public static ISubscriber<TMessage> GetSubscriber<TMessage>() => Pipe.GetSubscriber<TMessage>();

    public static (IDisposablePublisher<TMessage> Publisher, ISubscriber<TMessage> Subscriber) CreateEvent<TMessage>() =>
        Pipe.CreateEvent<TMessage>();

    /// <summary>
    /// Unlike SetProvider, this hands the caller the pipe's disposable, so the caller owns it.
    /// </summary>
    internal static IDisposable Bind(IServiceProvider provider) => Pipe.Bind(provider);
}
