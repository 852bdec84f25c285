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
    private readonly List<T> items;
    private Notifier<CollectionAddEvent<T>>? onAdd;
    private Notifier<CollectionRemoveEvent<T>>? onRemove;
    private Notifier<CollectionReplaceEvent<T>>? onReplace;
    private Notifier<int>? onCount;
    private Notifier<Unit>? onReset;
    private readonly NotifierGroup streams = new();

    public ReactiveCollection()
    {
        items = new List<T>();
    }

    public ReactiveCollection(IEnumerable<T> initial)
    {
        items = new List<T>(initial);
    }

    public int Count => items.Count;

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get => items[index];
        set
        {
            var old = items[index];
            items[index] = value;
            onReplace?.Notify(new CollectionReplaceEvent<T>(index, old, value));
        }
    }

    public void Add(T item)
    {
        var index = items.Count;
        items.Add(item);
        onAdd?.Notify(new CollectionAddEvent<T>(index, item));
        onCount?.Notify(items.Count);
    }

    public void Insert(int index, T item)
    {
        items.Insert(index, item);
        onAdd?.Notify(new CollectionAddEvent<T>(index, item));
        onCount?.Notify(items.Count);
    }

    /// <summary>Removes the first equal item; false when there was none.</summary>
    public bool Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        var old = items[index];
        items.RemoveAt(index);
        onRemove?.Notify(new CollectionRemoveEvent<T>(index, old));
        onCount?.Notify(items.Count);
    }

    /// <summary>Empties the collection: notifies a reset, then the count if it changed.</summary>
    public void Clear()
    {
        var before = items.Count;
        items.Clear();
        onReset?.Notify(Unit.Default);
        if (before > 0)
        {
            onCount?.Notify(items.Count);
        }
    }

    public bool Contains(T item) => items.Contains(item);

    public int IndexOf(T item) => items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    public Observable<CollectionAddEvent<T>> ObserveAdd() => onAdd ??= streams.Create<CollectionAddEvent<T>>();

    public Observable<CollectionRemoveEvent<T>> ObserveRemove() => onRemove ??= streams.Create<CollectionRemoveEvent<T>>();

    public Observable<CollectionReplaceEvent<T>> ObserveReplace() => onReplace ??= streams.Create<CollectionReplaceEvent<T>>();

    public Observable<int> ObserveCountChanged() => onCount ??= streams.Create<int>();

    public Observable<Unit> ObserveReset() => onReset ??= streams.Create<Unit>();

    /// <summary>Completes every stream; the items stay and later changes notify nobody.</summary>
    public void Dispose() => streams.Complete();
}
