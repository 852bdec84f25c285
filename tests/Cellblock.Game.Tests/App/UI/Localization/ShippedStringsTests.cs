/*
 * Compares the LocalizationKey enum with the English strings file in both directions, then
 * composes each text. Load reads the file once into Strings, and Keys turns the enum into one
 * theory case per key. Each text is filled with exactly as many values as CountPlaceholders
 * reports, so counting and composing must agree.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Localization;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.App.UI.Localization;

/// <summary>The shipped English texts: one for every key, and each formats cleanly with as many values as it has placeholders.</summary>
public sealed class ShippedStringsTests
{
    private static readonly Dictionary<string, string> Strings = Load();

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var key in Enum.GetValues<LocalizationKey>())
        {
            // None stands for no key, and the test below requires that the file has no text for
            // it.
            if (key != LocalizationKey.None)
            {
                data.Add(key.ToString());
            }
        }

        return data;
    }

    [Fact]
    public void ThereAre213KeyNamesAndOnlyNoneHasNoText()
    {
        // The number is pinned, so adding or removing a key means changing it here as well.
        Assert.Equal(213, Enum.GetValues<LocalizationKey>().Length);
        Assert.DoesNotContain("None", Strings.Keys);
        // The reverse check: a name in the file that is not in the enum fails here.
        Assert.All(Strings.Keys, name => Assert.True(Enum.TryParse<LocalizationKey>(name, out _), $"{name} is no key"));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryKeyHasATextThatFormatsWithItsPlaceholders(string name)
    {
        Assert.True(Strings.TryGetValue(name, out var text), $"no text for {name}");
        Assert.False(string.IsNullOrWhiteSpace(text));
        var count = LocalizedTextFormat.CountPlaceholders(text);
        // Two placeholders get V0 and V1; distinct values show that each one reaches the text.
        var values = Enumerable.Range(0, count).Select(i => "V" + i).ToArray();
        var shown = LocalizedTextFormat.Compose(text, values, null, false);
        // A brace left over would mean that a slot stayed unfilled.
        Assert.DoesNotContain("{", shown);
        Assert.DoesNotContain("}", shown);
        Assert.All(values, v => Assert.Contains(v, shown));
        if (count == 0)
        {
            // Without placeholders, line breaks are the only thing Compose may change.
            Assert.Equal(LocalizedTextFormat.ReplaceLineBreaks(text), shown);
        }
    }

    private static Dictionary<string, string> Load()
    {
        var content = ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("No content folder.");
        var json = JObject.Parse(File.ReadAllText(Path.Combine(content, "strings", "en.json")));
        // A JSON null becomes a null text here and then fails the blank check in the theory.
        return json.Properties().ToDictionary(p => p.Name, p => p.Value.Value<string>()!, StringComparer.Ordinal);
    }
}
