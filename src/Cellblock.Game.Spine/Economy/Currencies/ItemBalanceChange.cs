using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Infos;

namespace Cellblock.Game.Economy.Currencies;

/// <summary>
/// How an item change is applied by the listener of its kind: the analytics record the full amount asked for under
/// its placement, then the balance takes the amount rounded half to even and never goes below zero.
/// </summary>
internal static class ItemBalanceChange
{
    /// <summary>The placement of a change; a change without one counts under the empty placement.</summary>
    public static string Placement(Dictionary<string, string>? parameters) =>
        parameters is not null && parameters.TryGetValue(RewardItemsControllerEntity.PLACEMENT, out var placement) ? placement ?? string.Empty : string.Empty;

    /// <summary>Records the change in the item's analytics, starting a record at the current balance when it has none.</summary>
    public static void Record(IDictionary<string, CurrencyAnalyticsData> store, ReactiveDictionary<string, int> balances, string itemId, float delta, string placement)
    {
        if (!store.TryGetValue(itemId, out var record))
        {
            balances.TryGetValue(itemId, out var balance);
            record = new CurrencyAnalyticsData { InitialValue = balance };
            store.Add(itemId, record);
        }

        var amounts = delta > 0f ? record.Income : record.Outcome;
        amounts.TryGetValue(placement, out var sum);
        amounts[placement] = sum + MathF.Abs(delta);
    }

    /// <summary>Adds the rounded change to the balance (creating the entry first) and asks for the balance save.</summary>
    public static void Apply(RewardItemsMultiProperty items, string itemId, float delta)
    {
        var balances = items.ItemsBalance;
        if (!balances.TryGetValue(itemId, out var balance))
        {
            balances.Add(itemId, 0);
        }

        balances[itemId] = Add(balance, delta);
        items.SaveItemsCount.Notify();
    }

    /// <summary>The balance after a change: rounded half to even, at least zero, at most the largest balance.</summary>
    public static int Add(int balance, float delta)
    {
        // In doubles, which hold every whole balance exactly and cannot overflow on a huge change.
        var result = balance + (double)MathF.Round(delta, MidpointRounding.ToEven);
        return double.IsNaN(result) ? balance : (int)Math.Clamp(result, 0d, int.MaxValue);
    }

    /// <summary>A start amount: rounded half to even, not clamped.</summary>
    public static int StartAmount(float value) => (int)Math.Clamp((double)MathF.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    /// <summary>Starts a new period: every record begins at the item's current balance with nothing in or out.</summary>
    public static void Clear(IEnumerable<KeyValuePair<string, CurrencyAnalyticsData>> store, ReactiveDictionary<string, int> balances)
    {
        foreach (var entry in store)
        {
            balances.TryGetValue(entry.Key, out var balance);
            entry.Value.InitialValue = balance;
            entry.Value.Income.Clear();
            entry.Value.Outcome.Clear();
        }
    }
}
