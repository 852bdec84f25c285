/*
 * Holds the flag table, the parser, the help text and the docs to each other. DesktopFlags.All
 * drives most of the checks: its spellings must be unique, its values must parse, and its audience
 * must match the half of the usage text where the flag appears. A flag changed in the table but
 * not in the docs fails the text comparison, whose message carries the expected table.
 */
using Cellblock.Desktop;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Desktop;

/// <summary>The one flag table: the parser reads it, and --help and the docs' flag tables are made from it.</summary>
public sealed class DesktopFlagsTests
{
    public static TheoryData<string, FlagAudience> Documents => new()
    {
        { "README.md", FlagAudience.Player },
        { "docs/development.md", FlagAudience.Development },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void TheDocsHoldTheTableTheParserReads(string document, FlagAudience audience)
    {
        // Line endings are made uniform because the table must occur as one unbroken piece,
        // whatever endings the checkout has.
        var text = File.ReadAllText(Path.Combine(RepositoryRoot.Path, document)).ReplaceLineEndings("\n");
        var table = DesktopFlags.Markdown(audience);

        Assert.True(text.Contains(table, StringComparison.Ordinal), $"{document} should hold the flag table as the parser has it:\n{table}");
    }

    [Fact]
    public void EachSpellingNamesOneFlag()
    {
        // OfType drops the null alias of flags without one, so names and aliases are compared as
        // one set.
        var spellings = DesktopFlags.All.Select(flag => flag.Name).Concat(DesktopFlags.All.Select(flag => flag.Alias).OfType<string>()).ToList();

        Assert.Equal(spellings.Count, spellings.Distinct().Count());
        // Value names need to be unique only within their own flag.
        Assert.All(DesktopFlags.All, flag => Assert.Equal(flag.Values.Count, flag.Values.Select(value => value.Name).Distinct().Count()));
    }

    [Fact]
    public void EveryListedValueIsAcceptedAndShownByHelp()
    {
        foreach (var flag in DesktopFlags.All)
        {
            foreach (var value in flag.Values)
            {
                var (options, error) = DesktopOptions.Parse(new[] { flag.Name, value.Name });

                Assert.True(error is null, $"{flag.Name} {value.Name}: {error}");

                // A value changes what the program does, unless it names the default.
                if (!value.Meaning.StartsWith("the default", StringComparison.Ordinal))
                {
                    Assert.NotEqual(new DesktopOptions(), options);
                }
                Assert.Contains(value.Name, DesktopOptions.Usage);
            }
        }
    }

    [Fact]
    public void HelpSeparatesThePlayersFlagsFromTheDevelopmentSwitches()
    {
        var lines = DesktopOptions.Usage.Split('\n');
        var development = Array.FindIndex(lines, line => line.StartsWith("Development switches", StringComparison.Ordinal));

        // FindIndex gives -1 when the heading is missing, which fails here as well.
        Assert.True(development > 0);
        Assert.All(DesktopFlags.All, flag =>
        {
            // The space or comma after the name keeps a flag from matching a longer one with the
            // same beginning.
            var at = Array.FindIndex(lines, line => line.StartsWith($"  {flag.Name} ", StringComparison.Ordinal) || line.StartsWith($"  {flag.Name},", StringComparison.Ordinal));
            Assert.True(at > 0, flag.Name);
            Assert.Equal(flag.Audience == FlagAudience.Development, at > development);
        });
    }
}
