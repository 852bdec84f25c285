using Autofac;
using Cellblock.Engine.Async;

namespace Cellblock.Engine.Scopes;

/// <summary>
/// A dependency-injection scope over an Autofac lifetime scope. Subclasses override <see cref="Configure"/>; or pass
/// the configuration to <see cref="CreateRoot(Action{ScopeBuilder})"/> and <see cref="CreateChild(Action{ScopeBuilder})"/>.
/// Building runs the configuration, then the build callbacks, then creates the entry points and calls
/// <c>Initialize</c>, then <c>Start</c>, then <c>StartAsync</c> on each, in declaration order; tickable entry points
/// then tick with the host's frames. A child resolves everything its parents register; its own registrations win.
/// Disposing runs child scopes first (newest first), then the entry points (reverse declaration order), then the
/// scope's own singletons and transients (reverse creation order); instances registered from outside are left alone.
/// </summary>
public class LifetimeScope : IScopeResolver, IDisposable
{
    private readonly List<LifetimeScope> _children = new();
    private readonly List<object> _entryPoints = new();
    private ILifetimeScope? _container;
    private CancellationTokenSource? _startCancellation;
    private ScopeTicker? _ticker;
    private bool _disposed;

    public LifetimeScope? Parent { get; private set; }

    public bool IsBuilt => _container is not null;

    public bool IsDisposed => _disposed;

    /// <summary>Entry points of this scope in declaration order (empty before the build and after disposal).</summary>
    public IReadOnlyList<object> EntryPoints => _entryPoints;

    private ILifetimeScope Container =>
        _container ?? throw new InvalidOperationException($"{GetType().Name} is not built yet.");

    public static LifetimeScope CreateRoot(Action<ScopeBuilder> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        return Build(new LifetimeScope(), null, configure);
    }

    /// <summary>Builds a root scope of type <typeparamref name="TScope"/>; <paramref name="configure"/> runs after its own <see cref="Configure"/>.</summary>
    public static TScope CreateRoot<TScope>(Action<ScopeBuilder>? configure = null) where TScope : LifetimeScope, new() =>
        Build(new TScope(), null, configure);

    /// <summary>
    /// Builds <paramref name="scope"/>, made by the caller with the values its <see cref="Configure"/> reads (a scope
    /// set up in a scene); <paramref name="configure"/> runs after its own <see cref="Configure"/>.
    /// </summary>
    public static TScope BuildRoot<TScope>(TScope scope, Action<ScopeBuilder>? configure = null) where TScope : LifetimeScope
    {
        ArgumentNullException.ThrowIfNull(scope);
        if (scope._container is not null || scope._disposed)
        {
            throw new InvalidOperationException($"{scope.GetType().Name} was built already.");
        }

        return Build(scope, null, configure);
    }

    public LifetimeScope CreateChild(Action<ScopeBuilder> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        return Build(new LifetimeScope(), this, configure);
    }

    /// <summary>Builds a child of type <typeparamref name="TScope"/>; <paramref name="configure"/> runs after its own <see cref="Configure"/>.</summary>
    public TScope CreateChild<TScope>(Action<ScopeBuilder>? configure = null) where TScope : LifetimeScope, new() =>
        Build(new TScope(), this, configure);

    public T Resolve<T>() where T : notnull => Container.Resolve<T>();

    public object Resolve(Type serviceType) => Container.Resolve(serviceType);

    public T? ResolveOptional<T>() where T : class => Container.ResolveOptional<T>();

    public bool TryResolve<T>(out T? service) where T : class
    {
        service = Container.ResolveOptional<T>();
        return service is not null;
    }

    public bool IsRegistered<T>() => Container.IsRegistered(typeof(T));

    public bool IsRegistered(Type serviceType) => Container.IsRegistered(serviceType);

    /// <summary>The service, or null when it is not registered.</summary>
    public object? GetService(Type serviceType) => Container.ResolveOptional(serviceType);

    public void Dispose()
    {
        // Set first: a Dispose reached again while this one runs returns at once.
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (i < _children.Count)
            {
                _children[i].Dispose();
            }
        }

        _children.Clear();
        _startCancellation?.Cancel();
        _ticker?.Remove(this);
        try
        {
            for (var i = _entryPoints.Count - 1; i >= 0; i--)
            {
                (_entryPoints[i] as IDisposable)?.Dispose();
            }
        }
        finally
        {
            _entryPoints.Clear();
            try
            {
                _container?.Dispose();
            }
            finally
            {
                _startCancellation?.Dispose();
                Parent?._children.Remove(this);
            }
        }
    }

    /// <summary>Registers this scope's services; runs once, while the scope is being built.</summary>
    protected virtual void Configure(ScopeBuilder builder)
    {
    }

    private static TScope Build<TScope>(TScope scope, LifetimeScope? parent, Action<ScopeBuilder>? configure) where TScope : LifetimeScope
    {
        if (parent is not null && (parent._disposed || parent._container is null))
        {
            throw new InvalidOperationException($"Cannot create a child of {(parent._disposed ? "a disposed" : "an unbuilt")} {parent.GetType().Name}.");
        }

        var builder = new ScopeBuilder(parent, EngineHost.Current);
        scope.Configure(builder);
        configure?.Invoke(builder);
        builder.RegisterInstance<LifetimeScope>(scope).As<IScopeResolver>().As<IServiceProvider>().AsSelf();
        if (scope.GetType() != typeof(LifetimeScope))
        {
            builder.RegisterInstance(scope, scope.GetType());
        }

        void Apply(ContainerBuilder containerBuilder)
        {
            foreach (var registration in builder.Registrations)
            {
                registration.Apply(containerBuilder, scope);
            }
        }

        if (parent is null)
        {
            var containerBuilder = new ContainerBuilder();
            Apply(containerBuilder);
            scope._container = containerBuilder.Build();
        }
        else
        {
            scope._container = parent._container!.BeginLifetimeScope(Apply);
            scope.Parent = parent;
            parent._children.Add(scope);
        }

        try
        {
            scope.Start(builder);
        }
        catch
        {
            scope.Dispose();
            throw;
        }

        return scope;
    }

    private void Start(ScopeBuilder builder)
    {
        foreach (var callback in builder.BuildCallbacks)
        {
            callback(this);
        }

        foreach (var registration in builder.Registrations)
        {
            if (registration.IsEntryPoint)
            {
                _entryPoints.Add(_container!.ResolveKeyed<object>(registration));
            }
        }

        // A copy: an entry point may dispose the scope (which empties the list); the rest then stop.
        var points = _entryPoints.ToArray();
        foreach (var point in points)
        {
            if (_disposed)
            {
                return;
            }

            (point as IInitializable)?.Initialize();
        }

        foreach (var point in points)
        {
            if (_disposed)
            {
                return;
            }

            (point as IStartable)?.Start();
        }

        foreach (var point in points)
        {
            if (!_disposed && point is ITickable or ILateTickable or IFixedTickable)
            {
                var host = builder.Host ?? throw new InvalidOperationException(
                    $"{point.GetType().Name} ticks, so {GetType().Name} needs a running engine host.");
                _ticker ??= host.GetSystem<ScopeTicker>();
                _ticker.Add(this, point);
            }
        }

        // Started under the loop's context, so their continuations resume on the frame loop wherever the scope was built.
        var previous = SynchronizationContext.Current;
        var loop = builder.Host?.SyncContext;
        try
        {
            foreach (var point in points)
            {
                if (!_disposed && point is IAsyncStartable startable)
                {
                    if (loop is not null && SynchronizationContext.Current != loop)
                    {
                        SynchronizationContext.SetSynchronizationContext(loop);
                    }

                    _startCancellation ??= new CancellationTokenSource();
                    startable.StartAsync(_startCancellation.Token).Forget();
                }
            }
        }
        finally
        {
            if (SynchronizationContext.Current != previous)
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
        }
    }
}
