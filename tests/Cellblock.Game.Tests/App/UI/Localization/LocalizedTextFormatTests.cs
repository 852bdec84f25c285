/*
 * Pins how LocalizedTextFormat turns a raw translation into shown text. Compose numbers the {n}
 * marks, fills them, turns line-break marks into newlines and applies the outer format and upper
 * case. The tests separate input that falls back to readable text from input that throws to the
 * caller.
 */
using System.Globalization;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Tests.App.UI.Localization;

public sealed class LocalizedTextFormatTests
{
    /// <summary>
    /// "{n} of {n}" becomes "{0} of {1}", and with one value that numbered text is shown unfilled,
    /// while surplus values are ignored. The outer format gets the filled text as {0} and the
    /// parameters from {1} on, so "x{n}" with 3 and "{0} ({1})" gives "x3 (3)". Upper case covers
    /// the outer format's own words too. The eleven-mark case needs the two-digit slot {10}.
    /// </summary>
    public static TheoryData<string, string[], string?, bool, string> Cases => new()
    {
        // text, parameters, outer format, upper case, shown
        { "{n} of {n}", new[] { "1", "2" }, null, false, "1 of 2" },
        { "{n} of {n}", new[] { "1" }, null, false, "{0} of {1}" },
        { "{n} and {n}", new[] { "a", "b", "c" }, null, false, "a and b" },
        { "plain", new string[0], null, false, "plain" },
        { "a {{b}}", new string[0], null, false, "a {b}" },
        { "line/nbreak", new string[0], null, false, "line\nbreak" },
        { "line\\nbreak", new string[0], null, false, "line\nbreak" },
        { "line\\Nbreak", new string[0], null, false, "line\nbreak" },
        { "5", new string[0], "+{0}", false, "+5" },
        { "5 coins", new string[0], "+{0} now", true, "+5 COINS NOW" },
        { "x{n}", new[] { "3" }, "{0} ({1})", false, "x3 (3)" },
        { "bare", new string[0], "{1}", false, "bare" },
        { "Level {n}", new[] { "7" }, null, true, "LEVEL 7" },
        { "{n}{n}{n}{n}{n}{n}{n}{n}{n}{n}{n}", Enumerable.Range(0, 11).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray(), null, false, "01234567891" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ComposesTexts(string text, string[] parameters, string? format, bool upper, string expected)
    {
        Assert.Equal(expected, LocalizedTextFormat.Compose(text, parameters, format, upper));
    }

    [Theory]
    [InlineData("stray { brace", null)]
    [InlineData("closing } alone", null)]
    public void AStrayBraceFailsToTheCaller(string text, string? format)
    {
        Assert.Throws<FormatException>(() => LocalizedTextFormat.Compose(text, Array.Empty<string>(), format, false));
    }

    [Fact]
    public void AnOuterFormatThatFailsWithParametersReachesTheCaller()
    {
        // One parameter gives the outer format slots 0 and 1, so {5} throws. Without parameters
        // the "{1}" case above shows the bare text instead.
        Assert.Throws<FormatException>(() => LocalizedTextFormat.Compose("x {n}", new[] { "1" }, "{5}", false));
    }

    /// <summary>
    /// Only the exact mark {n} counts; a space inside the braces makes it ordinary text.
    /// </summary>
    [Theory]
    [InlineData("none", 0)]
    [InlineData("{n}/min", 1)]
    [InlineData("{n} of {n}/n{n}", 3)]
    [InlineData("n{ n}", 0)]
    public void CountsPlaceholders(string text, int count)
    {
        Assert.Equal(count, LocalizedTextFormat.CountPlaceholders(text));
    }

    [Fact]
    public void UpperCaseFollowsTheCurrentCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // Turkish upper-cases i to a dotted İ, where the invariant culture gives I. The finally
        // block restores the culture so later code does not inherit it.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            Assert.Equal("İ", LocalizedTextFormat.Compose("i", Array.Empty<string>(), null, true));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
