namespace Cellblock.Desktop;

/// <summary>Switches for measuring the renderer: they change what is shown or reported, never how the game plays.</summary>
public sealed partial record DesktopOptions
{
    /// <summary>Print frame and drawing figures at the end of the run.</summary>
    public bool Stats { get; init; }

    /// <summary>Show the crowd scene (every zone bought, walking figures) in an in-memory store.</summary>
    public bool Crowd { get; init; }

    /// <summary>The options with a value-less switch applied; null when <paramref name="flag"/> is not one.</summary>
    private static (DesktopOptions? Options, string? Error)? TrySwitch(DesktopOptions options, string flag, string? inlineValue)
    {
        if (flag is not ("--stats" or "--crowd"))
        {
            return null;
        }

        if (inlineValue is not null)
        {
            return (null, $"{flag} takes no value");
        }

        return (flag == "--stats" ? options with { Stats = true } : options with { Crowd = true }, null);
    }
}
