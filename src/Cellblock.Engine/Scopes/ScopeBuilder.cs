using Cellblock.Engine.Scopes.Messaging;

namespace Cellblock.Engine.Scopes;

/// <summary>
/// Collects the registrations, build callbacks and entry points of one lifetime scope, in declaration order.
/// Collections (<c>IEnumerable&lt;T&gt;</c>, <c>IReadOnlyList&lt;T&gt;</c>) resolve in registration order.
/// </summary>
public sealed class ScopeBuilder
{
    private readonly List<ScopeRegistration> _registrations = new();
    private readonly List<Action<IScopeResolver>> _buildCallbacks = new();

    internal ScopeBuilder(LifetimeScope? parent, EngineHost? host)
    {
        Parent = parent;
        Host = host;
    }

    /// <summary>The built scope this one will be a child of; null for a root scope.</summary>
    public LifetimeScope? Parent { get; }

    /// <summary>The host whose frames drive the tickable entry points (the current host when the scope was created).</summary>
    public EngineHost? Host { get; }

    internal IReadOnlyList<ScopeRegistration> Registrations => _registrations;

    internal IReadOnlyList<Action<IScopeResolver>> BuildCallbacks => _buildCallbacks;

    /// <summary>One instance for the scope, built with its constructor's dependencies resolved, disposed with the scope.</summary>
    public ScopeRegistration RegisterSingleton<TImplementation>() where TImplementation : class =>
        Add(new ScopeRegistration(ScopeLifetime.Singleton, typeof(TImplementation), null, null, false));

    public ScopeRegistration RegisterSingleton<TService, TImplementation>() where TImplementation : class, TService =>
        RegisterSingleton<TImplementation>().As<TService>();

    public ScopeRegistration RegisterSingleton<TService>(Func<IScopeResolver, TService> factory) where TService : class =>
        Add(new ScopeRegistration(ScopeLifetime.Singleton, typeof(TService), factory, null, false));

    /// <summary>A new instance on every resolution.</summary>
    public ScopeRegistration RegisterTransient<TImplementation>() where TImplementation : class =>
        Add(new ScopeRegistration(ScopeLifetime.Transient, typeof(TImplementation), null, null, false));

    public ScopeRegistration RegisterTransient<TService, TImplementation>() where TImplementation : class, TService =>
        RegisterTransient<TImplementation>().As<TService>();

    public ScopeRegistration RegisterTransient<TService>(Func<IScopeResolver, TService> factory) where TService : class =>
        Add(new ScopeRegistration(ScopeLifetime.Transient, typeof(TService), factory, null, false));

    /// <summary>An object owned elsewhere: resolved as <typeparamref name="T"/>, never disposed by the scope.</summary>
    public ScopeRegistration RegisterInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(new ScopeRegistration(ScopeLifetime.Instance, typeof(T), null, instance, false));
    }

    /// <summary>An object owned elsewhere, resolved as <paramref name="serviceType"/>.</summary>
    public ScopeRegistration RegisterInstance(object instance, Type serviceType)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!serviceType.IsInstanceOfType(instance))
        {
            throw new ArgumentException($"{instance.GetType().Name} is not a {serviceType.Name}.", nameof(instance));
        }

        return Add(new ScopeRegistration(ScopeLifetime.Instance, serviceType, null, instance, false));
    }

    /// <summary>
    /// A singleton that the scope creates when it is built, and whose entry-point interfaces it calls:
    /// <see cref="IInitializable"/>, <see cref="IStartable"/>, <see cref="IAsyncStartable"/>, <see cref="ITickable"/>,
    /// <see cref="ILateTickable"/>, <see cref="IFixedTickable"/>. Always resolvable as its own type.
    /// </summary>
    public ScopeRegistration RegisterEntryPoint<T>() where T : class =>
        Add(new ScopeRegistration(ScopeLifetime.Singleton, typeof(T), null, null, true));

    public ScopeRegistration RegisterEntryPoint<T>(Func<IScopeResolver, T> factory) where T : class =>
        Add(new ScopeRegistration(ScopeLifetime.Singleton, typeof(T), factory, null, true));

    /// <summary>Runs once the scope's container exists, before any entry point is created.</summary>
    public void RegisterBuildCallback(Action<IScopeResolver> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _buildCallbacks.Add(callback);
    }

    /// <summary>The scope's message pipe: its <see cref="EventFactory"/>, options and diagnostics.</summary>
    public void RegisterMessagePipe(Action<MessagePipeOptions>? configure = null)
    {
        var options = new MessagePipeOptions();
        configure?.Invoke(options);
        RegisterInstance(options);
        RegisterSingleton(_ => new MessagePipeDiagnosticsInfo(options));
        RegisterSingleton(r => new EventFactory(r.Resolve<MessagePipeDiagnosticsInfo>()));
    }

    /// <summary>
    /// A broker of <typeparamref name="TMessage"/> for this scope: <see cref="IPublisher{T}"/> and
    /// <see cref="ISubscriber{T}"/> resolve to it here and in child scopes that do not register their own.
    /// </summary>
    public ScopeRegistration RegisterMessageBroker<TMessage>() =>
        RegisterSingleton(r => new MessageBroker<TMessage>(r.ResolveOptional<MessagePipeDiagnosticsInfo>()))
            .AsSelf()
            .As<IPublisher<TMessage>>()
            .As<ISubscriber<TMessage>>();

    private ScopeRegistration Add(ScopeRegistration registration)
    {
        _registrations.Add(registration);
        return registration;
    }
}
