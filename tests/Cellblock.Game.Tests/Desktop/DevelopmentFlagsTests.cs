/*
 * Feeds argument arrays to DesktopOptions.Parse and checks the pair it returns. A valid line must
 * give options and a null error, a bad value null options and one exact message. Both theories
 * draw their rows from the static tables, so a new flag is covered by adding a row.
 */
using Cellblock.Desktop;

namespace Cellblock.Game.Tests.Desktop;

public sealed class DevelopmentFlagsTests
{
    /// <summary>
    /// The --crowd-in-view row expects Crowd as well, although --crowd is not passed: the narrower
    /// flag switches on the wider one.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Valid => new()
    {
        { new[] { "--stats" }, new DesktopOptions { Stats = true } },
        { new[] { "--crowd", "--stats", "--frames", "600" }, new DesktopOptions { Crowd = true, Stats = true, Frames = 600 } },
        { new[] { "--crowd-in-view", "--stats" }, new DesktopOptions { Crowd = true, CrowdInView = true, Stats = true } },
        { new[] { "--supersample", "2" }, new DesktopOptions { Supersample = 2 } },
        { new[] { "--supersample=1", "--headless" }, new DesktopOptions { Supersample = 1, Headless = true } },
    };

    /// <summary>
    /// The token after --supersample is taken as its value even when it looks like a flag, so the
    /// last row reports '--stats' as the bad number.
    /// </summary>
    public static TheoryData<string[], string> Invalid => new()
    {
        { new[] { "--stats=yes" }, "--stats takes no value" },
        { new[] { "--crowd=60" }, "--crowd takes no value" },
        { new[] { "--supersample" }, "--supersample wants a whole number from 1 to 4, not ''" },
        { new[] { "--supersample", "8" }, "--supersample wants a whole number from 1 to 4, not '8'" },
        { new[] { "--supersample", "--stats" }, "--supersample wants a whole number from 1 to 4, not '--stats'" },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void ParsesTheFlags(string[] args, DesktopOptions expected)
    {
        var (options, error) = DesktopOptions.Parse(args);

        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [MemberData(nameof(Invalid))]
    public void RejectsBadValues(string[] args, string message)
    {
        var (options, error) = DesktopOptions.Parse(args);

        Assert.Null(options);
        Assert.Equal(message, error);
    }
}
