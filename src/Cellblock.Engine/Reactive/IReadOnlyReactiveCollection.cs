using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>The observing side of a <see cref="ReactiveCollection{T}"/>.</summary>
public interface IReadOnlyReactiveCollection<T> : IReadOnlyList<T>
{
    Observable<CollectionAddEvent<T>> ObserveAdd();

    Observable<CollectionRemoveEvent<T>> ObserveRemove();

    Observable<CollectionReplaceEvent<T>> ObserveReplace();

    /// <summary>The new count after every change that altered it.</summary>
    Observable<int> ObserveCountChanged();

    /// <summary>Raised by <c>Clear</c>.</summary>
    Observable<Unit> ObserveReset();

    bool Contains(T item);

    int IndexOf(T item);
}
