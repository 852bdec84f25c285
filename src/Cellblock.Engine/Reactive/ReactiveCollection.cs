using System.Collections;
using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// A list that notifies adds, removes, replaces (also by an equal value), count changes and clears, synchronously
/// and in subscription order. Handlers may change the collection or subscribe during a notification; each change
/// then notifies at once, inside the delivery that caused it. Enumerating with foreach allocates nothing.
/// </summary>
public sealed class ReactiveCollection<T> : IReadOnlyReactiveCollection<T>, IList<T>, IDisposable
{
    private readonly List<T> _items;
    private Notifier<CollectionAddEvent<T>>? _onAdd;
    private Notifier<CollectionRemoveEvent<T>>? _onRemove;
    private Notifier<CollectionReplaceEvent<T>>? _onReplace;
    private Notifier<int>? _onCount;
    private Notifier<Unit>? _onReset;
    private readonly NotifierGroup _streams = new();

    public ReactiveCollection()
    {
        _items = new List<T>();
    }

    public ReactiveCollection(IEnumerable<T> initial)
    {
        _items = new List<T>(initial);
    }

    public int Count => _items.Count;

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            var old = _items[index];
            _items[index] = value;
            _onReplace?.Notify(new CollectionReplaceEvent<T>(index, old, value));
        }
    }

    public void Add(T item)
    {
        var index = _items.Count;
        _items.Add(item);
        _onAdd?.Notify(new CollectionAddEvent<T>(index, item));
        _onCount?.Notify(_items.Count);
    }

    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        _onAdd?.Notify(new CollectionAddEvent<T>(index, item));
        _onCount?.Notify(_items.Count);
    }

    /// <summary>Removes the first equal item; false when there was none.</summary>
    public bool Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        var old = _items[index];
        _items.RemoveAt(index);
        _onRemove?.Notify(new CollectionRemoveEvent<T>(index, old));
        _onCount?.Notify(_items.Count);
    }

    /// <summary>Empties the collection: notifies a reset, then the count if it changed.</summary>
    public void Clear()
    {
        var before = _items.Count;
        _items.Clear();
        _onReset?.Notify(Unit.Default);
        if (before > 0)
        {
            _onCount?.Notify(_items.Count);
        }
    }

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    public Observable<CollectionAddEvent<T>> ObserveAdd() => _onAdd ??= _streams.Create<CollectionAddEvent<T>>();

    public Observable<CollectionRemoveEvent<T>> ObserveRemove() => _onRemove ??= _streams.Create<CollectionRemoveEvent<T>>();

    public Observable<CollectionReplaceEvent<T>> ObserveReplace() => _onReplace ??= _streams.Create<CollectionReplaceEvent<T>>();

    public Observable<int> ObserveCountChanged() => _onCount ??= _streams.Create<int>();

    public Observable<Unit> ObserveReset() => _onReset ??= _streams.Create<Unit>();

    /// <summary>Completes every stream; the items stay and later changes notify nobody.</summary>
    public void Dispose() => _streams.Complete();
}
