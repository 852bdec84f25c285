namespace Cellblock.Engine.Reactive;

/// <summary>The entry of <see cref="Key"/> with <see cref="Value"/> was removed.</summary>
public readonly record struct DictionaryRemoveEvent<TKey, TValue>(TKey Key, TValue Value);
