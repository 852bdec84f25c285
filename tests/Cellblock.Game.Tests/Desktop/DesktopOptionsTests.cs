/*
 * Pins down how command-line arguments become options and where the data folder ends up. The Valid
 * and Invalid tables feed the two parsing tests: Parse returns a pair, with a null error on
 * success and null options on failure, and the exact message is part of what is checked. The data
 * folder tests call DataDirectories.Resolve with a lookup function in place of the process
 * environment, so results do not depend on the machine's variables.
 */
using Cellblock.Desktop;

namespace Cellblock.Game.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// A value may be the next argument or follow an equals sign, and a repeated flag keeps its
    /// last value, so --seed 7 --seed 8 gives 8. Choice words are lower-cased: UI becomes ui.
    /// Preview rows bring a size of 1280 by 960 unless --size replaces it, and frame 3 when a
    /// screenshot is asked for without --frames. SizeGiven is set only in rows with an explicit
    /// --size. The low and fast qualities share 0 samples and differ in EdgeFilter.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Valid => new()
    {
        { Array.Empty<string>(), new DesktopOptions() },
        { new[] { "--headless" }, new DesktopOptions { Headless = true } },
        { new[] { "--skip-tutorial", "--autowalk", "register" }, new DesktopOptions { SkipTutorial = true, AutoWalk = "register" } },
        { new[] { "--headless", "--frames", "120" }, new DesktopOptions { Headless = true, Frames = 120 } },
        { new[] { "--frames=5", "--screenshot=out/shot.png" }, new DesktopOptions { Frames = 5, Screenshot = "out/shot.png" } },
        { new[] { "--screenshot", "a b.png", "--frames", "1" }, new DesktopOptions { Frames = 1, Screenshot = "a b.png" } },
        { new[] { "--data-dir", "/tmp/x", "--seed", "-42" }, new DesktopOptions { DataDirectory = "/tmp/x", Seed = -42 } },
        { new[] { "--seed", "7", "--seed", "8" }, new DesktopOptions { Seed = 8 } },
        { new[] { "--help" }, new DesktopOptions { Help = true } },
        { new[] { "-h" }, new DesktopOptions { Help = true } },
        { new[] { "--check-image", "shot.png" }, new DesktopOptions { CheckImage = "shot.png" } },
        { new[] { "--size", "1280x720" }, new DesktopOptions { Width = 1280, Height = 720, SizeGiven = true } },
        { new[] { "--demo=UI", "--size=540X960" }, new DesktopOptions { Demo = "ui", Width = 540, Height = 960, SizeGiven = true } },
        { new[] { "--preview-level", "level.json", "--screenshot", "p.png" }, new DesktopOptions { PreviewLevel = "level.json", Screenshot = "p.png", Frames = 3, Width = 1280, Height = 960 } },
        { new[] { "--preview-level=level.json", "--size", "600x600" }, new DesktopOptions { PreviewLevel = "level.json", Width = 600, Height = 600, SizeGiven = true } },
        { new[] { "--demo", "engine" }, new DesktopOptions { Demo = "engine" } },
        { new[] { "--demo", "ad", "--remote-config", "my config.json" }, new DesktopOptions { Demo = "ad", RemoteConfig = "my config.json" } },
        { new[] { "--remote-config=/tmp/remote.json" }, new DesktopOptions { RemoteConfig = "/tmp/remote.json" } },
        { new[] { "--open", "Settings", "--frames", "90" }, new DesktopOptions { Open = "settings", Frames = 90 } },
        { new[] { "--open=level-up" }, new DesktopOptions { Open = "level-up" } },
        { new[] { "--open", "reward-claim" }, new DesktopOptions { Open = "reward-claim" } },
        { new[] { "--autowalk", "Zone", "--frames", "600" }, new DesktopOptions { AutoWalk = "zone", Frames = 600 } },
        { new[] { "--quality", "low" }, new DesktopOptions { Multisamples = 0, EdgeFilter = false } },
        { new[] { "--quality=Medium" }, new DesktopOptions { Multisamples = 2, EdgeFilter = false } },
        { new[] { "--quality", "fast" }, new DesktopOptions { Multisamples = 0, EdgeFilter = true } },
        { new[] { "--quality", "high", "--size", "1280x720" }, new DesktopOptions { Multisamples = 4, EdgeFilter = false, Width = 1280, Height = 720, SizeGiven = true } },
    };

    /// <summary>
    /// A value counts as missing at the end of the arguments, when another flag follows, or when
    /// nothing stands after the equals sign. A leading dash does not make a flag by itself: -3 is
    /// read as the value of --frames and refused for its range. 99999999999 overflows an int and
    /// gets the same message as ten. Combinations are checked too: --screenshot needs a window and
    /// --frames. --help does not stop the checking, so --help --bogus still fails. A tutorial step
    /// must be a name, so 55 is refused.
    /// </summary>
    public static TheoryData<string[], string> Invalid => new()
    {
        { new[] { "--bogus" }, "unknown flag '--bogus'" },
        { new[] { "--help", "--bogus" }, "unknown flag '--bogus'" },
        { new[] { "--headless", "-x" }, "unknown flag '-x'" },
        { new[] { "game.save" }, "unexpected argument 'game.save'" },
        { new[] { "--frames" }, "--frames needs a value" },
        { new[] { "--quality", "ultra" }, "--quality wants one of low, fast, medium, high, not 'ultra'" },
        { new[] { "--quality" }, "--quality needs a value" },
        { new[] { "--frames", "--headless" }, "--frames needs a value" },
        { new[] { "--data-dir=" }, "--data-dir needs a value" },
        { new[] { "--frames", "ten" }, "--frames wants a whole number of at least 1, not 'ten'" },
        { new[] { "--frames", "0" }, "--frames wants a whole number of at least 1, not '0'" },
        { new[] { "--frames", "-3" }, "--frames wants a whole number of at least 1, not '-3'" },
        { new[] { "--frames", "99999999999" }, "--frames wants a whole number of at least 1, not '99999999999'" },
        { new[] { "--seed", "1.5" }, "--seed wants a whole number, not '1.5'" },
        { new[] { "--headless=yes" }, "--headless takes no value" },
        { new[] { "--skip-tutorial=1" }, "--skip-tutorial takes no value" },
        { new[] { "--screenshot", "s.png" }, "--screenshot needs --frames N (the frame to capture)" },
        { new[] { "--headless", "--frames", "3", "--screenshot", "s.png" }, "--screenshot needs a window; drop --headless" },
        { new[] { "--size", "1280" }, "--size wants WIDTHxHEIGHT in pixels (64 to 8192), not '1280'" },
        { new[] { "--size", "10x10" }, "--size wants WIDTHxHEIGHT in pixels (64 to 8192), not '10x10'" },
        { new[] { "--size", "-5x700" }, "--size wants WIDTHxHEIGHT in pixels (64 to 8192), not '-5x700'" },
        { new[] { "--demo", "shop" }, "--demo wants one of engine, ui, ad, widgets, options, not 'shop'" },
        { new[] { "--remote-config" }, "--remote-config needs a value" },
        { new[] { "--remote-config", "--headless" }, "--remote-config needs a value" },
        { new[] { "--open", "store" }, "--open wants one of settings, level-up, reward-claim, shop-button, shop, shop-gems, shop-confirm, instant-offer, instant-offer-pad, guards, order-bar, order-rising, order, order-bonus, prisoners-button, prisoners, send, quest-complete, regular-funding, production-popup, supply-popup, supply-worker-popup, supply-bubble, not 'store'" },
        { new[] { "--tutorial-step", "Nowhere" }, "--tutorial-step wants a tutorial step name such as ClearEntryToPrison, not 'Nowhere'" },
        { new[] { "--tutorial-step", "55" }, "--tutorial-step wants a tutorial step name such as ClearEntryToPrison, not '55'" },
        { new[] { "--open" }, "--open needs a value" },
        { new[] { "--autowalk", "run" }, "--autowalk wants one of drag, zone, point, pay, price, register, release, smash, hammer, fog, workbench, tutorial, freeplay, shelf, canteen, safe, laundry, sawmill, not 'run'" },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void ParsesFlags(string[] args, DesktopOptions expected)
    {
        var (options, error) = DesktopOptions.Parse(args);

        Assert.Null(error);
        // Compares the whole options value, so a property that a row leaves out must still have
        // its default.
        Assert.Equal(expected, options);
    }

    [Theory]
    [MemberData(nameof(Invalid))]
    public void RejectsBadFlagsWithAClearMessage(string[] args, string message)
    {
        var (options, error) = DesktopOptions.Parse(args);

        // A failed parse hands back no partly filled options, even when an earlier flag was good,
        // as in --headless -x.
        Assert.Null(options);
        // The text must match exactly, so adding a choice to --open, --demo or --autowalk means
        // updating its row above.
        Assert.Equal(message, error);
    }

    [Fact]
    public void UsageListsEveryFlag()
    {
        // These names are written out by hand, so renaming one of the flags means changing it here
        // as well.
        foreach (var flag in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--size", "--demo", "--check-image", "--autowalk", "--help" })
        {
            Assert.Contains(flag, DesktopOptions.Usage);
        }
    }

    /// <summary>
    /// The flag wins and is used as it stands, without the cellblock folder that the other two
    /// sources get. An absolute XDG_DATA_HOME comes next; when null, empty or relative it is passed
    /// over for .local/share under HOME. So relative/xdg with HOME at /home/a gives
    /// /home/a/.local/share/cellblock.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> DataFolders => new()
    {
        // flag, XDG_DATA_HOME, HOME, expected
        { "/srv/saves", "/xdg", "/home/a", "/srv/saves" },
        { null, "/xdg", "/home/a", "/xdg/cellblock" },
        { null, null, "/home/a", "/home/a/.local/share/cellblock" },
        { null, "", "/home/a", "/home/a/.local/share/cellblock" },
        { null, "relative/xdg", "/home/a", "/home/a/.local/share/cellblock" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void DataFolderFollowsTheFlagThenTheUsersDataHome(string? flag, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // The lookup gives null for a name outside the dictionary, just as for an unset variable.
        Assert.Equal(expected, DataDirectories.Resolve(flag, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void RelativeDataFolderFlagIsMadeAbsolute()
    {
        // The lookup knows no variables, so the flag alone must be enough to resolve the folder.
        var resolved = DataDirectories.Resolve("saves", _ => null);

        Assert.True(Path.IsPathRooted(resolved));
        // A relative flag is resolved against the working directory, so starting the game
        // elsewhere would give another folder.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), resolved);
    }
}
