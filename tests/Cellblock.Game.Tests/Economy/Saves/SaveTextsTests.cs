/*
 * Compares the text made by SaveTexts with the text Json.NET gives for the same data, so saves
 * stay readable by the ordinary deserialiser. Theories feed awkward numbers and names through one
 * cost or balance record; facts cover empty records, nested analytics and entry order. Expected
 * texts are mostly computed by the serialiser at run time, and written out by hand where the exact
 * form matters.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Saves;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Saves;

/// <summary>The hand-written save texts must read exactly as the serialiser's defaults would write them.</summary>
public sealed class SaveTextsTests
{
    /// <summary>
    /// Covers whole numbers, which need a trailing .0, exponents in both directions, the float
    /// limits and negative zero. 16777217 does not fit a float and becomes 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, 1f, 100f, -2.5f, 10.4f, 0.1f, 1e20f, 1.5e-7f, float.MaxValue, float.Epsilon, 123456.7f, 16777217f, -0f,
    };

    /// <summary>
    /// Covers what JSON must escape (quote, backslash, control characters) and characters a writer
    /// might escape needlessly, such as the slash and non-ASCII letters.
    /// </summary>
    public static TheoryData<string> Names => new()
    {
        "Soft", "", "quote\"d", "back\\slash", "line\nbreak", "tab\t", "\u0001ctl", "sep\u2028", "nel\u0085", "é ü 中", "slash/",
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void CostValuesReadAsTheSerialiserWritesThem(float value)
    {
        var cost = new Cost();
        cost.Price.Add(new Price("Soft", value));
        cost.Price.Add(new Price("Wood", 3f));

        // The saved form holds the price list only, not the computed members of the record.
        Assert.Equal(JsonConvert.SerializeObject(new { cost.Price }), SaveTexts.Cost(cost));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void NamesAreEscapedAsTheSerialiserEscapesThem(string name)
    {
        // The second entry checks the separator and the largest int; the first checks the minus
        // sign.
        using var balances = new ReactiveDictionary<string, int> { [name] = -7, ["b"] = int.MaxValue };

        Assert.Equal(JsonConvert.SerializeObject(new Dictionary<string, int>(balances)), SaveTexts.Balances(balances));
    }

    [Fact]
    public void EmptyRecordsAreEmptyObjects()
    {
        using var balances = new ReactiveDictionary<string, int>();
        using var slots = new ReactiveDictionary<int, float>();

        Assert.Equal("{}", SaveTexts.Balances(balances));
        Assert.Equal("{}", SaveTexts.Slots(slots));
        Assert.Equal("{\"Price\":[]}", SaveTexts.Cost(new Cost()));
    }

    [Fact]
    public void AnalyticsStoresMatchTheSerialiserInDictionaryOrder()
    {
        // Income lists b before a, so a writer that sorted its keys would fail.
        var store = new Dictionary<string, CurrencyAnalyticsData>
        {
            ["Soft"] = new() { InitialValue = 3f, Income = { ["b"] = 5.5f, ["a"] = 10.4f }, Outcome = { ["level_up"] = 0f } },
            ["Wood"] = new() { InitialValue = 0.25f },
        };
        using var reactive = new ReactiveDictionary<string, CurrencyAnalyticsData>(store);

        var expected = JsonConvert.SerializeObject(store);
        Assert.Equal(expected, SaveTexts.Analytics(store));
        Assert.Equal(expected, SaveTexts.Analytics(reactive));
    }

    [Fact]
    public void SlotsAreNumberedNamesAfterRemovalsInStorageOrder()
    {
        using var slots = new ReactiveDictionary<int, float> { [1] = 10f, [2] = 2.5f, [3] = 4f };
        // Removing 2 frees a place that 7 then takes, so enumeration gives 1, 7, 3 rather than
        // insertion order.
        slots.Remove(2);
        slots[7] = 1f;

        // The plain copy has had no removals, so it keeps the order in which the slots were
        // enumerated.
        var plain = new Dictionary<string, float>();
        foreach (var entry in slots)
        {
            plain[entry.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)] = entry.Value;
        }

        Assert.Equal("{\"1\":10.0,\"7\":1.0,\"3\":4.0}", SaveTexts.Slots(slots));
        Assert.Equal(JsonConvert.SerializeObject(plain), SaveTexts.Slots(slots));
    }
}
