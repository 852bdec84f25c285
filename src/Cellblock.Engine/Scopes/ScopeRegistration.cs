/*
 * Collects what a scope should know about one service and turns it into an Autofac component. The
 * As methods only record service types and return the same object for chaining; nothing reaches
 * the container until Apply runs. Apply picks how the object is made, and Register then adds the
 * services, the lifetime and the entry point key. Calls to As made after Apply do not change the
 * component already registered.
 */
using Autofac;
using Autofac.Builder;

namespace Cellblock.Engine.Scopes;

/// <summary>
/// One registration of a <see cref="ScopeBuilder"/>. Without <c>As</c> calls it is resolved by its own type; with
/// them, by exactly the listed services (add <see cref="AsSelf"/> to keep its own type too).
/// </summary>
public sealed class ScopeRegistration
{
    private readonly List<Type> _services = new();
    /// <summary>
    /// When this and _instance are both null, Autofac constructs ImplementationType itself.
    /// </summary>
    private readonly Func<IScopeResolver, object>? _factory;
    private readonly object? _instance;
    private bool _asSelf;

    internal ScopeRegistration(ScopeLifetime lifetime, Type implementationType, Func<IScopeResolver, object>? factory, object? instance, bool isEntryPoint)
    {
        Lifetime = lifetime;
        ImplementationType = implementationType;
        this._factory = factory;
        this._instance = instance;
        IsEntryPoint = isEntryPoint;
    }

    public Type ImplementationType { get; }

    internal ScopeLifetime Lifetime { get; }

    internal bool IsEntryPoint { get; }

    public ScopeRegistration As<TService>() => As(typeof(TService));

    public ScopeRegistration As(Type serviceType)
    {
        // Checks the declared type only; the object a factory returns is not looked at here.
        if (!serviceType.IsAssignableFrom(ImplementationType))
        {
            throw new ArgumentException($"{ImplementationType.Name} is not a {serviceType.Name}.", nameof(serviceType));
        }

        if (!_services.Contains(serviceType))
        {
            _services.Add(serviceType);
        }

        return this;
    }

    public ScopeRegistration AsSelf()
    {
        _asSelf = true;
        return this;
    }

    /// <summary>Adds every interface the implementation has, except <see cref="IDisposable"/>.</summary>
    public ScopeRegistration AsImplementedInterfaces()
    {
        // A class with IFoo and IDisposable gets IFoo alone, and is then no longer resolved by its
        // own type unless AsSelf is called or it is an entry point. With no interface left, the
        // list stays empty and Register falls back to the own type.
        foreach (var type in ImplementationType.GetInterfaces())
        {
            if (type != typeof(IDisposable) && type != typeof(IAsyncDisposable))
            {
                As(type);
            }
        }

        return this;
    }

    internal void Apply(ContainerBuilder builder, LifetimeScope owner)
    {
        if (_instance is not null)
        {
            var captured = _instance;
            Register(builder, RegistrationBuilder.ForDelegate(ImplementationType, (_, _) => captured));
        }
        else if (_factory is not null)
        {
            var create = _factory;
            // The factory is given the owner scope, not Autofac's resolving context, so what it
            // resolves comes from that scope.
            Register(builder, RegistrationBuilder.ForDelegate(ImplementationType, (_, _) => create(owner)));
        }
        else
        {
            Register(builder, RegistrationBuilder.ForType(ImplementationType));
        }
    }

    private void Register<TActivator>(ContainerBuilder builder, IRegistrationBuilder<object, TActivator, SingleRegistrationStyle> registration)
        where TActivator : IConcreteActivatorData
    {
        // Naming a service replaces Autofac's default one, so the own type must be added
        // explicitly; entry points keep theirs even when As was called.
        if (_services.Count == 0 || _asSelf || IsEntryPoint)
        {
            registration.As(ImplementationType);
        }

        foreach (var service in _services)
        {
            registration.As(service);
        }

        switch (Lifetime)
        {
            case ScopeLifetime.Transient:
                registration.InstancePerDependency();
                break;
            case ScopeLifetime.Instance:
                registration.SingleInstance().ExternallyOwned();
                break;
            default:
                registration.SingleInstance();
                break;
        }

        // The key is this registration object, so two entry points of the same type can still be
        // told apart.
        if (IsEntryPoint)
        {
            // The scope disposes its entry points itself, in reverse declaration order, before the services they use.
            registration.Keyed(this, typeof(object)).ExternallyOwned();
        }

        // The static RegistrationBuilder methods do not enlist anything in the builder; without
        // this call the component would be missing from the container.
        builder.RegisterComponent(RegistrationBuilder.CreateRegistration(registration));
    }
}
