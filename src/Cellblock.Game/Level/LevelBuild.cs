using Cellblock.Game.App.Game;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Views;
namespace Cellblock.Game.Level;

/// <summary>What a build step is given: the level's context, its shared bundles, the job list, and a way to own what it makes.</summary>
public sealed class LevelBuild
{
    private readonly Action<IDisposable> _own;

    public LevelBuild(LevelEntity.Ctx ctx, LevelBundles bundles, List<AsyncInitializeOperation> jobs, Action<IDisposable> own)
    {
        Ctx = ctx;
        Bundles = bundles;
        Jobs = jobs;
        _own = own;
    }

    public LevelEntity.Ctx Ctx { get; }

    public LevelBundles Bundles { get; }

    /// <summary>The level scope, for the few services it makes (none when a test builds steps without one).</summary>
    public LifetimeScope? Scope { get; init; }

    /// <summary>View-loading jobs; the level leaves the loading screen once every one has finished.</summary>
    public List<AsyncInitializeOperation> Jobs { get; }

    /// <summary>The level owns <paramref name="child"/> and disposes it with itself.</summary>
    public T Own<T>(T child)
        where T : IDisposable
    {
        _own(child);
        return child;
    }
}
