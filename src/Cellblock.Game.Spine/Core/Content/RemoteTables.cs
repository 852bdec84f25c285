namespace Cellblock.Game.Core.Content;

/// <summary>Lookups in the remote tables keyed by a record's configuration key.</summary>
internal static class RemoteTables
{
    /// <summary>The entry under the key; an absent key or table finds nothing.</summary>
    public static bool TryTake<T>(IReadOnlyDictionary<string, T>? table, string? key, out T value)
    {
        if (table is not null && key is not null && table.TryGetValue(key, out value!))
        {
            return true;
        }

        value = default!;
        return false;
    }
}
