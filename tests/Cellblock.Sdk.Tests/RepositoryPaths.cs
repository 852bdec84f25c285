/*
 * Root walks up from the test's output folder to the first folder that holds Cellblock.slnx and
 * throws when it reaches the top without finding it; Content builds on that result.
 */
namespace Cellblock.Sdk.Tests;

/// <summary>Finds the repository's folders from the test's output folder.</summary>
internal static class RepositoryPaths
{
    /// <summary>
    /// The search runs again on each access, and the nearest match wins.
    /// </summary>
    public static string Root
    {
        get
        {
            for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
            {
                if (File.Exists(Path.Combine(directory.FullName, "Cellblock.slnx")))
                {
                    return directory.FullName;
                }
            }

            throw new DirectoryNotFoundException("The repository root (Cellblock.slnx) was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Content => Path.Combine(Root, "content");
}
