namespace Cellblock.Desktop;

/// <summary>Where the game keeps its data: the flag, else the user's data folder.</summary>
public static class DataDirectories
{
    public const string FolderName = "cellblock";

    /// <summary>
    /// <paramref name="flag"/> when given; else $XDG_DATA_HOME/cellblock when that is an absolute path (relative ones are
    /// ignored, as the convention asks); else ~/.local/share/cellblock.
    /// </summary>
    public static string Resolve(string? flag, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(flag))
        {
            return Path.GetFullPath(flag);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }

    public static string Resolve(string? flag) => Resolve(flag, Environment.GetEnvironmentVariable);
}
