/*
 * Holds the flag table and the helpers that build its rows, and renders the same rows as help text
 * and as Markdown. DesktopOptions.Parse looks each argument up with Find and calls the row's Apply
 * on the options gathered so far, so a flag given twice ends with its later value. Apply hands
 * back either new options or an error message, with the other one null, and Parse stops at the
 * first error. A new flag therefore needs just a row in All to be parsed, listed and documented.
 */
using System.Globalization;
using System.Text;
using Cellblock.Game.Tutorials;

namespace Cellblock.Desktop;

/// <summary>
/// Every flag the command line accepts, with the values it accepts: the parser reads this table, and --help, the
/// README's flag table and docs/development.md are made from it.
/// </summary>
public static class DesktopFlags
{
    /// <summary>
    /// Column at which meanings start in --help; together with the full line width below it leaves
    /// 110 - 24 = 86 characters for the wrapped text.
    /// </summary>
    private const int HelpIndent = 24;
    private const int HelpWidth = 110;

    /// <summary>
    /// Names must be lower case, because Choice lower-cases what was typed before comparing. Each
    /// entry has a meaning, so Markdown gives each one a row of its own.
    /// </summary>
    private static readonly FlagValue[] Demos =
    {
        new("engine", "the engine still life"),
        new("ui", "the UI demo canvas"),
        new("ad", "the SDK stand-in's ad and rate screens"),
        new("widgets", "the HUD counters with rewards flying into them"),
        new("options", "the game with a stand-in room beside the avatar in the first zone: the avatar pays it, the furnishing cards open, the premium card is previewed and its advertisement started (in memory; saves untouched)"),
    };

    /// <summary>--quality: the world's multisampling, by the samples each name stands for (0 draws without), and whether a filter pass smooths its edges instead.</summary>
    private static readonly (FlagValue Value, int Samples, bool EdgeFilter)[] Qualities =
    {
        (new("low", "hard edges, the least drawing work (no multisampling)"), 0, false),
        (new("fast", "the default: smooth edges from one filter pass over the world, a little softer than multisampling and the cheapest smooth look under software drawing"), 0, true),
        (new("medium", "2x multisampling"), 2, false),
        (new("high", "4x multisampling, for a fast graphics card"), 4, false),
    };

    /// <summary>
    /// Must stay below Demos and Qualities: static initialisers run in textual order, and these
    /// rows read both arrays while being built. Row order is also the order in --help and the docs.
    /// The --quality setter can use First without a miss because Choice has already matched the
    /// lower-cased name. --seed alone among the Number rows allows a sign, so -5 is accepted.
    /// --supersample takes any value, so a missing one reaches Apply as "" and is answered with the
    /// 1 to 4 range instead of "needs a value". --crowd-in-view also sets Crowd, so it works
    /// without --crowd.
    /// </summary>
    public static readonly IReadOnlyList<DesktopFlag> All = new[]
    {
        Text(
            "--data-dir", "DIR", FlagAudience.Player,
            "keep saves and analytics in DIR (default `$XDG_DATA_HOME/cellblock`, else `~/.local/share/cellblock`; created when missing; one that cannot be created or written stops the program with exit 1, unless it holds saves: a read-only folder with saves loads them and warns that progress cannot be saved)",
            static (options, value) => options with { DataDirectory = value }),
        new DesktopFlag { Name = "--size", Value = "WxH", Audience = FlagAudience.Player, Meaning = "window size in pixels (default 540x960)", Apply = Size },
        Switch(
            "--skip-tutorial", FlagAudience.Player,
            "start as after the starting tutorial (writes the keys it leaves): its arrows and steps are skipped, and prisoners come once the first zone and a registration desk are bought",
            static options => options with { SkipTutorial = true }),
        Choice(
            "--quality", "LEVEL", "how smooth the edges of the world are drawn (default `fast`)",
            Qualities.Select(static quality => quality.Value).ToArray(),
            static (options, level) => Qualities.First(quality => quality.Value.Name == level) is var quality
                ? options with { Multisamples = quality.Samples, EdgeFilter = quality.EdgeFilter }
                : options,
            FlagAudience.Player),
        Switch("--help", FlagAudience.Player, "list the flags", static options => options with { Help = true }) with { Alias = "-h" },
        Switch(
            "--headless", FlagAudience.Development,
            "run the same loop with no window, in fixed 1/60 s steps (without `--frames` it runs in real time until Ctrl+C)",
            static options => options with { Headless = true }),
        Number("--frames", "exit after N frames", static (options, frames) => frames >= 1 ? options with { Frames = frames } : null, "a whole number of at least 1"),
        Text(
            "--screenshot", "FILE", FlagAudience.Development, "write a PNG of the last frame (needs `--frames`; not with `--headless`)",
            static (options, value) => options with { Screenshot = value }),
        Number("--seed", "seed of the simulation randomness", static (options, seed) => options with { Seed = seed }, "a whole number", NumberStyles.AllowLeadingSign),
        Choice("--demo", "NAME", "show a demo instead of the game", Demos, static (options, demo) => options with { Demo = demo }),
        Choice("--open", "NAME", "open a screen once the game is up (for screenshots)", ScreenOpener.Screens, static (options, screen) => options with { Open = screen }),
        new DesktopFlag
        {
            Name = "--tutorial-step", Value = "STEP", Audience = FlagAudience.Development,
            Meaning = "once the level plays, put the starting tutorial at STEP, so that step's guidance quest starts: its panel under the counters and its path on the floor; `BusMoving` marks the tutorial's first two segments played (their camera flights would take the camera from the bus) and, once the camera has rested on the avatar for a second, sets the opening bus driving in with the camera on it",
            Values = Enum.GetNames<TutorialStep>().Select(static name => new FlagValue(name, string.Empty)).ToArray(),
            Apply = static (options, value) =>
                Enum.TryParse<TutorialStep>(value, ignoreCase: true, out var step) && Enum.IsDefined(step) && !int.TryParse(value, out _)
                    ? (options with { TutorialStep = step }, null)
                    : (null, $"--tutorial-step wants a tutorial step name such as ClearEntryToPrison, not '{value}'"),
        },
        Choice(
            "--autowalk", "SCRIPT",
            "once the avatar stands, play a scripted walk through the ordinary input (for screenshots); the paying walks break the first zone's rubble first",
            AutoWalk.Scripts, static (options, walk) => options with { AutoWalk = walk }),
        Text(
            "--remote-config", "FILE", FlagAudience.Development, "read the remote game configuration from FILE instead of `content/remote/game-config.json`",
            static (options, value) => options with { RemoteConfig = value }),
        Text(
            "--check-image", "FILE", FlagAudience.Development, "check a PNG and exit: 0 when it shows something, 1 when it is missing or all one colour (CI)",
            static (options, value) => options with { CheckImage = value }),
        Text(
            "--preview-level", "FILE", FlagAudience.Development,
            "draw a baked level file from above (1280x960 unless `--size`; with `--screenshot`, `--frames` defaults to 3); a missing FILE is exit 2",
            static (options, value) => options with { PreviewLevel = value }),
        Switch(
            "--stats", FlagAudience.Development,
            "print frame-time median, p95 and max, drawing time, draw calls, vertices and bytes allocated per frame at the end of the run (lifts the frame cap; headless: frame time and bytes)",
            static options => options with { Stats = true }),
        Number(
            "--supersample", "draw the world at N (1 to 4) times the window size and average it down; the default 1 uses the `--quality` multisampling only",
            static (options, factor) => factor is >= 1 and <= 4 ? options with { Supersample = factor } : null, "a whole number from 1 to 4") with { TakesAnyValue = true },
        Switch(
            "--crowd", FlagAudience.Development,
            "a scene for measuring drawing: the first level with every zone bought and 60 prisoner-sized figures walking the navigation mesh, in memory (saves are not touched)",
            static options => options with { Crowd = true }),
        Switch(
            "--crowd-in-view", FlagAudience.Development,
            "the `--crowd` scene with its 60 figures kept walking inside the first view, so every frame draws them all",
            static options => options with { Crowd = true, CrowdInView = true }),
    };

    /// <summary>
    /// Null until Usage is first read; the text is then kept, so whatever the table shows must not
    /// change during a run.
    /// </summary>
    private static string? _usage;

    /// <summary>--help: every flag and every value it accepts.</summary>
    public static string Usage => _usage ??= BuildUsage();

    /// <summary>The flag spelled <paramref name="name"/>, or null.</summary>
    public static DesktopFlag? Find(string name) => All.FirstOrDefault(flag => flag.Name == name || flag.Alias == name);

    /// <summary>The Markdown table of one audience's flags, as the README (players) and docs/development.md hold it.</summary>
    public static string Markdown(FlagAudience audience)
    {
        var table = new StringBuilder("| flag | meaning |\n|---|---|\n");
        foreach (var flag in All.Where(flag => flag.Audience == audience))
        {
            var spelled = flag.Alias is null ? $"`{Spelled(flag)}`" : $"`{Spelled(flag)}`, `{flag.Alias}`";
            var meaning = flag.Meaning;
            // One value with a meaning is enough to give all of the flag's values their own rows.
            // The --tutorial-step values have empty meanings, so their names are listed inside the
            // flag's own cell instead.
            var described = flag.Values.Any(value => value.Meaning.Length > 0);
            if (flag.Values.Count > 0)
            {
                meaning += described
                    ? $"; {flag.Value} is one of the rows below"
                    : $"; {flag.Value} is one of {string.Join(", ", flag.Values.Select(value => $"`{value.Name}`"))}";
            }

            // Meanings go into the cell unescaped, so a pipe or a line break in one would split
            // the table row.
            table.Append($"| {spelled} | {meaning} |\n");
            if (described)
            {
                // These rows follow their flag's row directly, which is what "the rows below" in
                // its meaning refers to.
                foreach (var value in flag.Values)
                {
                    table.Append($"| `{flag.Name} {value.Name}` | {value.Meaning} |\n");
                }
            }
        }

        return table.ToString();
    }

    /// <summary>
    /// Leaves Value null, which is what makes the flag a switch: Parse then refuses an inline value
    /// such as --stats=1 and passes "", which is ignored here. It cannot fail, so the error is
    /// null.
    /// </summary>
    private static DesktopFlag Switch(string name, FlagAudience audience, string meaning, Func<DesktopOptions, DesktopOptions> set) =>
        new() { Name = name, Audience = audience, Meaning = meaning, Apply = (options, _) => (set(options), null) };

    /// <summary>
    /// Accepts the text as given and reports no error of its own. Parse has already turned away an
    /// empty value or one starting with "--", because TakesAnyValue stays false; whether a file
    /// exists is not checked here.
    /// </summary>
    private static DesktopFlag Text(string name, string value, FlagAudience audience, string meaning, Func<DesktopOptions, string, DesktopOptions> set) =>
        new() { Name = name, Value = value, Audience = audience, Meaning = meaning, Apply = (options, given) => (set(options, given), null) };

    /// <summary>A whole-number value; <paramref name="set"/> returns null for one out of range.</summary>
    private static DesktopFlag Number(
        string name, string meaning, Func<DesktopOptions, int, DesktopOptions?> set, string wanted, NumberStyles styles = NumberStyles.None) => new()
    {
        Name = name,
        Value = "N",
        Audience = FlagAudience.Development,
        Meaning = meaning,
        Apply = (options, given) =>
            int.TryParse(given, styles, CultureInfo.InvariantCulture, out var number) && set(options, number) is { } next
                ? (next, null)
                : (null, $"{name} wants {wanted}, not '{given}'"),
    };

    /// <summary>
    /// A value limited to the given names, matched without regard to case. The same list is used
    /// for checking, for the error message and for the help and docs, so they cannot drift apart.
    /// </summary>
    private static DesktopFlag Choice(
        string name, string value, string meaning, IReadOnlyList<FlagValue> values, Func<DesktopOptions, string, DesktopOptions> set,
        FlagAudience audience = FlagAudience.Development) => new()
    {
        Name = name,
        Value = value,
        Audience = audience,
        Meaning = meaning,
        Values = values,
        Apply = (options, given) =>
        {
            // The setter receives this lower-cased form, not what was typed: "--quality HIGH" is
            // matched and stored as "high". An accepted name containing a capital could therefore
            // never be chosen.
            var chosen = given.ToLowerInvariant();
            return values.Any(accepted => accepted.Name == chosen)
                ? (set(options, chosen), null)
                : (null, $"{name} wants one of {string.Join(", ", values.Select(accepted => accepted.Name))}, not '{given}'");
        },
    };

    /// <summary>
    /// Apply for --size. It replaces both dimensions or neither, since the options are copied only
    /// after the whole value has passed.
    /// </summary>
    private static (DesktopOptions? Options, string? Error) Size(DesktopOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        // The tests run left to right, so the parts are indexed only once there are exactly two.
        // NumberStyles.None allows digits alone, which refuses "+640x480" and "640 x 480". Both
        // limits are inclusive: 64x8192 passes, 63x480 does not.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 64 || height < 64 || width > 8192 || height > 8192)
        {
            return (null, $"--size wants WIDTHxHEIGHT in pixels (64 to 8192), not '{value}'");
        }

        // SizeGiven records that the size was asked for, even when it equals the default; without
        // it Parse would replace the size with 1280x960 for a level preview.
        return (options with { Width = width, Height = height, SizeGiven = true }, null);
    }

    /// <summary>
    /// The flag with its value's placeholder, as in "--size WxH", or the bare name for a switch.
    /// The alias is left to the callers, since Markdown puts code marks around it and --help does
    /// not.
    /// </summary>
    private static string Spelled(DesktopFlag flag) => flag.Value is null ? flag.Name : $"{flag.Name} {flag.Value}";

    /// <summary>
    /// Reads All, so it has to run after the table is built; going through Usage on demand ensures
    /// that. Lines end in a plain \n on every platform.
    /// </summary>
    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append("Usage: dotnet run --project src/Cellblock.Desktop -- [flags]\n");
        text.Append("   or: the built game, src/Cellblock.Desktop/bin/Release/net10.0/<runtime>/Cellblock.Desktop [flags]\n\n");
        AppendFlags(text, "Flags:", FlagAudience.Player);
        AppendFlags(text, "Development switches (they add no gameplay; docs/development.md says more):", FlagAudience.Development);
        text.Append("Values may also be written --frames=120. Exit codes: 0 done, 1 failed, 2 bad flags.\n\n");
        return text.ToString();
    }

    /// <summary>
    /// Writes a heading, then the flags of one audience in table order, then a blank line. Each
    /// flag has its spelling on the left and its wrapped meaning in a column starting at
    /// HelpIndent.
    /// </summary>
    private static void AppendFlags(StringBuilder text, string heading, FlagAudience audience)
    {
        text.Append(heading).Append('\n');
        foreach (var flag in All.Where(flag => flag.Audience == audience))
        {
            var spelled = flag.Alias is null ? Spelled(flag) : $"{Spelled(flag)}, {flag.Alias}";
            // The docs' Markdown, read as plain text.
            var meaning = flag.Meaning.Replace("`", string.Empty, StringComparison.Ordinal);
            // Only the value names are listed here; their separate meanings appear in the Markdown
            // tables.
            var help = flag.Values.Count > 0 ? $"{meaning}; {flag.Value} is one of: {string.Join(", ", flag.Values.Select(value => value.Name))}" : meaning;
            var lines = Wrap(help, HelpWidth - HelpIndent);
            var first = $"  {spelled}";
            // A spelling of 23 characters or fewer, its two leading spaces included, shares a line
            // with the meaning. "  --size WxH" has 12, so 12 spaces follow. At 24 or more no gap
            // would be left, so the meaning starts on the next line at the same column. Wrap
            // returns at least one line, so lines[0] exists.
            text.Append(first.Length < HelpIndent ? first.PadRight(HelpIndent) + lines[0] : first + "\n" + new string(' ', HelpIndent) + lines[0]).Append('\n');
            foreach (var line in lines.Skip(1))
            {
                text.Append(' ', HelpIndent).Append(line).Append('\n');
            }
        }

        text.Append('\n');
    }

    /// <summary>
    /// Greedy wrapping at spaces: each word joins the current line if it fits, otherwise it starts
    /// a new one. A word longer than the width is not broken and overruns on a line of its own.
    /// </summary>
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            // The 1 is the space before the word. At width 86, a line of 80 takes a 5-letter word
            // (80 + 1 + 5 = 86) but not a 6-letter one. The length test keeps an overlong first
            // word from leaving an empty line ahead of it.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            line.Append(line.Length > 0 ? " " : string.Empty).Append(word);
        }

        // The loop stores a line only when the next word does not fit, so the last one is still
        // pending. Adding it unconditionally also gives empty text its single line.
        lines.Add(line.ToString());
        return lines;
    }
}
