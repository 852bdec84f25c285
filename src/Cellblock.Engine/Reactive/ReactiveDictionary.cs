/*
 * Wraps a plain dictionary and reports its changes through lazily made notifiers. A mutator
 * changes the entries first and then notifies, so a handler already reads the new state. Adds go
 * through NotifyAdded, and adds and removes raise their own event before the count. The Observe
 * methods create notifiers through one shared group, which lets Dispose complete them together.
 */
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
    private readonly Dictionary<TKey, TValue> _entries;
    /// <summary>
    /// Stays null until its stream is first observed, so an unobserved change costs a null check
    /// and builds no event.
    /// </summary>
    private Notifier<DictionaryAddEvent<TKey, TValue>>? _onAdd;
    private Notifier<DictionaryRemoveEvent<TKey, TValue>>? _onRemove;
    private Notifier<DictionaryReplaceEvent<TKey, TValue>>? _onReplace;
    private Notifier<int>? _onCount;
    private Notifier<Unit>? _onReset;
    private readonly NotifierGroup _streams = new();

    public ReactiveDictionary()
    {
        _entries = new Dictionary<TKey, TValue>();
    }

    public ReactiveDictionary(IEqualityComparer<TKey>? comparer)
    {
        _entries = new Dictionary<TKey, TValue>(comparer);
    }

    public ReactiveDictionary(IEnumerable<KeyValuePair<TKey, TValue>> initial, IEqualityComparer<TKey>? comparer = null)
    {
        // Copies the pairs without notifying, as no stream can exist yet. Two keys that are equal
        // under the comparer throw.
        _entries = new Dictionary<TKey, TValue>(initial, comparer);
    }

    public int Count => _entries.Count;

    public Dictionary<TKey, TValue>.KeyCollection Keys => _entries.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => _entries.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => _entries.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => _entries.Values;

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => _entries.Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => _entries.Values;

    bool ICollection<KeyValuePair<TKey, TValue>>.IsReadOnly => false;

    /// <summary>Reading a missing key throws; setting adds it, or replaces the value and notifies even when equal.</summary>
    public TValue this[TKey key]
    {
        get => _entries[key];
        set
        {
            if (_entries.TryGetValue(key, out var old))
            {
                _entries[key] = value;
                // The count stays the same, so the count stream is silent: setting 1 over 1 raises
                // only a replace with old 1 and new 1. The event carries the caller's key, which
                // may differ from the stored one under a custom comparer.
                _onReplace?.Notify(new DictionaryReplaceEvent<TKey, TValue>(key, old, value));
                return;
            }

            _entries.Add(key, value);
            NotifyAdded(key, value);
        }
    }

    /// <summary>Adds a new key; throws when the key is present.</summary>
    public void Add(TKey key, TValue value)
    {
        _entries.Add(key, value);
        NotifyAdded(key, value);
    }

    public bool TryAdd(TKey key, TValue value)
    {
        if (!_entries.TryAdd(key, value))
        {
            // The existing value is kept and nothing is notified, unlike the indexer, which would
            // overwrite it.
            return false;
        }

        NotifyAdded(key, value);
        return true;
    }

    public bool Remove(TKey key)
    {
        if (!_entries.Remove(key, out var old))
        {
            return false;
        }

        _onRemove?.Notify(new DictionaryRemoveEvent<TKey, TValue>(key, old));
        // Read after the remove handlers ran, so a handler that added an entry back is already
        // included in this number.
        _onCount?.Notify(_entries.Count);
        return true;
    }

    /// <summary>Empties the dictionary: notifies a reset, then the count if it changed.</summary>
    public void Clear()
    {
        // Taken before clearing, since clearing an empty dictionary still raises a reset but must
        // not report a count change.
        var before = _entries.Count;
        _entries.Clear();
        _onReset?.Notify(Unit.Default);
        if (before > 0)
        {
            _onCount?.Notify(_entries.Count);
        }
    }

    public bool ContainsKey(TKey key) => _entries.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _entries.TryGetValue(key, out value);

    /// <summary>
    /// Returns the struct enumerator so foreach avoids boxing; the interface versions below box it.
    /// Adding a key inside the loop makes its next step throw.
    /// </summary>
    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _entries.GetEnumerator();

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_entries).Contains(item);

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_entries).CopyTo(array, arrayIndex);

    /// <summary>
    /// Removes only when key and value both match: with a stored as 1, removing the pair (a, 2)
    /// returns false and notifies nobody. A match goes through the public Remove, so observers are
    /// told.
    /// </summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)this).Contains(item) && Remove(item.Key);

    /// <summary>
    /// Later calls return the same notifier, and earlier changes are not replayed. A stream first
    /// requested after Dispose is created already completed.
    /// </summary>
    public Observable<DictionaryAddEvent<TKey, TValue>> ObserveAdd() => _onAdd ??= _streams.Create<DictionaryAddEvent<TKey, TValue>>();

    public Observable<DictionaryRemoveEvent<TKey, TValue>> ObserveRemove() => _onRemove ??= _streams.Create<DictionaryRemoveEvent<TKey, TValue>>();

    public Observable<DictionaryReplaceEvent<TKey, TValue>> ObserveReplace() => _onReplace ??= _streams.Create<DictionaryReplaceEvent<TKey, TValue>>();

    public Observable<int> ObserveCountChanged() => _onCount ??= _streams.Create<int>();

    public Observable<Unit> ObserveReset() => _onReset ??= _streams.Create<Unit>();

    /// <summary>Completes every stream; the entries stay and later changes notify nobody.</summary>
    public void Dispose() => _streams.Complete();

    private void NotifyAdded(TKey key, TValue value)
    {
        _onAdd?.Notify(new DictionaryAddEvent<TKey, TValue>(key, value));
        // Reads the live count, so nested adds can repeat a number: with 2 entries, an add whose
        // handler adds another reports 4 from the inner call, then 4 again here.
        _onCount?.Notify(_entries.Count);
    }
}
