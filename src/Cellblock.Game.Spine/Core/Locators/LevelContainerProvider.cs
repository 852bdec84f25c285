using Cellblock.Engine.Scopes;

namespace Cellblock.Game.Core.Locators;

/// <summary>The level scope's locator (it also resolves everything of the game and root scopes).</summary>
public sealed class LevelContainerProvider : ContainerProvider<LevelContainerProvider>
{
    public LevelContainerProvider(IScopeResolver container)
        : base(container)
    {
    }
}
