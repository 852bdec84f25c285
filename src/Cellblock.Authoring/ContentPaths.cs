namespace Cellblock.Authoring;

/// <summary>Where the content folder and its parts lie, found from a file inside it.</summary>
public sealed record ContentPaths(string Root)
{
    public string Templates => Path.Combine(Root, "templates");

    public string AssetIndex => Path.Combine(Root, "assets", "index.json");

    public string RebuildContent => Path.Combine(Root, "templates", "content-refs.json");

    /// <summary>The nearest folder named "content" above the file, else ./content.</summary>
    public static ContentPaths For(string file)
    {
        for (var dir = Path.GetDirectoryName(Path.GetFullPath(file)); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (Path.GetFileName(dir) == "content")
            {
                return new ContentPaths(dir);
            }
        }

        return new ContentPaths(Path.GetFullPath("content"));
    }
}
