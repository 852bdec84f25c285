/*
 * Hands out publishers, subscribers and standalone events from one bound service provider, and
 * throws with the message given at construction while none is bound. SetProvider or Bind has to
 * run first; both fill the provider, event factory and diagnostics together, and the lookups check
 * all three before using them. Bind also returns a token whose disposal clears the three fields,
 * provided its own provider is still the current one.
 */
using Cellblock.Engine.Scopes.Messaging;

namespace Cellblock.Game.Core.Locators;

/// <summary>
/// The state behind a static message-pipe accessor: the scope's service provider with its event factory and
/// diagnostics. The accessor is bound by its scope's build callback and unbound when that scope is disposed.
/// </summary>
internal sealed class ScopeMessagePipe
{
    private readonly string _notInitializedMessage;
    private IServiceProvider? _provider;
    private EventFactory? _eventFactory;
    private MessagePipeDiagnosticsInfo? _diagnosticsInfo;

    public ScopeMessagePipe(string notInitializedMessage)
    {
        this._notInitializedMessage = notInitializedMessage;
    }

    public bool IsInitialized => _provider is not null;

    public MessagePipeDiagnosticsInfo DiagnosticsInfo
    {
        get
        {
            ThrowIfNotInitialized();
            return _diagnosticsInfo!;
        }
    }

    public void SetProvider(IServiceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        // Both lookups finish before any field is assigned, so a provider lacking either service
        // throws and leaves the earlier binding intact.
        var eventFactory = provider.GetService(typeof(EventFactory)) as EventFactory
            ?? throw new InvalidOperationException("The scope has no message pipe: its event factory is not registered.");
        var diagnostics = provider.GetService(typeof(MessagePipeDiagnosticsInfo)) as MessagePipeDiagnosticsInfo
            ?? throw new InvalidOperationException("The scope has no message pipe: its diagnostics are not registered.");
        _provider = provider;
        _eventFactory = eventFactory;
        _diagnosticsInfo = diagnostics;
    }

    /// <summary>Binds the pipe to <paramref name="provider"/>; disposing the result unbinds it unless a later scope took over.</summary>
    public IDisposable Bind(IServiceProvider provider)
    {
        SetProvider(provider);
        return new Binding(this, provider);
    }

    public IPublisher<TMessage> GetPublisher<TMessage>() => Get<IPublisher<TMessage>>();

    public ISubscriber<TMessage> GetSubscriber<TMessage>() => Get<ISubscriber<TMessage>>();

    public (IDisposablePublisher<TMessage> Publisher, ISubscriber<TMessage> Subscriber) CreateEvent<TMessage>()
    {
        ThrowIfNotInitialized();
        return _eventFactory!.CreateEvent<TMessage>();
    }

    private T Get<T>() where T : class
    {
        ThrowIfNotInitialized();
        // T is a publisher or subscriber interface closed over one message type, so its first
        // generic argument names the message: a publisher of int reports Int32.
        return _provider!.GetService(typeof(T)) as T
            ?? throw new InvalidOperationException($"No broker for {typeof(T).GenericTypeArguments[0].Name} is registered on this message pipe.");
    }

    private void ThrowIfNotInitialized()
    {
        if (_provider is null || _eventFactory is null || _diagnosticsInfo is null)
        {
            throw new InvalidOperationException(_notInitializedMessage);
        }
    }

    private void Unbind(IServiceProvider provider)
    {
        // With A bound and then B, disposing A's token fails this reference test and B stays;
        // disposing B's token leaves nothing bound, since A is not restored.
        if (ReferenceEquals(_provider, provider))
        {
            _provider = null;
            _eventFactory = null;
            _diagnosticsInfo = null;
        }
    }

    private sealed class Binding : IDisposable
    {
        private ScopeMessagePipe? _pipe;
        private readonly IServiceProvider _provider;

        public Binding(ScopeMessagePipe pipe, IServiceProvider provider)
        {
            this._pipe = pipe;
            this._provider = provider;
        }

        public void Dispose()
        {
            // Dropping the pipe makes a second Dispose do nothing, even if the same provider has
            // been bound again since.
            _pipe?.Unbind(_provider);
            _pipe = null;
        }
    }
}
