using Cellblock.Engine.Reactive;
using R3;

namespace Cellblock.Framework.Reactive;

public static partial class ReactiveExtensions
{
    /// <summary>
    /// A plain copy of <paramref name="reactiveDictionary"/> that follows its additions and removals until the two
    /// returned subscriptions are disposed. Replacements and clears are not followed.
    /// </summary>
    public static (Dictionary<TKey, TValue> Cache, IDisposable AddSubscription, IDisposable RemoveSubscription)
        CreateCachedDictionary<TKey, TValue>(IReadOnlyReactiveDictionary<TKey, TValue> reactiveDictionary)
        where TKey : notnull
    {
        var cache = new Dictionary<TKey, TValue>(reactiveDictionary.Count);
        foreach (var pair in reactiveDictionary)
        {
            cache.Add(pair.Key, pair.Value);
        }

        // An addition of a key the copy still holds (left over from an unmirrored clear) takes the new value.
        var added = reactiveDictionary.ObserveAdd().Subscribe(cache, static (e, c) => c[e.Key] = e.Value);
        var removed = reactiveDictionary.ObserveRemove().Subscribe(cache, static (e, c) => c.Remove(e.Key));
        return (cache, added, removed);
    }
}
