namespace Cellblock.Desktop;

/// <summary>Switches for measuring the renderer: they change what is shown or reported, never how the game plays.</summary>
public sealed partial record DesktopOptions
{
    /// <summary>Print frame and drawing figures at the end of the run.</summary>
    public bool Stats { get; init; }

    /// <summary>Show the crowd scene (every zone bought, walking figures) in an in-memory store.</summary>
    public bool Crowd { get; init; }

    /// <summary>World supersampling factor; null keeps the backend's default.</summary>
    public int? Supersample { get; init; }

    /// <summary>
    /// The options with one of these flags applied (its value read inline or from the next argument); null when
    /// <paramref name="flag"/> is not one of them.
    /// </summary>
    private static (DesktopOptions? Options, string? Error)? TryDevelopmentFlag(
        DesktopOptions options, IReadOnlyList<string> args, ref int index, string flag, string? inlineValue)
    {
        switch (flag)
        {
            case "--stats":
            case "--crowd":
                if (inlineValue is not null)
                {
                    return (null, $"{flag} takes no value");
                }

                return (flag == "--stats" ? options with { Stats = true } : options with { Crowd = true }, null);
            case "--supersample":
                var value = inlineValue ?? (index + 1 < args.Count ? args[++index] : null);
                if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var factor)
                    || factor < 1 || factor > 4)
                {
                    return (null, $"--supersample wants a whole number from 1 to 4, not '{value}'");
                }

                return (options with { Supersample = factor }, null);
            default:
                return null;
        }
    }
}
