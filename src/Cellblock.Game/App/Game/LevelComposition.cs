using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;

namespace Cellblock.Game.App.Game;

/// <summary>
/// The shell's side of a level build: the build the steps are given, with the level's bundles and the game's content,
/// from which each step's line in <see cref="LevelBuildOrder"/> hands the step its own bundles and records.
/// </summary>
public sealed class LevelComposition : LevelBuild
{
    public LevelComposition(LevelBuildContext ctx, LevelBundles bundles, ContentProvider content, List<AsyncInitializeOperation> jobs, Action<IDisposable> own)
        : base(ctx, jobs, own)
    {
        Bundles = bundles;
        ContentProvider = content;
    }

    public LevelBundles Bundles { get; }

    public ContentProvider ContentProvider { get; }
}
