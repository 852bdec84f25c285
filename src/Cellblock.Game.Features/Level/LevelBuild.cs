using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Views;
namespace Cellblock.Game.Level;

/// <summary>
/// What a build step is given: the level's services, the job list, and a way to own what it makes. The shell's
/// build adds the level's bundles and content, which it hands each step as that step's parameters.
/// </summary>
public class LevelBuild
{
    private readonly Action<IDisposable> _own;

    public LevelBuild(LevelBuildContext ctx, List<AsyncInitializeOperation> jobs, Action<IDisposable> own)
    {
        Ctx = ctx;
        Jobs = jobs;
        _own = own;
    }

    public LevelBuildContext Ctx { get; }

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
