namespace Cellblock.Engine.Assets;

/// <summary>Finds the shipped content folder.</summary>
public static class ContentPaths
{
    public const string ContentFolderName = "content";
    public const string NavigationFolderName = "navigation";
    public const string SolutionFileName = "Cellblock.slnx";

    /// <summary>
    /// <see cref="EngineOptions.ContentDirectory"/> when set; else a <c>content</c> folder beside the executable;
    /// else the <c>content</c> folder of the nearest parent folder that also holds the solution file. Null when none.
    /// </summary>
    public static string? Resolve(EngineOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.ContentDirectory))
        {
            return Path.GetFullPath(options.ContentDirectory);
        }

        return FindFrom(AppContext.BaseDirectory);
    }

    public static string? FindFrom(string startDirectory)
    {
        var beside = Path.Combine(startDirectory, ContentFolderName);
        if (Directory.Exists(beside))
        {
            return Path.GetFullPath(beside);
        }

        for (var directory = new DirectoryInfo(startDirectory); directory is not null; directory = directory.Parent)
        {
            var content = Path.Combine(directory.FullName, ContentFolderName);
            if (Directory.Exists(content) && File.Exists(Path.Combine(directory.FullName, SolutionFileName)))
            {
                return content;
            }
        }

        return null;
    }
}
