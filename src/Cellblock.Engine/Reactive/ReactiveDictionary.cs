using System.Collections;
using System.Diagnostics.CodeAnalysis;
using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// A dictionary (plain dictionary order) that notifies adds, removes, replaces (also by an equal value), count
/// changes and clears, synchronously and in subscription order; handlers may change it or subscribe during a
/// notification. Enumerating with foreach allocates nothing.
/// </summary>
public sealed class ReactiveDictionary<TKey, TValue> : IReadOnlyReactiveDictionary<TKey, TValue>, IDictionary<TKey, TValue>, IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> entries;
    private Notifier<DictionaryAddEvent<TKey, TValue>>? onAdd;
    private Notifier<DictionaryRemoveEvent<TKey, TValue>>? onRemove;
    private Notifier<DictionaryReplaceEvent<TKey, TValue>>? onReplace;
    private Notifier<int>? onCount;
    private Notifier<Unit>? onReset;
    private readonly NotifierGroup streams = new();

    public ReactiveDictionary()
    {
        entries = new Dictionary<TKey, TValue>();
    }

    public ReactiveDictionary(IEqualityComparer<TKey>? comparer)
    {
        entries = new Dictionary<TKey, TValue>(comparer);
    }

    public ReactiveDictionary(IEnumerable<KeyValuePair<TKey, TValue>> initial, IEqualityComparer<TKey>? comparer = null)
    {
        entries = new Dictionary<TKey, TValue>(initial, comparer);
    }

    public int Count => entries.Count;

    public Dictionary<TKey, TValue>.KeyCollection Keys => entries.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => entries.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => entries.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => entries.Values;

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => entries.Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => entries.Values;

    bool ICollection<KeyValuePair<TKey, TValue>>.IsReadOnly => false;

    /// <summary>Reading a missing key throws; setting adds it, or replaces the value and notifies even when equal.</summary>
    public TValue this[TKey key]
    {
        get => entries[key];
        set
        {
            if (entries.TryGetValue(key, out var old))
            {
                entries[key] = value;
                onReplace?.Notify(new DictionaryReplaceEvent<TKey, TValue>(key, old, value));
                return;
            }

            entries.Add(key, value);
            NotifyAdded(key, value);
        }
    }

    /// <summary>Adds a new key; throws when the key is present.</summary>
    public void Add(TKey key, TValue value)
    {
        entries.Add(key, value);
        NotifyAdded(key, value);
    }

    public bool TryAdd(TKey key, TValue value)
    {
        if (!entries.TryAdd(key, value))
        {
            return false;
        }

        NotifyAdded(key, value);
        return true;
    }

    public bool Remove(TKey key)
    {
        if (!entries.Remove(key, out var old))
        {
            return false;
        }

        onRemove?.Notify(new DictionaryRemoveEvent<TKey, TValue>(key, old));
        onCount?.Notify(entries.Count);
        return true;
    }

    /// <summary>Empties the dictionary: notifies a reset, then the count if it changed.</summary>
    public void Clear()
    {
        var before = entries.Count;
        entries.Clear();
        onReset?.Notify(Unit.Default);
        if (before > 0)
        {
            onCount?.Notify(entries.Count);
        }
    }

    public bool ContainsKey(TKey key) => entries.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => entries.TryGetValue(key, out value);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => entries.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => entries.GetEnumerator();

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)entries).Contains(item);

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)entries).CopyTo(array, arrayIndex);

    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)this).Contains(item) && Remove(item.Key);

    public Observable<DictionaryAddEvent<TKey, TValue>> ObserveAdd() => onAdd ??= streams.Create<DictionaryAddEvent<TKey, TValue>>();

    public Observable<DictionaryRemoveEvent<TKey, TValue>> ObserveRemove() => onRemove ??= streams.Create<DictionaryRemoveEvent<TKey, TValue>>();

    public Observable<DictionaryReplaceEvent<TKey, TValue>> ObserveReplace() => onReplace ??= streams.Create<DictionaryReplaceEvent<TKey, TValue>>();

    public Observable<int> ObserveCountChanged() => onCount ??= streams.Create<int>();

    public Observable<Unit> ObserveReset() => onReset ??= streams.Create<Unit>();

    /// <summary>Completes every stream; the entries stay and later changes notify nobody.</summary>
    public void Dispose() => streams.Complete();

    private void NotifyAdded(TKey key, TValue value)
    {
        onAdd?.Notify(new DictionaryAddEvent<TKey, TValue>(key, value));
        onCount?.Notify(entries.Count);
    }
}
