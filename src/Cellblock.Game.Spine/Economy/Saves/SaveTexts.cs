/*
 * Turns balances, analytics, costs and slot amounts into JSON records through the thread's one
 * SaveJsonWriter. Each record starts with Reset, which clears whatever the writer held, so the
 * result of a Write form must be read before another record is begun on that thread. The forms
 * that return a string copy the text out and have no such limit.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Infos;

namespace Cellblock.Game.Economy.Saves;

/// <summary>
/// The texts of the records saved on every change, written without the serialiser's per-call garbage. The Write forms
/// leave the record in the shared writer, so a save can hand its text to the store without making a string.
/// </summary>
internal static class SaveTexts
{
    /// <summary>Item identifier to whole balance, in dictionary order.</summary>
    public static string Balances(ReactiveDictionary<string, int> balances) => WriteBalances(balances).ToText();

    public static string Analytics(ReactiveDictionary<string, CurrencyAnalyticsData> store) => WriteAnalytics(store).ToText();

    /// <summary>{"Price":[{"id":..,"value":..},..]}.</summary>
    public static string Cost(Cost cost) => WriteCost(cost).ToText();

    /// <summary>
    /// An empty dictionary gives {}; one entry "a" with balance 5 gives {"a":5}.
    /// </summary>
    public static SaveJsonWriter WriteBalances(ReactiveDictionary<string, int> balances)
    {
        var writer = SaveJsonWriter.Shared.Reset().BeginObject();
        foreach (var entry in balances)
        {
            writer.Name(entry.Key).Value(entry.Value);
        }

        return writer.EndObject();
    }

    public static SaveJsonWriter WriteAnalytics(ReactiveDictionary<string, CurrencyAnalyticsData> store)
    {
        var writer = SaveJsonWriter.Shared.Reset().BeginObject();
        foreach (var entry in store)
        {
            WriteRecord(writer.Name(entry.Key), entry.Value);
        }

        return writer.EndObject();
    }

    /// <summary>
    /// Gives the same record shape as the reactive overload, but from a plain dictionary and only
    /// as a string.
    /// </summary>
    public static string Analytics(Dictionary<string, CurrencyAnalyticsData> store)
    {
        var writer = SaveJsonWriter.Shared.Reset().BeginObject();
        foreach (var entry in store)
        {
            WriteRecord(writer.Name(entry.Key), entry.Value);
        }

        return writer.EndObject().ToText();
    }

    /// <summary>
    /// A single price of 100 for "Soft" gives {"Price":[{"id":"Soft","value":100.0}]}; a cost
    /// without prices keeps an empty array.
    /// </summary>
    public static SaveJsonWriter WriteCost(Cost cost)
    {
        var writer = SaveJsonWriter.Shared.Reset().BeginObject().Name("Price").BeginArray();
        foreach (var price in cost.Price)
        {
            writer.BeginObject().Name("id").Value(price.id).Name("value").Value(price.value).EndObject();
        }

        return writer.EndArray().EndObject();
    }

    /// <summary>Slot number (as a name) to amount, in dictionary order.</summary>
    public static string Slots(ReactiveDictionary<int, float> slots)
    {
        var writer = SaveJsonWriter.Shared.Reset().BeginObject();
        foreach (var entry in slots)
        {
            // Slot 3 holding 2.5 becomes "3":2.5, because a JSON member name has to be a text.
            writer.Name(entry.Key).Value(entry.Value);
        }

        return writer.EndObject().ToText();
    }

    /// <summary>
    /// The caller must have just written the member name: the object opened here becomes that
    /// name's value, and the writer then puts no comma before it.
    /// </summary>
    private static void WriteRecord(SaveJsonWriter writer, CurrencyAnalyticsData record)
    {
        writer.BeginObject().Name("InitialValue").Value(record.InitialValue);
        WriteAmounts(writer.Name("Income"), record.Income);
        WriteAmounts(writer.Name("Outcome"), record.Outcome);
        writer.EndObject();
    }

    private static void WriteAmounts(SaveJsonWriter writer, Dictionary<string, float>? amounts)
    {
        if (amounts is null)
        {
            // The name is already written, so a missing map still has to supply a value: null
            // here, {} when the map is merely empty.
            writer.Value((string?)null);
            return;
        }

        writer.BeginObject();
        foreach (var entry in amounts)
        {
            writer.Name(entry.Key).Value(entry.Value);
        }

        writer.EndObject();
    }
}
