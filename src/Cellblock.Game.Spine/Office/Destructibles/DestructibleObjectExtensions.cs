/*
 * Answers whether destroyed-object records exist for given identifiers. The single-object lookups
 * and ContainsAll go through TryFind, a linear scan with ordinal, case-sensitive comparison, so a
 * change to the matching there reaches them all. Nothing here alters the collection.
 */
using Cellblock.Engine.Reactive;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>Lookups over the destroyed collection by exact object identifier.</summary>
public static class DestructibleObjectExtensions
{
    public static bool Contains(this IReadOnlyReactiveCollection<DestructibleObjectDestroyData> collection, string objectId) =>
        collection.TryFind(objectId, out _);

    public static DestructibleObjectDestroyData? Find(this IReadOnlyReactiveCollection<DestructibleObjectDestroyData> collection, string objectId) =>
        collection.TryFind(objectId, out var record) ? record : null;

    public static bool TryFind(this IReadOnlyReactiveCollection<DestructibleObjectDestroyData> collection, string objectId, out DestructibleObjectDestroyData? record)
    {
        for (var i = 0; i < collection.Count; i++)
        {
            var candidate = collection[i];
            if (string.Equals(candidate.ObjectID, objectId, StringComparison.Ordinal))
            {
                // If two records carry the same identifier, the one at the lower index is
                // returned.
                record = candidate;
                return true;
            }
        }

        record = null;
        return false;
    }

    /// <summary>True when every identifier has a record; an absent or empty list asks for nothing.</summary>
    public static bool ContainsAll(this IReadOnlyReactiveCollection<DestructibleObjectDestroyData> collection, string[]? objectIds)
    {
        if (objectIds is null)
        {
            return true;
        }

        // Each identifier costs its own scan. A repeated one is met by a single record: "a", "a"
        // passes with one record for "a".
        foreach (var id in objectIds)
        {
            if (!collection.TryFind(id, out _))
            {
                return false;
            }
        }

        return true;
    }
}
