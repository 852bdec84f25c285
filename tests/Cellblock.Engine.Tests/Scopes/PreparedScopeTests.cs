/*
 * Checks that LifetimeScope.BuildRoot can build a root scope from an object that the caller has
 * already made and filled. SceneSetScope is the sample: its Configure turns Greeting into a
 * registered Message, so the resolved text shows which value the build saw.
 */
using Cellblock.Engine.Scopes;

namespace Cellblock.Engine.Tests.Scopes;

public sealed class PreparedScopeTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BuildRootConfiguresFromTheValuesSetBeforeTheBuild()
    {
        var prepared = new SceneSetScope { Greeting = "set in the scene" };

        using var scope = LifetimeScope.BuildRoot(prepared, b => b.RegisterInstance(new List<string> { "extra" }));

        Assert.Same(prepared, scope);
        Assert.Equal("set in the scene", scope.Resolve<Message>().Text);
        // The scope can also be resolved by its own derived type, and gives the same object.
        Assert.Same(prepared, scope.Resolve<SceneSetScope>());
        Assert.Equal(new[] { "extra" }, scope.Resolve<List<string>>());
    }

    [Fact]
    public void AScopeIsBuiltOnlyOnce()
    {
        using var scope = LifetimeScope.BuildRoot(new SceneSetScope { Greeting = "a" });
        var disposed = LifetimeScope.BuildRoot(new SceneSetScope { Greeting = "b" });
        disposed.Dispose();

        // A live scope and a disposed one both refuse a second build, so disposing does not make a
        // scope buildable again.
        Assert.Throws<InvalidOperationException>(() => LifetimeScope.BuildRoot(scope));
        Assert.Throws<InvalidOperationException>(() => LifetimeScope.BuildRoot(disposed));
    }

    private sealed record Message(string Text);

    private sealed class SceneSetScope : LifetimeScope
    {
        public string Greeting { get; init; } = string.Empty;

        /// <summary>
        /// Has to run during the build and not in a constructor, since the object initializer sets
        /// Greeting only after the constructors are done.
        /// </summary>
        protected override void Configure(ScopeBuilder builder) => builder.RegisterInstance(new Message(Greeting));
    }
}
