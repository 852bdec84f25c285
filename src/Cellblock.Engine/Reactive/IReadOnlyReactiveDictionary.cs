using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>The observing side of a <see cref="ReactiveDictionary{TKey, TValue}"/>.</summary>
public interface IReadOnlyReactiveDictionary<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    Observable<DictionaryAddEvent<TKey, TValue>> ObserveAdd();

    Observable<DictionaryRemoveEvent<TKey, TValue>> ObserveRemove();

    Observable<DictionaryReplaceEvent<TKey, TValue>> ObserveReplace();

    /// <summary>The new count after every change that altered it.</summary>
    Observable<int> ObserveCountChanged();

    /// <summary>Raised by <c>Clear</c>.</summary>
    Observable<Unit> ObserveReset();
}
