namespace Cellblock.Desktop;

/// <summary>The command line of the desktop build, read by the flags of <see cref="DesktopFlags"/>.</summary>
public sealed partial record DesktopOptions
{
    /// <summary>--help, made from <see cref="DesktopFlags"/>.</summary>
    public static string Usage => DesktopFlags.Usage;

    /// <summary>As given on the command line; <see cref="DataDirectories.Resolve"/> applies the default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Whether --size was given (the level preview picks a landscape window otherwise).</summary>
    public bool SizeGiven { get; init; }

    public bool Help { get; init; }

    /// <summary>Window width and height in pixels.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Samples of the world's multisampling (--quality); 0 draws without, null keeps the backend's default.</summary>
    /// <remarks>
    /// The default is the edge filter: under software drawing it smooths edges at a fraction of multisampling's
    /// cost, and two samples cost about as much as four there.
    /// </remarks>
    public int? Multisamples { get; init; } = 0;

    /// <summary>Smooths the world's edges with a filter pass instead of multisampling (--quality fast).</summary>
    public bool EdgeFilter { get; init; } = true;

    /// <summary>Marks the starting tutorial finished in the store before the game boots.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>Options, or the message naming what is wrong with the arguments.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            if (DesktopFlags.Find(arg) is not { } flag)
            {
                return (null, arg.StartsWith('-') ? $"unknown flag '{arg}'" : $"unexpected argument '{arg}'");
            }

            var value = string.Empty;
            if (flag.IsSwitch && inlineValue is not null)
            {
                return (null, $"{arg} takes no value");
            }

            if (!flag.IsSwitch)
            {
                value = inlineValue ?? (i + 1 < args.Count ? args[++i] : string.Empty);
                if (!flag.TakesAnyValue && (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal)))
                {
                    return (null, $"{arg} needs a value");
                }
            }

            var (next, error) = flag.Apply(options, value);
            if (error is not null)
            {
                return (null, error);
            }

            options = next!;
        }

        if (options.Help || options.CheckImage is not null)
        {
            return (options, null);
        }

        if (options.PreviewLevel is not null && !options.SizeGiven)
        {
            options = options with { Width = 1280, Height = 960 };
        }

        if (options.PreviewLevel is not null && options.Screenshot is not null && options.Frames is null)
        {
            // A still picture: a few frames are enough for the first draw.
            options = options with { Frames = 3 };
        }

        if (options.Screenshot is not null && options.Headless)
        {
            return (null, "--screenshot needs a window; drop --headless");
        }

        if (options.Screenshot is not null && options.Frames is null)
        {
            return (null, "--screenshot needs --frames N (the frame to capture)");
        }

        return (options, null);
    }
}
