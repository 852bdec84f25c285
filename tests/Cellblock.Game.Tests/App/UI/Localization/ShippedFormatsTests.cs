/*
 * Searches the loaded game content for format strings and proves that each can be filled and
 * shown. Formats loads the content and starts Walk, which follows fields and collections by
 * reflection and notes each format with its path. The theory then fills a format as a record's
 * user would and passes the result through LocalizedTextFormat.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Tests.App.UI.Localization;

/// <summary>The literal formats the shipped records carry (reward lines, amounts) fill cleanly and then show cleanly.</summary>
public sealed class ShippedFormatsTests
{
    public static TheoryData<string, string> Formats()
    {
        // The search starts at the test's output folder. A missing content folder throws, so it
        // cannot pass for content without formats.
        var content = ContentLoader.Load(ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("No content folder.")).Content;
        var found = new TheoryData<string, string>();
        // Compares by reference, so equal but separate records are both visited, while shared or
        // circular references are walked once.
        Walk(content, "content", found, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return found;
    }

    [Fact]
    public void TheShippedRecordsCarryFormats()
    {
        // An empty result would mean that Walk no longer reaches the records.
        Assert.NotEmpty(Formats());
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void EveryFormatFillsWithAValueAndAUnitAndShowsWithoutBraces(string path, string format)
    {
        // A format that uses only {0} ignores the unit, but one that asks for {2} throws here.
        var filled = string.Format(CultureInfo.CurrentCulture, format, "5", "m");
        var shown = LocalizedTextFormat.Compose(filled, Array.Empty<string>(), null, false);
        Assert.False(shown.Contains('{') || shown.Contains('}'), $"{path}: {shown}");
        Assert.Contains("5", shown);
    }

    private static void Walk(object? node, string path, TheoryData<string, string> found, HashSet<object> seen)
    {
        // Strings stop here because they are enumerable and would be walked as characters.
        // seen.Add comes last, so only nodes that are really walked are recorded.
        if (node is null || node is string || node.GetType().IsPrimitive || node.GetType().IsEnum || !seen.Add(node))
        {
            return;
        }

        // Comes before the namespace check, which would otherwise reject framework lists and
        // arrays along with the records inside them.
        if (node is IEnumerable items)
        {
            var index = 0;
            foreach (var item in items)
            {
                Walk(item, $"{path}[{index++}]", found, seen);
            }

            return;
        }

        // Keeps reflection out of the internals of framework types.
        if (node.GetType().Namespace?.StartsWith("Cellblock.Game", StringComparison.Ordinal) != true)
        {
            return;
        }

        foreach (var field in node.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(node);
            // The field behind an auto-property wraps the property's name in brackets and a
            // suffix. Stripping them leaves, say, LineFormat, which the EndsWith check below can
            // match.
            var name = field.Name.TrimStart('_').Replace("<", string.Empty).Replace(">k__BackingField", string.Empty);
            if (value is string text && name.EndsWith("Format", StringComparison.OrdinalIgnoreCase) && text.Length > 0)
            {
                found.Add($"{path}.{name}", text);
            }
            else
            {
                Walk(value, $"{path}.{name}", found, seen);
            }
        }
    }
}
