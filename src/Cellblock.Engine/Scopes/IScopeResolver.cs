namespace Cellblock.Engine.Scopes;

/// <summary>Resolves services of a lifetime scope and of the scopes above it.</summary>
public interface IScopeResolver : IServiceProvider
{
    /// <summary>Resolves <typeparamref name="T"/>; throws when it is not registered.</summary>
    T Resolve<T>() where T : notnull;

    object Resolve(Type serviceType);

    /// <summary>Resolves <typeparamref name="T"/>, or null when it is not registered.</summary>
    T? ResolveOptional<T>() where T : class;

    bool TryResolve<T>(out T? service) where T : class;

    bool IsRegistered<T>();

    bool IsRegistered(Type serviceType);
}
