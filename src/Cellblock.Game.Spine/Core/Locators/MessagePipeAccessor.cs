using Cellblock.Engine.Ambient;
using Cellblock.Engine.Scopes.Messaging;

namespace Cellblock.Game.Core.Locators;

/// <summary>
/// Static access to one scope's message pipe, for objects created outside injection. Each accessor type has its own
/// binding per run (the ambient context); used before its scope exists, every operation fails with an
/// invalid-operation error naming the accessor.
/// </summary>
public abstract class MessagePipeAccessor<TSelf>
    where TSelf : MessagePipeAccessor<TSelf>
{
    private static readonly string NotInitialized = "Require to call `SetProvider` before use " + typeof(TSelf).Name + ".";
    private static readonly AmbientSlot<ScopeMessagePipe> Bound = new();

    // What a run that bound nothing reads: every operation fails.
    private static readonly ScopeMessagePipe Unbound = new(NotInitialized);

    private static ScopeMessagePipe Pipe => Bound.Value ?? Unbound;

    private static ScopeMessagePipe WritablePipe => Bound.GetOrAdd(static () => new ScopeMessagePipe(NotInitialized));

    private protected MessagePipeAccessor()
    {
    }

    public static bool IsInitialized => Pipe.IsInitialized;

    public static MessagePipeDiagnosticsInfo DiagnosticsInfo => Pipe.DiagnosticsInfo;

    /// <summary>Points the accessor at a scope; the scope must have a message pipe.</summary>
    public static void SetProvider(IServiceProvider provider) => WritablePipe.SetProvider(provider);

    /// <summary>The scope's broker for <typeparamref name="TMessage"/>; it must be registered.</summary>
    public static IPublisher<TMessage> GetPublisher<TMessage>() => Pipe.GetPublisher<TMessage>();

    public static ISubscriber<TMessage> GetSubscriber<TMessage>() => Pipe.GetSubscriber<TMessage>();

    /// <summary>A new standalone event, counted by the scope's diagnostics.</summary>
    public static (IDisposablePublisher<TMessage> Publisher, ISubscriber<TMessage> Subscriber) CreateEvent<TMessage>() =>
        Pipe.CreateEvent<TMessage>();

    internal static IDisposable Bind(IServiceProvider provider) => WritablePipe.Bind(provider);
}
