/*
 * Exercises the two static locators, which give code outside injection access to the current game
 * and level scopes. Registering a provider as an entry point sets its static instance when the
 * scope is built, and disposing the scope clears it. Each test builds small scopes of its own and
 * compares what the provider returns with what the scope itself resolves.
 */
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.App.Startup;

public sealed class ContainerProviderTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ProvidersResolveFromTheirScopeAndTheScopesAbove()
    {
        var rootOnly = new RootOnly();
        using var root = LifetimeScope.CreateRoot(b => b.RegisterInstance(rootOnly));
        using var game = root.CreateChild(b =>
        {
            b.RegisterEntryPoint<RootContainerProvider>();
            b.RegisterSingleton<GameService>();
        });
        // The using declarations are released in reverse order, so level, game and root end from
        // the innermost outwards.
        using var level = game.CreateChild(b => b.RegisterEntryPoint<LevelContainerProvider>());

        Assert.Same(game.Resolve<GameService>(), RootContainerProvider.Instance.Resolve<GameService>());
        Assert.Same(rootOnly, RootContainerProvider.Instance.Resolve<RootOnly>());
        Assert.Same(game.Resolve<GameService>(), LevelContainerProvider.Instance.Resolve<GameService>());
        // Resolving the scope type itself yields the provider's own scope, not a parent.
        Assert.Same(level, LevelContainerProvider.Instance.Resolve<LifetimeScope>());
    }

    [Fact]
    public void InstancesAreClearedWithTheirScopes()
    {
        // The instance is static, so this holds only when scopes built earlier have been disposed.
        Assert.False(RootContainerProvider.HasInstance);
        Assert.Throws<InvalidOperationException>(() => RootContainerProvider.Instance);
        var game = LifetimeScope.CreateRoot(b => b.RegisterEntryPoint<RootContainerProvider>());
        var level = game.CreateChild(b => b.RegisterEntryPoint<LevelContainerProvider>());
        Assert.True(RootContainerProvider.HasInstance);
        Assert.True(LevelContainerProvider.HasInstance);

        level.Dispose();
        Assert.False(LevelContainerProvider.HasInstance);
        Assert.True(RootContainerProvider.HasInstance);

        game.Dispose();
        Assert.False(RootContainerProvider.HasInstance);
    }

    [Fact]
    public void ALaterScopeReplacesTheInstanceAndKeepsItWhenTheEarlierOneEnds()
    {
        var first = LifetimeScope.CreateRoot(b => b.RegisterEntryPoint<RootContainerProvider>());
        using var second = LifetimeScope.CreateRoot(b => b.RegisterEntryPoint<RootContainerProvider>());

        // The second scope has already taken over the instance, so ending the first must clear it
        // only if it is still its own.
        first.Dispose();

        Assert.Same(second.Resolve<RootContainerProvider>(), RootContainerProvider.Instance);
    }

    [Fact]
    public void AnUnregisteredServiceFailsAsTheContainerFails()
    {
        using var game = LifetimeScope.CreateRoot(b => b.RegisterEntryPoint<RootContainerProvider>());

        Assert.ThrowsAny<Exception>(() => RootContainerProvider.Instance.Resolve<GameService>());
    }

    /// <summary>
    /// Empty marker types: the tests compare object identity only. This one is registered in the
    /// root scope alone, to show lookup through a parent.
    /// </summary>
    private sealed class RootOnly
    {
    }

    private sealed class GameService
    {
    }
}
