namespace Cellblock.Game.Core.Content;

/// <summary>
/// Lookups over content tables: a table is a list of pairs walked from the front, and the first pair with the key
/// wins, so a later pair with the same key is never found.
/// </summary>
public static class ContentTable
{
    public static bool TryFind<TKey, TValue>(IReadOnlyList<CustomKeyValuePair<TKey, TValue>>? table, TKey key, out TValue value)
    {
        if (table is not null)
        {
            var comparer = EqualityComparer<TKey>.Default;
            for (var i = 0; i < table.Count; i++)
            {
                var pair = table[i];
                if (pair is not null && comparer.Equals(pair.Key, key))
                {
                    value = pair.Value;
                    return true;
                }
            }
        }

        value = default!;
        return false;
    }

    /// <summary>The value of the first pair with the key, else <paramref name="fallback"/>.</summary>
    public static TValue Find<TKey, TValue>(IReadOnlyList<CustomKeyValuePair<TKey, TValue>>? table, TKey key, TValue fallback) =>
        TryFind(table, key, out var value) ? value : fallback;

    /// <summary>The value of the first pair with the key, or none.</summary>
    public static TValue? FindOrDefault<TKey, TValue>(IReadOnlyList<CustomKeyValuePair<TKey, TValue>>? table, TKey key)
        where TValue : class =>
        TryFind(table, key, out var value) ? value : null;
}
