/*
 * Checks how the content folder is located, using real directories. Each test builds its own small
 * tree under a fresh temporary root, asks ContentPaths, and Dispose deletes the tree with
 * everything in it.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Engine.Tests.Assets;

public sealed class ContentPathsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cellblock-paths-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void ContentBesideTheStartFolderWins()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_root, "bin")).FullName;
        // No solution file is created here: a content folder directly in the start folder is
        // enough by itself.
        Directory.CreateDirectory(Path.Combine(bin, "content"));

        Assert.Equal(Path.Combine(bin, "content"), ContentPaths.FindFrom(bin));
    }

    [Fact]
    public void WalksUpToTheFolderWithContentAndTheSolution()
    {
        var repo = Directory.CreateDirectory(Path.Combine(_root, "repo")).FullName;
        File.WriteAllText(Path.Combine(repo, "Cellblock.slnx"), "<Solution />");
        Directory.CreateDirectory(Path.Combine(repo, "content"));
        // The search starts four levels below repo and passes src on the way, whose content folder
        // must be skipped.
        var deep = Directory.CreateDirectory(Path.Combine(repo, "src", "App", "bin", "Debug")).FullName;

        // A content folder without the solution beside it is not the project's.
        Directory.CreateDirectory(Path.Combine(repo, "src", "content"));

        Assert.Equal(Path.Combine(repo, "content"), ContentPaths.FindFrom(deep));
    }

    [Fact]
    public void NothingFoundGivesNull()
    {
        // The result also depends on the folders above the temporary root, none of which may hold
        // both content and the solution.
        Assert.Null(ContentPaths.FindFrom(Directory.CreateDirectory(Path.Combine(_root, "empty")).FullName));
    }

    [Fact]
    public void OptionOverridesTheSearch()
    {
        // The root has no content folder inside it, yet it is returned as the full path: a
        // configured directory is taken directly.
        Assert.Equal(Path.GetFullPath(_root), ContentPaths.Resolve(new EngineOptions { ContentDirectory = _root }));
    }
}
