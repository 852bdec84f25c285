using Cellblock.Engine.Scopes;

namespace Cellblock.Game.Core.Locators;

/// <summary>
/// A static locator of one scope for objects created outside injection. The scope builds it as an entry point, which
/// sets <see cref="Instance"/>; disposing the scope clears it unless a later scope of the same kind replaced it.
/// </summary>
public abstract class ContainerProvider<TSelf> : IInitializable, IDisposable
    where TSelf : ContainerProvider<TSelf>
{
    private static TSelf? instance;

    private readonly IScopeResolver _container;

    protected ContainerProvider(IScopeResolver container)
    {
        this._container = container;
        instance = (TSelf)this;
    }

    public static TSelf Instance =>
        instance ?? throw new InvalidOperationException($"{typeof(TSelf).Name} is not available: its scope is not built or was disposed.");

    public static bool HasInstance => instance is not null;

    public T Resolve<T>() where T : notnull => _container.Resolve<T>();

    public void Initialize()
    {
    }

    public void Dispose()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
