using System.Globalization;

namespace Cellblock.Desktop;

/// <summary>The command line of the desktop build.</summary>
public sealed partial record DesktopOptions
{
    public const string Usage = """
        Usage: dotnet run --project src/Cellblock.Desktop -- [flags]

          --headless            run the same loop with no window, in fixed 1/60 s steps
          --frames N            exit after N frames
          --screenshot FILE     write a PNG of the last frame (needs --frames; not with --headless)
          --data-dir DIR        keep saves and analytics in DIR
                                (default $XDG_DATA_HOME/cellblock, else ~/.local/share/cellblock)
          --seed N              seed of the simulation randomness
          --size WxH            window size in pixels (default 540x960)
          --demo NAME           show a demo instead of the game: engine, ui, ad, widgets or options
          --open NAME           open a screen once the game is up (for screenshots): settings, level-up,
                                reward-claim, shop-button, shop, shop-gems, shop-confirm, instant-offer (an
                                offer at the avatar), instant-offer-pad (beside it), guards (presses the guards button),
                                or quest-complete (counts the current quest's objects as destroyed once its panel shows)
          --tutorial-step STEP  put the starting tutorial at STEP once the level plays (tests, screenshots),
                                e.g. ClearEntryToPrison
          --autowalk SCRIPT     once the avatar stands, play a scripted walk (for screenshots): drag, zone, point, pay,
                                price, register, smash, hammer, fog, workbench or shelf
          --skip-tutorial       write the keys the finished starting tutorial leaves, so prisoners come at once
          --remote-config FILE  read the remote game configuration from FILE instead of content/remote/game-config.json
          --check-image FILE    check a PNG and exit: 0 when it shows something, 1 when it is missing or one colour
          --preview-level FILE  draw a baked level file from above (landscape 1280x960 unless --size is given;
                                with --screenshot, --frames defaults to 3)
          --stats               print frame-time median, p95 and max, draw calls and vertices at the end of the run
          --supersample N       draw the world at N times the window size and average it down (default 1: 4x MSAA only)
          --crowd               development scene: the first level with every zone bought and 60 walking figures
                                (in memory; saves are not touched)
          --help                list the flags

        Exit codes: 0 done, 1 failed, 2 bad flags.

        """;

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>As given on the command line; <see cref="DataDirectories.Resolve"/> applies the default.</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public string? CheckImage { get; init; }

    /// <summary>A baked level file to draw from above instead of running the game.</summary>
    public string? PreviewLevel { get; init; }

    /// <summary>Whether --size was given (the level preview picks a landscape window otherwise).</summary>
    public bool SizeGiven { get; init; }

    public bool Help { get; init; }

    /// <summary>Window width and height in pixels.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The demo to run ("engine", "ui" or "ad"); null runs the default app.</summary>
    public string? Demo { get; init; }

    /// <summary>A remote game configuration file that replaces the shipped one.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The screen to open once the game is up (one of <see cref="Screens"/>); null opens none.</summary>
    public string? Open { get; init; }

    public static readonly string[] Screens = { "settings", "level-up", "reward-claim", "shop-button", "shop", "shop-gems", "shop-confirm", "instant-offer", "instant-offer-pad", "guards", "order-bar", "order-rising", "order", "order-bonus", "prisoners-button", "prisoners", "send", QuestDriver.CompleteScreen, ScreenOpener.RegularFunding };

    /// <summary>The starting tutorial's step to set once the level plays; null sets none.</summary>
    public Cellblock.Game.Tutorials.TutorialStep? TutorialStep { get; init; }

    /// <summary>The scripted walk to play once the avatar stands ("drag", "zone" or "point"); null plays none.</summary>
    public string? AutoWalk { get; init; }

    /// <summary>Marks the starting tutorial finished in the store before the game boots.</summary>
    public bool SkipTutorial { get; init; }

    public static readonly string[] Demos = { "engine", "ui", "ad", "widgets", "options" };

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

            switch (arg)
            {
                case "--skip-tutorial":
                    if (inlineValue is not null)
                    {
                        return (null, $"{arg} takes no value");
                    }

                    options = options with { SkipTutorial = true };
                    break;
                case "--headless":
                case "--help":
                case "-h":
                    if (inlineValue is not null)
                    {
                        return (null, $"{arg} takes no value");
                    }

                    options = arg == "--headless" ? options with { Headless = true } : options with { Help = true };
                    break;
                case "--frames":
                case "--seed":
                case "--screenshot":
                case "--data-dir":
                case "--check-image":
                case "--size":
                case "--demo":
                case "--preview-level":
                case "--remote-config":
                case "--open":
                case "--autowalk":
                case "--tutorial-step":
                    var value = inlineValue;
                    if (value is null)
                    {
                        if (i + 1 >= args.Count)
                        {
                            return (null, $"{arg} needs a value");
                        }

                        value = args[++i];
                    }

                    var (next, error) = WithValue(options, arg, value);
                    if (error is not null)
                    {
                        return (null, error);
                    }

                    options = next!;
                    break;
                default:
                    if (TryDevelopmentFlag(options, args, ref i, arg, inlineValue) is { } switched)
                    {
                        if (switched.Error is not null)
                        {
                            return (null, switched.Error);
                        }

                        options = switched.Options!;
                        break;
                    }

                    return (null, arg.StartsWith('-') ? $"unknown flag '{arg}'" : $"unexpected argument '{arg}'");
            }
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

    private static (DesktopOptions? Options, string? Error) WithValue(DesktopOptions options, string flag, string value)
    {
        if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
        {
            return (null, $"{flag} needs a value");
        }

        switch (flag)
        {
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    return (null, $"--frames wants a whole number of at least 1, not '{value}'");
                }

                return (options with { Frames = frames }, null);
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    return (null, $"--seed wants a whole number, not '{value}'");
                }

                return (options with { Seed = seed }, null);
            case "--screenshot":
                return (options with { Screenshot = value }, null);
            case "--data-dir":
                return (options with { DataDirectory = value }, null);
            case "--preview-level":
                return (options with { PreviewLevel = value }, null);
            case "--remote-config":
                return (options with { RemoteConfig = value }, null);
            case "--open":
                var screen = value.ToLowerInvariant();
                if (Array.IndexOf(Screens, screen) < 0)
                {
                    return (null, $"--open wants one of {string.Join(", ", Screens)}, not '{value}'");
                }

                return (options with { Open = screen }, null);
            case "--tutorial-step":
                if (!Enum.TryParse<Cellblock.Game.Tutorials.TutorialStep>(value, ignoreCase: true, out var step)
                    || !Enum.IsDefined(step) || int.TryParse(value, out _))
                {
                    return (null, $"--tutorial-step wants a tutorial step name such as ClearEntryToPrison, not '{value}'");
                }

                return (options with { TutorialStep = step }, null);
            case "--autowalk":
                var walk = value.ToLowerInvariant();
                if (Array.IndexOf(Cellblock.Desktop.AutoWalk.Scripts, walk) < 0)
                {
                    return (null, $"--autowalk wants one of {string.Join(", ", Cellblock.Desktop.AutoWalk.Scripts)}, not '{value}'");
                }

                return (options with { AutoWalk = walk }, null);
            case "--size":
                var parts = value.Split('x', 'X');
                if (parts.Length != 2
                    || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                    || width < 64 || height < 64 || width > 8192 || height > 8192)
                {
                    return (null, $"--size wants WIDTHxHEIGHT in pixels (64 to 8192), not '{value}'");
                }

                return (options with { Width = width, Height = height, SizeGiven = true }, null);
            case "--demo":
                var demo = value.ToLowerInvariant();
                if (Array.IndexOf(Demos, demo) < 0)
                {
                    return (null, $"--demo wants one of {string.Join(", ", Demos)}, not '{value}'");
                }

                return (options with { Demo = demo }, null);
            default:
                return (options with { CheckImage = value }, null);
        }
    }
}
