using Cellblock.Engine.Ambient;
using Cellblock.Engine.Scopes;

namespace Cellblock.Game.Core.Locators;

/// <summary>
/// A static locator of one scope for objects created outside injection. The scope builds it as an entry point, which
/// sets <see cref="Instance"/>; disposing the scope clears it unless a later scope of the same kind replaced it. One
/// per run (the ambient context).
/// </summary>
public abstract class ContainerProvider<TSelf> : IInitializable, IDisposable
    where TSelf : ContainerProvider<TSelf>
{
    private static readonly AmbientSlot<TSelf> Current = new();

    private readonly IScopeResolver _container;

    protected ContainerProvider(IScopeResolver container)
    {
        this._container = container;
        Current.Set((TSelf)this);
    }

    public static TSelf Instance =>
        Current.Value ?? throw new InvalidOperationException($"{typeof(TSelf).Name} is not available: its scope is not built or was disposed.");

    public static bool HasInstance => Current.Value is not null;

    public T Resolve<T>() where T : notnull => _container.Resolve<T>();

    public void Initialize()
    {
    }

    public void Dispose()
    {
        Current.Clear((TSelf)this);
    }
}
