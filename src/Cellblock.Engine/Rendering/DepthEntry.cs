namespace Cellblock.Engine.Rendering;

/// <summary>A drawable with its sort keys: sorting order first, then farthest first.</summary>
public readonly record struct DepthEntry<T>(T Item, int SortingOrder, float DistanceSquared)
{
    public bool DrawsBefore(DepthEntry<T> other) =>
        SortingOrder != other.SortingOrder ? SortingOrder < other.SortingOrder : DistanceSquared > other.DistanceSquared;

    /// <summary>
    /// Stable insertion sort, back to front. The lists are short and keep nearly the same order from frame to frame,
    /// where this is close to linear; it also allocates nothing, unlike sorting through a comparer.
    /// </summary>
    public static void SortBackToFront(List<DepthEntry<T>> entries)
    {
        for (var i = 1; i < entries.Count; i++)
        {
            var entry = entries[i];
            var j = i - 1;
            while (j >= 0 && entry.DrawsBefore(entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = entry;
        }
    }
}
