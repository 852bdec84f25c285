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

    /// <summary>
    /// Why <paramref name="directory"/> cannot hold the game's data, or null when it can: it must exist or be
    /// creatable, and be writable, unless it already holds saves (those load, and the store warns that progress
    /// cannot be saved: a read-only copy of a player's progress is still theirs to see).
    /// </summary>
    public static string? Problem(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {directory} cannot be created ({exception.Message}); pass a writable folder with --data-dir";
        }

        if (CanWrite(directory))
        {
            return null;
        }

        return HasEntries(directory)
            ? null
            : $"the data folder {directory} cannot be written; pass a writable folder with --data-dir";
    }

    private static bool CanWrite(string directory)
    {
        try
        {
            var probe = Path.Combine(directory, ".write-probe-" + Environment.ProcessId);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool HasEntries(string directory)
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(directory).Any();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
