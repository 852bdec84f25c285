using Cellblock.Engine.Scopes;

namespace Cellblock.Game.Core.Locators;

/// <summary>The game scope's locator (it also resolves everything of the root scope).</summary>
public sealed class RootContainerProvider : ContainerProvider<RootContainerProvider>
{
    public RootContainerProvider(IScopeResolver container)
        : base(container)
    {
    }
}
